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
    /// it builds no more parts than the limits allow, and no part stands in a no-build zone
    /// (levels lay their own shapes into those zones on purpose, so that nothing is bolted there).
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
        if (level.partLimits is { } limits)
        {
            (SerializebleType type, int limit)[] kinds =
                [(SerializebleType.rectangle, limits.rectangle), (SerializebleType.circle, limits.circle), (SerializebleType.bolt, limits.bolt), (SerializebleType.motor, limits.motor)];
            foreach (var (type, limit) in kinds)
                if (limit != LevelLint.Unlimited && counts.GetValueOrDefault(type) > limit) problems.Add(Text($"the solution builds {counts[type]} of {type}, the level allows {limit}"));
        }
        return problems;
    }

    private static Vector2? PositionOf(object payload)
    {
        var type = payload.GetType();
        return type.GetField("positionX")?.GetValue(payload) is float x && type.GetField("positionY")?.GetValue(payload) is float y ? new Vector2(x, y) : null;
    }
}
