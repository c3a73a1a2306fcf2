namespace Zembrolix.Game.Platform;

/// <summary>A game-services player of the game's own account: who, the identity token its requests carry, and the secret that signs it in again.</summary>
public sealed record GamesPlayer(string PlayerId, string DisplayName, string IdToken, string Secret);

/// <summary>How a game-services request ended: the player, else whether the server was not reached and its reason.</summary>
public sealed record GamesAnswer(bool Succeeded, GamesPlayer? Player, bool IsNetworkError, int Status, string Error)
{
    public static GamesAnswer Failed(bool network, int status, string error) => new(false, null, network, status, error);
}

/// <summary>
/// The game-services side of the game's own account: a player made once on this computer and
/// signed in again with its secret, the credential sign-in that turns its identity token into a
/// database session, and its saved games. Requests run in the background with a time-out each.
/// </summary>
public interface IGameServices
{
    Task<GamesAnswer> CreatePlayerAsync(string displayName);

    Task<GamesAnswer> SignInPlayerAsync(string playerId, string secret);

    /// <summary>A database session made from the game-services identity token alone.</summary>
    Task<AccountAnswer> CredentialSignInAsync(string idToken);

    /// <summary>The saved games of the player whose identity token <paramref name="idToken"/> gives at each request.</summary>
    ISavedGames SavedGames(Func<string?> idToken);
}
