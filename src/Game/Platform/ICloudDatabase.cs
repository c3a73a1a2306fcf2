namespace Zembrolix.Game.Platform;

/// <summary>An ordered page of a node's children: by the number at child <see cref="OrderBy"/>, from <see cref="StartAt"/> to <see cref="EndAt"/>, the first or last few.</summary>
public sealed record DatabaseQuery(string OrderBy, long? StartAt = null, long? EndAt = null, int? LimitToFirst = null, int? LimitToLast = null);

/// <summary>
/// How a database request ended: the answer's JSON on success; else whether the server was not
/// reached, or refused the token (<see cref="IsUnauthorized"/>: the player must sign in again).
/// </summary>
public sealed record DatabaseAnswer(bool Succeeded, string Json, bool IsNetworkError, bool IsUnauthorized, int Status, string Error)
{
    public static DatabaseAnswer Failed(bool network, int status, string error) => new(false, "", network, status == 401, status, error);
}

/// <summary>
/// The cloud database of the game's server: a JSON tree read by path (whole, or one ordered
/// page) and written by path with the signed-in player's token.
/// </summary>
public interface ICloudDatabase
{
    Task<DatabaseAnswer> ReadAsync(string path, DatabaseQuery? query, string? token);

    Task<DatabaseAnswer> WriteAsync(string path, string json, string token);
}
