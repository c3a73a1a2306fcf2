using Zembrolix.Game.Level;

namespace Zembrolix.Game.Community;

/// <summary>
/// What a community level must be before it is sent, and again before moderation accepts it:
/// a level text the game reads to the end, with shapes, a goal figure and an end zone.
/// </summary>
public static class CommunityLevelLint
{
    public const string Unreadable = "The level cannot be read", NoShapes = "The level has no shapes",
        NoGoal = "The level has no goal figure", NoEndZone = "The level has no end zone";

    /// <summary>The first problem of <paramref name="levelText"/> (its key, and a detail for unreadable text), or null when it may be sent.</summary>
    public static string? Problem(string? levelText, out string detail)
    {
        detail = "";
        var parsed = LevelText.Parse(levelText);
        if (!parsed.Complete)
        {
            detail = parsed.Error ?? "";
            return Unreadable;
        }
        if (parsed.Records.Count == 0) return NoShapes;
        if (!parsed.Records.Any(r => r.Type is SerializebleType.gCircle or SerializebleType.gRectangle)) return NoGoal;
        return parsed.Records.Any(r => r.Type == SerializebleType.yRectangle) ? null : NoEndZone;
    }
}
