using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Community;

/// <summary>The database sign-in state shared by every scene.</summary>
public enum AuthState { unknown = 0, authenticated = 1, error = 2 }

/// <summary>
/// The account of the cloud database: the connectivity check, e-mail accounts and the shared
/// sign-in state. The session's token is kept in the settings store until it expires, so a
/// later run is still signed in; a token the server refuses signs the player out.
/// </summary>
public sealed class FBAuth : Singleton<FBAuth>
{
    public const string eDatabaseInitialised = "eDatabaseInitialised";
    /// <summary>A stalled network must not hold the community screen: the check gives up after this.</summary>
    public static readonly TimeSpan DefaultConnectionTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The give-up time in use: <see cref="DefaultConnectionTimeout"/>, which each game session
    /// restores; a test of a stalled server waits a shorter one out.
    /// </summary>
    public static TimeSpan ConnectionTimeout { get; set; } = DefaultConnectionTimeout;
    public const string TokenKey = "accountToken", UidKey = "accountUid", NameKey = "accountName", ExpiryKey = "accountTokenExpiry";

    public static AuthState state;
    public static bool internetConnection;
    /// <summary>The signed-in account; null until a sign-in succeeds or a kept token is still valid.</summary>
    public static AccountSession? session;

    public bool checkConnection = true;
    private Task<bool>? _checking;
    private Task<AccountAnswer>? _signingIn;

    static FBAuth() => GameSession.Register(RestoreStartValues);

    internal static void RestoreStartValues()
    {
        state = AuthState.unknown;
        internetConnection = false;
        session = null;
        ConnectionTimeout = DefaultConnectionTimeout;
    }

    protected override void Start()
    {
        EventManager.Subscribe(GPS.eAuthenticated, OnAuthenticated);
        RestoreKeptSession();
        if (checkConnection && OnlineServices.Account is { } account) _checking = account.IsReachableAsync(ConnectionTimeout);
    }

    protected override void OnDisable() => EventManager.Unsubscribe(GPS.eAuthenticated, OnAuthenticated);

    /// <summary>
    /// A game-services sign-out ends the database sign-in too, kept token and all, so neither the
    /// next screen nor the next run signs the player in again; the next publish signs in afresh.
    /// </summary>
    private void OnAuthenticated(object? signedIn)
    {
        if (signedIn is false) SignOut();
    }

    public bool IsBusy => _checking is not null || _signingIn is not null;

    /// <summary>True while the connectivity check started at scene start has not answered.</summary>
    public bool IsChecking => _checking is not null;

    public void NewAccount(string email, string password, string displayName) => Begin(a => a.RegisterAsync(email, password, displayName));

    public void Signin(string email, string password) => Begin(a => a.SignInAsync(email, password));

    /// <summary>Forgets the session here and in the settings store.</summary>
    public static void SignOut()
    {
        session = null;
        state = AuthState.error;
        foreach (var key in new[] { TokenKey, UidKey, NameKey, ExpiryKey }) Settings.Store.DeleteKey(key);
    }

    /// <summary>The server refused the kept token (revoked or expired there): back to signing in, never a silent failure.</summary>
    public static void OnTokenRefused()
    {
        Log.Warning("The server refused the account's token; sign in again");
        SignOut();
    }

    /// <summary>A kept token, while it has not expired, signs the player in without asking again (expiry is wall-clock time, as the server keeps it).</summary>
    public static void RestoreKeptSession()
    {
        if (session is not null) return;
        var store = Settings.Store;
        var token = store.GetString(TokenKey, "");
        if (token.Length == 0) return;
        if (!long.TryParse(store.GetString(ExpiryKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var expiry)
            || DateTimeOffset.FromUnixTimeSeconds(Math.Min(expiry, 253402300799L)) <= TimeProvider.System.GetUtcNow().AddMinutes(1))
        {
            SignOut();
            state = AuthState.unknown;
            return;
        }
        session = new AccountSession(store.GetString(UidKey, ""), store.GetString(NameKey, ""), "", token, DateTimeOffset.FromUnixTimeSeconds(expiry));
        state = AuthState.authenticated;
    }

    private void Begin(Func<IGameAccount, Task<AccountAnswer>> request)
    {
        state = AuthState.unknown;
        if (OnlineServices.Account is not { } account)
        {
            Log.Warning("Signing in: the game has no connection to its server");
            state = AuthState.error;
            return;
        }
        _signingIn = request(account);
    }

    protected override void Update()
    {
        if (_checking is { IsCompleted: true } checking)
        {
            _checking = null;
            internetConnection = checking.IsCompletedSuccessfully && checking.Result;
        }
        if (_signingIn is not { IsCompleted: true } signingIn) return;
        _signingIn = null;
        var answer = signingIn.IsCompletedSuccessfully ? signingIn.Result : AccountAnswer.Failed(true, 0, "the request failed");
        if (!answer.Succeeded || answer.Session is not { } signedIn)
        {
            Log.Warning($"Signing in failed: {answer.Error}");
            state = AuthState.error;
            return;
        }
        Accept(signedIn);
        Log.Info($"Signed in as {signedIn.DisplayName} ({signedIn.Uid})");
    }

    /// <summary>Signs the database account in with <paramref name="signedIn"/> and keeps its token for later runs.</summary>
    public static void Accept(AccountSession signedIn)
    {
        session = signedIn;
        state = AuthState.authenticated;
        var store = Settings.Store;
        store.SetString(TokenKey, signedIn.Token);
        store.SetString(UidKey, signedIn.Uid);
        store.SetString(NameKey, signedIn.DisplayName);
        store.SetString(ExpiryKey, signedIn.ExpiresAt.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
    }
}
