using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Saves;

/// <summary>One saved game of a player: its bytes and the metadata committed with them.</summary>
public sealed record SavedGame(string Name, byte[] Data, long PlayedTicks, string Description, DateTimeOffset Modified);

/// <summary>
/// The saved games of each game-services player. A commit replaces the stored version only when
/// its played time is at least as long: the version with the longest played time wins, whichever
/// device commits last.
/// </summary>
public sealed class SaveStore(ServerDatabase database)
{
    public async Task<SavedGame?> OpenAsync(string player, string name)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT data, played, description, modified FROM saves WHERE player = @player AND name = @name", null,
            ("player", player), ("name", name));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return null;
        return new SavedGame(name, (byte[])reader.GetValue(0), reader.GetInt64(1), reader.GetString(2),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)));
    }

    /// <summary>Commits <paramref name="game"/>; true when it is now the stored version, false when a longer-played one was kept.</summary>
    public async Task<bool> CommitAsync(string player, SavedGame game)
    {
        await using var connection = await database.OpenAsync();
        var changed = await connection.ExecuteAsync(
            """
            INSERT INTO saves (player, name, data, played, description, modified) VALUES (@player, @name, @data, @played, @description, @modified)
            ON CONFLICT (player, name) DO UPDATE SET data = excluded.data, played = excluded.played,
                description = excluded.description, modified = excluded.modified
            WHERE saves.played <= excluded.played
            """, null,
            ("player", player), ("name", game.Name), ("data", game.Data), ("played", game.PlayedTicks),
            ("description", game.Description), ("modified", game.Modified.ToUnixTimeMilliseconds()));
        return changed == 1;
    }
}
