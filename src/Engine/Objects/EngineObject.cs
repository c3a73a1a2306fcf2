using Zembrolix.Engine.Hosting;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// Base of game objects and components. A destroyed object stays a valid C# reference but
/// reports itself as gone: <see cref="IsAlive"/> is false and it compares equal to null, so a
/// stale reference held by a game component reads as destroyed.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique per process, increasing with creation: the stable order of scene queries.</summary>
    public int InstanceId { get; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>True once <see cref="Destroy"/> was asked for, before the end of the frame takes it.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame (after <paramref name="delay"/> seconds of game time when given).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.IsAlive) return;
        World.Current.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys the object at once: its callbacks run and it is gone before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        World.Current.DestroyNow(obj);
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aGone = a is null || !a.IsAlive;
        var bGone = b is null || !b.IsAlive;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object, false for null or a destroyed one.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && obj.IsAlive;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";
}
