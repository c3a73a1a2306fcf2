using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Zembrolix.Game.Level;

/// <summary>
/// What the game accepts where level data comes in (level files, level texts, stored
/// solutions): sizes far beyond any real level, and numbers that are finite and within the
/// world. Anything past them is refused where it enters, so no later step hangs on it or hands
/// the simulation a number it cannot hold.
/// </summary>
public static class LevelInputLimits
{
    /// <summary>Characters of a level file; the largest shipped level has a few thousand.</summary>
    public const int MaxLevelFileChars = 1_000_000;
    /// <summary>Shapes of one level file; shipped levels have a few dozen.</summary>
    public const int MaxLevelShapes = 2_000;
    /// <summary>Characters of one level text (a solution, the sandbox autosave, a community level).</summary>
    public const int MaxTextChars = 2_000_000;
    /// <summary>Records of one level text; a record is some 100 characters, a big machine a few hundred records.</summary>
    public const int MaxRecords = 5_000;
    /// <summary>No position or size in a level lies this far out; the whole build area is under a hundred units.</summary>
    public const float MaxMagnitude = 100_000f;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FloatFields = new();

    /// <summary>A finite number within <see cref="MaxMagnitude"/>.</summary>
    public static bool IsSane(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxMagnitude;

    public static bool IsSane(Vector3 v) => IsSane(v.X) && IsSane(v.Y) && IsSane(v.Z);

    public static bool IsSane(Quaternion q) => IsSane(q.X) && IsSane(q.Y) && IsSane(q.Z) && IsSane(q.W);

    /// <summary>The name of the first float field of <paramref name="payload"/> that is not sane, or null when all are.</summary>
    public static string? FirstBadNumber(object payload)
    {
        var fields = FloatFields.GetOrAdd(payload.GetType(), type =>
            type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(float)).ToArray());
        foreach (var field in fields)
        {
            var value = (float)field.GetValue(payload)!;
            if (!IsSane(value)) return $"{field.Name} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        }
        return null;
    }
}
