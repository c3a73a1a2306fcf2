namespace Zembrolix.Server.Moderation;

/// <summary>The verdict on a level text sent for review: passed, or the reason it may not be published.</summary>
public sealed record LevelCheckResult(bool Passed, string Reason)
{
    public static readonly LevelCheckResult Pass = new(true, "");
    public static LevelCheckResult Fail(string reason) => new(false, reason);
}

/// <summary>What a level must pass before moderation publishes it.</summary>
public interface ILevelCheck
{
    LevelCheckResult Check(string levelText);
}
