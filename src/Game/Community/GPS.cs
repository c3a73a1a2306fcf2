using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Community;

/// <summary>
/// The game-services account: the game's own player on its server, made the first time the
/// player signs in on this computer and signed in again later with the secret kept in the
/// settings. "eAuthenticated" tells every listener whether the player is signed in now.
/// </summary>
public sealed partial class GPS : Singleton<GPS>
{
    public const string eAuthenticated = "eAuthenticated";
    public const string PlayerIdKey = "gamesPlayerId", SecretKey = "gamesPlayerSecret", PlayerNameKey = "gamesPlayerName";
    public const string DefaultPlayerName = "Player";

    /// <summary>The signed-in player for the rest of the run; null while signed out.</summary>
    public static GamesPlayer? player;

    private Task<GamesAnswer>? _authenticating;
    private Action<bool>? _onAuthenticated;

    static GPS() => GameSession.Register(() => player = null);

    /// <summary>Whether the local user is signed in to the game services.</summary>
    public static bool IsAuthenticated => player is not null;

    /// <summary>The player's name on this computer: the one the account was made with, else the default.</summary>
    public static string PlayerName
    {
        get => Settings.Store.GetString(PlayerNameKey, "") is { Length: > 0 } name ? name : DefaultPlayerName;
        set => Settings.Store.SetString(PlayerNameKey, value.Trim());
    }

    /// <summary>True while an answer of the account is awaited.</summary>
    public bool IsBusy => _authenticating is not null;

    /// <summary>Hands the account's saved games to this component; called before every sign-in.</summary>
    public void EnableGameServices()
    {
        if (savedGames is null && OnlineServices.Games is { } games) savedGames = games.SavedGames(() => player?.IdToken);
    }

    public void SignIn()
    {
        EnableGameServices();
        Authenticate(ok =>
        {
            if (!ok) return;
            PlayerData.disableGPS.val = false;
            EventManager.SetEvent(eAuthenticated, true);
        });
    }

    public void SignOut()
    {
        player = null;
        PlayerData.disableGPS.val = true;
        EventManager.SetEvent(eAuthenticated, false);
    }

    /// <summary>Signs in without raising the event (a replay upload needs only the account).</summary>
    public IEnumerator coAutanticate()
    {
        EnableGameServices();
        bool? answer = null;
        Authenticate(ok => answer = ok);
        while (answer is null) yield return null;
        Log.Info(answer.Value ? "Authenticate - OK" : "Authenticate - ERROR");
    }

    /// <summary>
    /// Asks the server to authenticate the local user: the player kept on this computer signs in
    /// with its secret; without one (or when the server no longer knows it) a new player is made.
    /// <paramref name="onAnswer"/> runs on the main thread with the outcome.
    /// </summary>
    public void Authenticate(Action<bool> onAnswer)
    {
        if (player is not null)
        {
            onAnswer(true);
            return;
        }
        if (OnlineServices.Games is not { } games)
        {
            Log.Warning("Signing in: the game has no connection to its server");
            onAnswer(false);
            return;
        }
        if (_authenticating is not null)
        {
            _onAuthenticated += onAnswer;
            return;
        }
        _onAuthenticated = onAnswer;
        var store = Settings.Store;
        var (id, secret) = (store.GetString(PlayerIdKey, ""), store.GetString(SecretKey, ""));
        var name = PlayerName;
        _authenticating = id.Length > 0 && secret.Length > 0 ? SignInOrRemake(games, id, secret, name) : games.CreatePlayerAsync(name);
    }

    private static async Task<GamesAnswer> SignInOrRemake(IGameServices games, string id, string secret, string name)
    {
        var answer = await games.SignInPlayerAsync(id, secret).ConfigureAwait(false);
        return answer is { Succeeded: false, IsNetworkError: false, Status: 401 } ? await games.CreatePlayerAsync(name).ConfigureAwait(false) : answer;
    }

    private void TakeAuthentication()
    {
        if (_authenticating is not { IsCompleted: true } done) return;
        _authenticating = null;
        var answer = done.IsCompletedSuccessfully ? done.Result : GamesAnswer.Failed(true, 0, "the request failed");
        if (answer is { Succeeded: true, Player: { } signedIn })
        {
            player = signedIn;
            var store = Settings.Store;
            store.SetString(PlayerIdKey, signedIn.PlayerId);
            store.SetString(SecretKey, signedIn.Secret);
            if (signedIn.DisplayName.Length > 0) PlayerName = signedIn.DisplayName;
        }
        else Log.Warning($"Game-services sign-in failed: {answer.Error}");
        var callback = _onAuthenticated;
        _onAuthenticated = null;
        callback?.Invoke(player is not null);
    }
}
