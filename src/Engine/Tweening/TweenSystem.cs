using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;

namespace Zembrolix.Engine.Tweening;

/// <summary>Runs a world's tweens once a frame, after the updates and routines.</summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Tween> _tweens = [];

    private TweenSystem(World world) => _world = world;

    /// <summary>The tween system of a world, added the first time it is asked for.</summary>
    public static TweenSystem Of(World world)
    {
        var system = world.GetSystem<TweenSystem>();
        if (system is not null) return system;
        system = new TweenSystem(world);
        world.AddSystem(system);
        return system;
    }

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>
    /// The running tweens that will end by themselves: slides and fades, not a hint that loops
    /// for ever, nor one on game time while the game is paused.
    /// </summary>
    public int EndingCount => _tweens.Count(t => t.IsActive && t.Loops >= 0 && (t.UsesUnscaledTime || _world.Time.TimeScale > 0f));

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of the target; returns how many were running.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // By index over the tweens there are now: a completion run by the kill may add tweens,
        // and copying the list for every kill made hiding hundreds of handles quadratic.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && ReferenceEquals(t.Target, target));

    void IEngineSystem.OnUpdate()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            try { tween.Advance(_world.Time.FrameDeltaTime, _world.Time.UnscaledDeltaTime); }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween of {tween.Target}");
                tween.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }
}
