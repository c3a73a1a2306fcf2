namespace Zembrolix.Game.Platform;

/// <summary>A signed-in session of the game's own account: who, and the token its requests carry until it expires.</summary>
public sealed record AccountSession(string Uid, string DisplayName, string Email, string Token, DateTimeOffset ExpiresAt);

/// <summary>
/// How an account request ended. <see cref="IsNetworkError"/> means the server did not answer
/// (or answered something that is not the game's server); otherwise <see cref="Error"/> is the
/// server's own reason, e.g. a wrong password.
/// </summary>
public sealed record AccountAnswer(bool Succeeded, AccountSession? Session, bool IsNetworkError, int Status, string Error)
{
    public static AccountAnswer Failed(bool network, int status, string error) => new(false, null, network, status, error);
}

/// <summary>
/// The player's account on the game's server: create one, sign in with e-mail and password,
/// and ask whether the server is reachable at all. Requests run in the background, each with
/// its own time-out; the game's routines poll the tasks a frame at a time.
/// </summary>
public interface IGameAccount
{
    Task<AccountAnswer> RegisterAsync(string email, string password, string displayName);

    Task<AccountAnswer> SignInAsync(string email, string password);

    /// <summary>Whether the server answers its health check within the time-out.</summary>
    Task<bool> IsReachableAsync(TimeSpan timeout);
}
