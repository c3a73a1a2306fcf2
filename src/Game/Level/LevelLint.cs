using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Templates;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Level;

/// <summary>
/// Checks a built-in level file like code before it ships: every shape names a known template
/// with a sane pose, the part limits are there and sane, there is one goal and one end zone; its
/// reference solution keeps to the limits and out of the no-build zones. Each problem is one line a level author can act on; an empty
/// list is a clean level. Whether an empty construction wins is played out by the scene driver.
/// </summary>
public static partial class LevelLint
{
    /// <summary>How far from the origin a shape may stand: the play scene's background spans less.</summary>
    public const float MaxCoordinate = 120f;
    /// <summary>The largest side of a shape, in world units.</summary>
    public const float MaxScale = 240f;
    /// <summary>The thinnest side of a shape; thinner ones tunnel and cannot be seen.</summary>
    public const float MinScale = 0.05f;
    /// <summary>More of one part than any level needs; a larger limit is a typing slip.</summary>
    public const int MaxPartLimit = 50;
    /// <summary>A part limit that lets the player build as many of the kind as they like.</summary>
    public const int Unlimited = -1;

    public const string GoalPrefix = "Green";

    /// <summary>The problems of the level text in <paramref name="json"/>, read as the game reads it.</summary>
    public static IReadOnlyList<string> CheckFile(string json, string source)
    {
        var warnings = new List<string>();
        GameLevel? level;
        using (Log.AddSink(e => { if (e.Level >= LogLevel.Warning) warnings.Add(e.Message); }))
            level = GameLevel.Parse(json, source);
        if (level is null) return warnings.Count > 0 ? warnings : [$"'{source}' holds no level"];
        return [.. warnings, .. Check(level)];
    }

    /// <summary>The problems of a level already read.</summary>
    public static IReadOnlyList<string> Check(GameLevel level)
    {
        GameTemplates.Register();
        var problems = new List<string>();
        CheckLimits(level.partLimits, problems);
        for (var i = 0; i < level.levelShapes.Length; i++) CheckShape(i, level.levelShapes[i], problems);
        CheckCount(level, s => s.templatePath.StartsWith(GoalPrefix, StringComparison.Ordinal), "goal figure", problems);
        CheckCount(level, s => s.templatePath == LevelObjectTemplates.EndZone, "end zone", problems);
        return problems;
    }

    private static void CheckLimits(BuildObjectsCounters? limits, List<string> problems)
    {
        if (limits is null)
        {
            problems.Add("the level has no part limits (\"partLimits\"), so the player can build nothing");
            return;
        }
        (string name, int value)[] kinds = [("rectangle", limits.rectangle), ("circle", limits.circle), ("bolt", limits.bolt), ("motor", limits.motor)];
        foreach (var (name, value) in kinds)
            if (value is < Unlimited or > MaxPartLimit) problems.Add(Text($"the part limit of {name} is {value}, outside {Unlimited} (unlimited) to {MaxPartLimit}"));
        if (kinds.All(k => k.value == 0)) problems.Add("the part limits allow no part at all");
    }

    private static void CheckShape(int index, StaticShape shape, List<string> problems)
    {
        var name = Text($"shape {index + 1} ({shape.templatePath})");
        if (!TemplateRegistry.Exists(shape.TemplateName)) problems.Add($"{name}: no template '{shape.TemplateName}'");
        var p = shape.position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Y) > MaxCoordinate)
            problems.Add(Text($"{name}: position ({p.X}, {p.Y}) is not within {MaxCoordinate} of the origin"));
        var s = shape.scale;
        if (!InScale(s.X) || !InScale(s.Y)) problems.Add(Text($"{name}: scale ({s.X}, {s.Y}) is not between {MinScale} and {MaxScale}"));
        var q = shape.rotation;
        var length = q.Length();
        if (!float.IsFinite(length) || MathF.Abs(length - 1f) > 0.01f) problems.Add(Text($"{name}: rotation ({q.X}, {q.Y}, {q.Z}, {q.W}) is not a unit quaternion"));
        else if (MathF.Abs(q.X) > 0.01f || MathF.Abs(q.Y) > 0.01f) problems.Add($"{name}: rotation turns out of the plane (x and y must be 0)");
    }

    private static bool InScale(float value) => float.IsFinite(value) && value >= MinScale && value <= MaxScale;

    private static void CheckCount(GameLevel level, Func<StaticShape, bool> counts, string what, List<string> problems)
    {
        var count = level.levelShapes.Count(counts);
        if (count != 1) problems.Add(Text($"the level has {count} {what}s; it needs exactly one"));
    }

    /// <summary>Whether the point is inside the zone's turned rectangle, its scale being its size.</summary>
    private static bool Inside(StaticShape zone, Vector2 point)
    {
        var radians = -zone.RotationDegrees * (MathF.PI / 180f);
        var d = point - new Vector2(zone.position.X, zone.position.Y);
        var local = new Vector2(d.X * MathF.Cos(radians) - d.Y * MathF.Sin(radians), d.X * MathF.Sin(radians) + d.Y * MathF.Cos(radians));
        return MathF.Abs(local.X) < zone.scale.X / 2f && MathF.Abs(local.Y) < zone.scale.Y / 2f;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
