using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Accounts;

/// <summary>How many sign-in attempts are let through in a window.</summary>
public sealed record SignInLimits(int PerAddress, int FailuresPerAccount, TimeSpan Window)
{
    public static readonly SignInLimits Default = new(30, 5, TimeSpan.FromMinutes(5));
}

/// <summary>
/// Counts sign-in attempts in the database (so every instance counts the same ones): all
/// attempts per client address, failed ones per account. Over a limit the attempt is refused
/// before any password is checked.
/// </summary>
public sealed class SignInLimiter(ServerDatabase database, SignInLimits limits, TimeProvider clock)
{
    /// <summary>Records the attempt from <paramref name="address"/>; false when that address or the account is over its limit.</summary>
    public async Task<bool> TryAttemptAsync(string address, string? account)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var since = now - (long)limits.Window.TotalMilliseconds;
        await using var connection = await database.OpenAsync();
        var addressScope = "address:" + address;
        // Attempts older than the window count for nothing any more, whoever made them.
        await connection.ExecuteAsync("DELETE FROM signin_attempts WHERE at < @since", null, ("since", since));
        await connection.ExecuteAsync("INSERT INTO signin_attempts (scope, at) VALUES (@s, @at)", null, ("s", addressScope), ("at", now));
        if (await CountAsync(connection, addressScope, since) > limits.PerAddress) return false;
        return account is null || await CountAsync(connection, AccountScope(account), since) < limits.FailuresPerAccount;
    }

    public async Task RecordFailureAsync(string account)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("INSERT INTO signin_attempts (scope, at) VALUES (@s, @at)", null, ("s", AccountScope(account)), ("at", now));
    }

    private static string AccountScope(string account) => "account:" + account;

    private static async Task<long> CountAsync(System.Data.Common.DbConnection connection, string scope, long since) =>
        Convert.ToInt64(await connection.ScalarAsync("SELECT COUNT(*) FROM signin_attempts WHERE scope = @s AND at >= @since", null,
            ("s", scope), ("since", since)));
}
