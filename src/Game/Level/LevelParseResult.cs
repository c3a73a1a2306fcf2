namespace Zembrolix.Game.Level;

/// <summary>
/// The records read from a level text, in text order. When a record could not be read the
/// load ends there: <see cref="Records"/> holds those before it and <see cref="Error"/> says
/// which record failed and why.
/// </summary>
public sealed record LevelParseResult(IReadOnlyList<LevelRecord> Records, string? Error)
{
    public bool Complete => Error is null;
}
