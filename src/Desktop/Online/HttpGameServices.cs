/*
 * Creates and signs in game-services players, trades an id token for an account session, and hands
 * out saved-game clients. Both player calls go through PlayerAsync, which turns the server's
 * answer into a GamesPlayer or a failure. The saved-game clients are remembered in a list, so
 * disposing this object disposes them as well.
 */
using System.Text.Json;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>The game-services side of the game's server ("/games/players", "/games/sessions", "/auth/credential", saved games).</summary>
public sealed class HttpGameServices : IGameServices, IDisposable
{
    private readonly Uri _server;
    private readonly JsonCalls _calls;
    private readonly List<HttpSavedGames> _savedGames = [];

    public HttpGameServices(Uri server)
    {
        _server = server;
        _calls = new JsonCalls(server);
    }

    /// <summary>
    /// Each text is nullable because the JSON may leave it out; PlayerAsync checks them before use.
    /// </summary>
    private sealed record PlayerBody(string? PlayerId, string? DisplayName, string? IdToken, string? Secret, long ExpiresIn);

    /// <summary>
    /// A new player has no known secret yet, so the empty string makes the call fail unless the
    /// answer brings one.
    /// </summary>
    public Task<GamesAnswer> CreatePlayerAsync(string displayName) => PlayerAsync("/games/players", new { displayName }, "");

    public Task<GamesAnswer> SignInPlayerAsync(string playerId, string secret) => PlayerAsync("/games/sessions", new { playerId, secret }, secret);

    public async Task<AccountAnswer> CredentialSignInAsync(string idToken) =>
        SessionAnswer.Read(await _calls.SendAsync(HttpMethod.Post, "/auth/credential", JsonSerializer.Serialize(new { idToken }, HttpGameAccount.Json), null)
            .ConfigureAwait(false));

    /// <summary>
    /// Each call makes a new client, owned by this object and kept until Dispose.
    /// </summary>
    public ISavedGames SavedGames(Func<string?> idToken)
    {
        var games = new HttpSavedGames(_server, idToken);
        lock (_savedGames) _savedGames.Add(games);
        return games;
    }

    public void Dispose()
    {
        _calls.Dispose();
        lock (_savedGames) _savedGames.ForEach(g => g.Dispose());
    }

    /// <summary>The player of the answer; signing in again returns no secret, so the one used is kept.</summary>
    private async Task<GamesAnswer> PlayerAsync(string path, object body, string knownSecret)
    {
        var answer = await _calls.SendAsync(HttpMethod.Post, path, JsonSerializer.Serialize(body, HttpGameAccount.Json), null).ConfigureAwait(false);
        if (!answer.Answered) return GamesAnswer.Failed(true, 0, answer.Error);
        if (!answer.IsSuccess) return GamesAnswer.Failed(false, answer.Status, SessionAnswer.Reason(answer));
        var player = SessionAnswer.Parse<PlayerBody>(answer.Body);
        // A non-empty secret in the answer wins; a missing or empty one falls back to the secret
        // the caller signed in with.
        var secret = player?.Secret is { Length: > 0 } given ? given : knownSecret;
        // Also catches a null player. The failure keeps the HTTP status but sets the same first
        // flag as a call that got no answer.
        if (player is not { PlayerId.Length: > 0, IdToken.Length: > 0 } || secret.Length == 0)
            return GamesAnswer.Failed(true, answer.Status, "the server's answer is not a game-services player");
        return new GamesAnswer(true, new GamesPlayer(player.PlayerId, player.DisplayName ?? "", player.IdToken, secret), false, answer.Status, "");
    }
}
