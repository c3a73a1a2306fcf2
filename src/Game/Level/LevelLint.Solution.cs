using System.Numerics;
using System.Reflection;
using Zembrolix.Game.Templates;

namespace Zembrolix.Game.Level;

/// <summary>The lint of a level's reference solution against the level it solves.</summary>
public static partial class LevelLint
{
    /// <summary>
    /// The problems of <paramref name="solution"/> (level text) as the solution of
    /// <paramref name="level"/>: every record reads, its numbers are finite and on the field,
    /// it builds no more parts than the limits allow, no part stands in a no-build zone
    /// (levels lay their own shapes into those zones on purpose, so that nothing is bolted there),
    /// and with a bolt, motor or pen in it no part takes a handle of the level's shapes.
    /// </summary>
    public static IReadOnlyList<string> CheckSolution(GameLevel level, string solution)
    {
        var problems = new List<string>();
        var parsed = LevelText.Parse(solution);
        if (!parsed.Complete) problems.Add($"the solution does not read to its end: {parsed.Error}");
        var zones = level.levelShapes.Where(s => s.templatePath == RectangleTemplates.RedZone).ToList();
        var counts = new Dictionary<SerializebleType, int>();
        foreach (var record in parsed.Records)
        {
            counts[record.Type] = counts.GetValueOrDefault(record.Type) + 1;
            var name = Text($"solution part {record.Handle} ({record.Type})");
            foreach (var field in record.Payload.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.GetValue(record.Payload) is float value && !float.IsFinite(value))
                    problems.Add($"{name}: {field.Name} is {value}");
            if (PositionOf(record.Payload) is not { } at) continue;
            if (MathF.Abs(at.X) > MaxCoordinate || MathF.Abs(at.Y) > MaxCoordinate)
                problems.Add(Text($"{name}: position ({at.X}, {at.Y}) is not within {MaxCoordinate} of the origin"));
            else if (zones.Any(zone => Inside(zone, at)))
                problems.Add(Text($"{name} at ({at.X}, {at.Y}) stands in a no-build zone"));
        }
        problems.AddRange(HandleProblems(level, parsed.Records));
        if (level.partLimits is { } limits)
        {
            (SerializebleType type, int limit)[] kinds =
                [(SerializebleType.rectangle, limits.rectangle), (SerializebleType.circle, limits.circle), (SerializebleType.bolt, limits.bolt), (SerializebleType.motor, limits.motor)];
            foreach (var (type, limit) in kinds)
                if (limit != LevelLint.Unlimited && counts.GetValueOrDefault(type) > limit) problems.Add(Text($"the solution builds {counts[type]} of {type}, the level allows {limit}"));
        }
        return problems;
    }

    /// <summary>
    /// How many handles the level's own shapes take: the game numbers the shapes that carry a
    /// record 1, 2, 3... in the level's order before the player's parts.
    /// </summary>
    public static int ShapeHandles(GameLevel level) => level.levelShapes.Count(s => !LevelObjectTemplates.Unrecorded.Contains(s.templatePath ?? ""));

    /// <summary>
    /// A part numbered among the level's shapes is found in its place by a bolt, motor or pen
    /// naming that handle, which then joins the level's shape instead; without one the handles name nothing.
    /// </summary>
    private static IEnumerable<string> HandleProblems(GameLevel level, IReadOnlyList<LevelRecord> records)
    {
        if (!records.Any(r => Records.RecordKinds.Of(r.Type) is { Connector: true })) yield break;
        var shapes = ShapeHandles(level);
        foreach (var record in records)
            if (record.Handle >= 1 && record.Handle <= shapes)
                yield return Text($"solution part {record.Handle} ({record.Type}) takes handle {record.Handle}, which the level's shapes hold (1 to {shapes}): a bolt naming it joins that shape; number the parts from {shapes + 1}");
    }

    private static Vector2? PositionOf(object payload)
    {
        var type = payload.GetType();
        return type.GetField("positionX")?.GetValue(payload) is float x && type.GetField("positionY")?.GetValue(payload) is float y ? new Vector2(x, y) : null;
    }
}
