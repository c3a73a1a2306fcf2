using System.Text.Json.Nodes;
using Zembrolix.Game.Level;

namespace Zembrolix.Server.Tests.Support;

/// <summary>Small community levels as the editor writes them, and review records as the game sends them.</summary>
public static class ReviewLevels
{
    private static string Ground => LevelText.WriteRecord(SerializebleType.sRectangle, 1,
        new RectSerialization { positionX = 0f, positionY = -3f, scaleX = 20f, scaleY = 1f });

    private static string Goal(float x, float y) => LevelText.WriteRecord(SerializebleType.gCircle, 2,
        new StaticSerialization { positionX = x, positionY = y, scaleX = 1f, scaleY = 1f });

    private static string Zone(float x, float y) => LevelText.WriteRecord(SerializebleType.yRectangle, 3,
        new StaticSerialization { positionX = x, positionY = y, scaleX = 1f, scaleY = 1f });

    /// <summary>The goal rests on the ground far from the end zone: something must be built to win.</summary>
    public static string NeedsAMachine => Ground + Goal(-6f, -2f) + Zone(6f, 4f);

    /// <summary>The goal starts inside the end zone: play alone wins it.</summary>
    public static string WonByNothing => Ground + Goal(4f, 0f) + Zone(4f, 0f);

    /// <summary>The goal starts above the end zone and falls into it once play starts: an empty construction wins it.</summary>
    public static string FallsIntoTheZone => Ground + Goal(4f, 2f) + Zone(4f, -2f);

    /// <summary>Ground and an end zone, but nothing to bring there.</summary>
    public static string NoGoal => Ground + Zone(6f, 4f);

    /// <summary>A goal with nowhere to go.</summary>
    public static string NoEndZone => Ground + Goal(-6f, -2f);

    public static JsonObject Record(string uid, string level, string name = "Bridge") => new()
    {
        ["Description"] = "cross the gap", ["AuthorID"] = uid, ["AuthorNick"] = "Ada", ["Name"] = name,
        ["Data"] = level, ["DateTime"] = "1/2/2027 3:04:05 AM", ["Icon"] = "iVBORw0KGgo=",
    };
}
