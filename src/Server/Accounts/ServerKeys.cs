using System.Security.Cryptography;
using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Accounts;

/// <summary>
/// The token signing key: the setting when given (Base64, at least 32 bytes), else one made by
/// the first instance and kept in the database so every instance on it signs alike.
/// </summary>
public static class ServerKeys
{
    public const string TokenKeyName = "token-signing";

    public static async Task<byte[]> TokenKeyAsync(ServerDatabase database, string? setting)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            var given = Convert.FromBase64String(setting.Trim());
            if (given.Length < 32) throw new InvalidDataException("The token key setting must hold at least 32 bytes");
            return given;
        }
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("INSERT INTO server_keys (name, value) VALUES (@n, @v) ON CONFLICT (name) DO NOTHING", null,
            ("n", TokenKeyName), ("v", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))));
        var stored = (string?)await connection.ScalarAsync("SELECT value FROM server_keys WHERE name = @n", null, ("n", TokenKeyName));
        return Convert.FromBase64String(stored!);
    }
}
