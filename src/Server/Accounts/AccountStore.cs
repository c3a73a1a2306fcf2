using System.Security.Cryptography;
using Microsoft.AspNetCore.Identity;
using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Accounts;

/// <summary>One account: an e-mail account of the database, or a game-services player.</summary>
public sealed record Account(string Uid, string Provider, string DisplayName);

/// <summary>
/// Accounts and their secrets. Passwords and player secrets are kept only as salted, slow
/// hashes (ASP.NET Core's password hasher), never in the clear.
/// </summary>
public sealed class AccountStore(ServerDatabase database)
{
    public const string EmailProvider = "email";
    public const string GamesProvider = "games";
    private static readonly PasswordHasher<Account> Hasher = new();
    private const string UidAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The new account, or null when the e-mail address has one already.</summary>
    public async Task<Account?> CreateEmailAccountAsync(string email, string password, string displayName)
    {
        var account = new Account(NewUid(), EmailProvider, displayName);
        return await InsertAsync(account, email, Hasher.HashPassword(account, password)) ? account : null;
    }

    /// <summary>The account whose e-mail address and password these are, or null.</summary>
    public async Task<Account?> VerifyEmailAsync(string email, string password) => await VerifyAsync(EmailProvider, email, password);

    /// <summary>A new game-services player and the secret with which it signs in again.</summary>
    public async Task<(Account Player, string Secret)> CreatePlayerAsync(string displayName)
    {
        var player = new Account(NewUid(), GamesProvider, displayName);
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        if (!await InsertAsync(player, player.Uid, Hasher.HashPassword(player, secret))) throw new InvalidOperationException("A new player id was taken");
        return (player, secret);
    }

    public async Task<Account?> VerifyPlayerAsync(string playerId, string secret) => await VerifyAsync(GamesProvider, playerId, secret);

    private async Task<bool> InsertAsync(Account account, string login, string hash)
    {
        await using var connection = await database.OpenAsync();
        var inserted = await connection.ExecuteAsync(
            """
            INSERT INTO accounts (uid, provider, login, secret_hash, display_name, created)
            VALUES (@uid, @provider, @login, @hash, @name, @created) ON CONFLICT (provider, login) DO NOTHING
            """, null,
            ("uid", account.Uid), ("provider", account.Provider), ("login", login), ("hash", hash),
            ("name", account.DisplayName), ("created", DbCommands.UnixMilliseconds()));
        return inserted == 1;
    }

    private async Task<Account?> VerifyAsync(string provider, string login, string secret)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT uid, secret_hash, display_name FROM accounts WHERE provider = @provider AND login = @login", null,
            ("provider", provider), ("login", login));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return null;
        var account = new Account(reader.GetString(0), provider, reader.GetString(2));
        var result = Hasher.VerifyHashedPassword(account, reader.GetString(1), secret);
        return result == PasswordVerificationResult.Failed ? null : account;
    }

    private static string NewUid() => RandomNumberGenerator.GetString(UidAlphabet, 28);
}
