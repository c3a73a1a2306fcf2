/*
 * Collects the chunks of replay uploads, joins them into videos, and lists and opens the published
 * ones. In ReceiveChunkAsync, chunk 0 gets a new upload id from StartUploadAsync, later chunks
 * find that id by player and title, and a ReplayEnd sends the upload on to PublishAsync. Database
 * rows say which uploads, chunks and replays exist, while the bytes lie in the file store under
 * keys made from the ids. Files are written before the rows that name them and deleted after those
 * rows are gone, so a failure in between leaves stray files, not rows without files.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Zembrolix.Server.Http;
using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Replays;

/// <summary>A published replay.</summary>
public sealed record Replay(string Id, string Author, string Title, string Description, string Tags, long Size, DateTimeOffset Created);

/// <summary>What the last chunk of an upload says about the whole file.</summary>
public sealed record ReplayEnd(int ChunkCount, long FileSize, string Description, string Tags);

/// <summary>
/// Chunked replay uploads. An upload is keyed by the signed-in player and the title (so two
/// players' replays of the same title never mix); chunk 0 starts it afresh. Chunks are kept as
/// files until the last one arrives; only then, when every chunk is there and the sizes add up to
/// the announced file size, are they joined in chunk order and the replay published.
/// </summary>
public sealed class ReplayStore(ServerDatabase database, IFileStore files)
{
    /// <summary>
    /// ReplayEndpoints derives its body, part and file size limits from these constants, so
    /// changing one changes what uploads are accepted.
    /// </summary>
    public const int ChunkSize = 1024 * 1024;
    public const int MaxChunks = 512;
    public const int MaxPendingUploads = 8;

    /// <summary>Stores one chunk; the replay when it was the last one and the upload is now published.</summary>
    public async Task<Replay?> ReceiveChunkAsync(string player, string author, string title, int index, byte[] bytes, ReplayEnd? end)
    {
        // The throw belongs to the second branch: only a chunk other than 0 can find no upload. A
        // replay of one chunk starts and publishes within the same call.
        var upload = index == 0 ? await StartUploadAsync(player, title) : await FindUploadAsync(player, title)
            ?? throw new HttpRefusal(StatusCodes.Status409Conflict, "no upload of this title is under way: send chunk 0 first");
        // A later chunk sent twice overwrites its file and its size row, so a retry is not counted
        // twice. Chunks may arrive in any order after chunk 0, but the one carrying the end must
        // come last, because it triggers the check for completeness.
        await files.WriteAsync(ChunkKey(upload, index), new MemoryStream(bytes));
        await using (var connection = await database.OpenAsync())
            await connection.ExecuteAsync(
                "INSERT INTO replay_chunks (upload_id, idx, size) VALUES (@u, @i, @s) ON CONFLICT (upload_id, idx) DO UPDATE SET size = excluded.size",
                null, ("u", upload), ("i", index), ("s", (long)bytes.Length));
        return end is null ? null : await PublishAsync(player, author, title, upload, end);
    }

    public async Task<IReadOnlyList<Replay>> ListAsync(int limit)
    {
        await using var connection = await database.OpenAsync();
        // The id settles the order of replays created in the same millisecond. The columns are
        // read by position below, so their order must match the Replay constructor.
        await using var command = connection.Command(
            "SELECT id, author, title, description, tags, size, created FROM replays ORDER BY created DESC, id DESC LIMIT @k", null, ("k", limit));
        var replays = new List<Replay>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            replays.Add(new Replay(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                reader.GetInt64(5), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6))));
        return replays;
    }

    public async Task<Stream?> OpenVideoAsync(string id)
    {
        await using var connection = await database.OpenAsync();
        // The row decides whether a video exists: a file whose publish never committed is not
        // served. A row without its file also gives null.
        return await connection.ScalarAsync("SELECT 1 FROM replays WHERE id = @id", null, ("id", id)) is null ? null : files.OpenRead(VideoKey(id));
    }

    /// <summary>
    /// Replaces an earlier upload of this player and title with a new, empty one and returns its
    /// id. The rows change in one write transaction, so a refusal leaves the earlier upload as it
    /// was.
    /// </summary>
    private async Task<string> StartUploadAsync(string player, string title)
    {
        var upload = NewId();
        List<(string Upload, int Index)> stale;
        await using (var connection = await database.OpenAsync())
        await using (var transaction = await database.BeginWriteAsync(connection))
        {
            // Read before the deletes, because these rows are what tells which chunk files the old
            // upload left behind.
            stale = await ChunksAsync(connection, transaction, "SELECT r.upload_id, c.idx FROM replay_uploads r JOIN replay_chunks c ON c.upload_id = r.upload_id WHERE r.player = @p AND r.title = @t",
                ("p", player), ("t", title));
            await connection.ExecuteAsync("DELETE FROM replay_chunks WHERE upload_id IN (SELECT upload_id FROM replay_uploads WHERE player = @p AND title = @t)", transaction,
                ("p", player), ("t", title));
            await connection.ExecuteAsync("DELETE FROM replay_uploads WHERE player = @p AND title = @t", transaction, ("p", player), ("t", title));
            // Counted after the old upload of this title is deleted, so a restart does not count
            // against itself. With 8 pending, restarting one of them counts 7 and passes, while a
            // ninth title counts 8 and is refused.
            var pending = Convert.ToInt64(await connection.ScalarAsync("SELECT COUNT(*) FROM replay_uploads WHERE player = @p", transaction, ("p", player)));
            if (pending >= MaxPendingUploads)
                throw new HttpRefusal(StatusCodes.Status429TooManyRequests, $"{MaxPendingUploads} uploads are under way already");
            try
            {
                await connection.ExecuteAsync("INSERT INTO replay_uploads (upload_id, player, title, created) VALUES (@u, @p, @t, @c)", transaction,
                    ("u", upload), ("p", player), ("t", title), ("c", DbCommands.UnixMilliseconds()));
                await transaction.CommitAsync();
            }
            catch (DbException)
            {
                // Another chunk 0 of the same player and title won the race; this one is refused, never half-started.
                throw new HttpRefusal(StatusCodes.Status409Conflict, "an upload of this title is starting already");
            }
        }
        // Done after the commit, so a rollback never leaves rows whose files are gone. The new
        // upload has its own id, so its files are not touched.
        foreach (var (staleUpload, index) in stale) files.Delete(ChunkKey(staleUpload, index));
        return upload;
    }

    private async Task<string?> FindUploadAsync(string player, string title)
    {
        await using var connection = await database.OpenAsync();
        return (string?)await connection.ScalarAsync("SELECT upload_id FROM replay_uploads WHERE player = @p AND title = @t", null, ("p", player), ("t", title));
    }

    /// <summary>
    /// Checks the upload against what its last chunk announced, then either drops it and throws, or
    /// joins the chunks and publishes the replay.
    /// </summary>
    private async Task<Replay> PublishAsync(string player, string author, string title, string upload, ReplayEnd end)
    {
        List<(string Upload, int Index)> chunks;
        Dictionary<int, long> sizes;
        await using (var connection = await database.OpenAsync())
        {
            chunks = await ChunksAsync(connection, null, "SELECT upload_id, idx FROM replay_chunks WHERE upload_id = @u ORDER BY idx", ("u", upload));
            sizes = [];
            await using var command = connection.Command("SELECT idx, size FROM replay_chunks WHERE upload_id = @u", null, ("u", upload));
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync()) sizes[reader.GetInt32(0)] = reader.GetInt64(1);
        }
        // The count and the range together prove that the indexes are exactly 0 to ChunkCount - 1.
        // For a count of 3, chunks 0, 1 and 3 have the right number but lack 2, and chunks 0 to 3
        // are one too many.
        var complete = sizes.Count == end.ChunkCount && Enumerable.Range(0, end.ChunkCount).All(sizes.ContainsKey);
        if (!complete || sizes.Values.Sum() != end.FileSize)
        {
            // A failed check ends the upload, so the player must begin again with chunk 0; any
            // later chunk would get a 409.
            await DropUploadAsync(upload, chunks);
            throw HttpRefusal.BadRequest(complete
                ? $"the chunks hold {sizes.Values.Sum()} bytes, not the {end.FileSize} announced"
                : $"chunks are missing: {sizes.Count} of {end.ChunkCount} arrived");
        }

        var replay = new Replay(NewId(), author, title, end.Description, end.Tags, end.FileSize, DateTimeOffset.UtcNow);
        // The keys are built by counting, so the join follows chunk order whatever order the rows
        // came in. The copy streams from file to file without holding the whole video in memory,
        // and the block closes the last chunk before the files are deleted.
        await using (var joined = new ChunkSequenceStream(files, Enumerable.Range(0, end.ChunkCount).Select(i => ChunkKey(upload, i)).ToList()))
            await files.WriteAsync(VideoKey(replay.Id), joined);
        await using (var connection = await database.OpenAsync())
        await using (var transaction = await database.BeginWriteAsync(connection))
        {
            // The replay row and the removal of the upload rows share one transaction, so an
            // upload is either still pending or published, never both.
            await connection.ExecuteAsync(
                "INSERT INTO replays (id, player, author, title, description, tags, size, created) VALUES (@id, @p, @a, @t, @d, @g, @s, @c)", transaction,
                ("id", replay.Id), ("p", player), ("a", author), ("t", title), ("d", replay.Description), ("g", replay.Tags),
                ("s", replay.Size), ("c", replay.Created.ToUnixTimeMilliseconds()));
            await DeleteUploadRowsAsync(connection, transaction, upload);
            await transaction.CommitAsync();
        }
        // These chunks are needed until the commit; by now the video holds their bytes.
        foreach (var (_, index) in chunks) files.Delete(ChunkKey(upload, index));
        return replay;
    }

    /// <summary>
    /// Forgets an upload that failed its check: rows first, then the files listed by the caller,
    /// who must read that list before the rows go.
    /// </summary>
    private async Task DropUploadAsync(string upload, List<(string Upload, int Index)> chunks)
    {
        await using (var connection = await database.OpenAsync())
        await using (var transaction = await database.BeginWriteAsync(connection))
        {
            await DeleteUploadRowsAsync(connection, transaction, upload);
            await transaction.CommitAsync();
        }
        foreach (var (_, index) in chunks) files.Delete(ChunkKey(upload, index));
    }

    /// <summary>
    /// Leaves the commit to the caller, so that the deletes can join a larger transaction.
    /// </summary>
    private static async Task DeleteUploadRowsAsync(DbConnection connection, DbTransaction transaction, string upload)
    {
        await connection.ExecuteAsync("DELETE FROM replay_chunks WHERE upload_id = @u", transaction, ("u", upload));
        await connection.ExecuteAsync("DELETE FROM replay_uploads WHERE upload_id = @u", transaction, ("u", upload));
    }

    /// <summary>
    /// The query must select the upload id first and the index second, as they are read by
    /// position. All rows are read before returning, so the reader is closed before the caller's
    /// next command on the connection.
    /// </summary>
    private static async Task<List<(string, int)>> ChunksAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string, object?)[] parameters)
    {
        var chunks = new List<(string, int)>();
        await using var command = connection.Command(sql, transaction, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) chunks.Add((reader.GetString(0), reader.GetInt32(1)));
        return chunks;
    }

    /// <summary>
    /// The result must fit the key pattern of DirectoryFileStore, as "incoming/", the hex id, "/"
    /// and a plain number do.
    /// </summary>
    private static string ChunkKey(string upload, int index) => $"incoming/{upload}/{index.ToString(CultureInfo.InvariantCulture)}";
    public static string VideoKey(string id) => $"replays/{id}.mp4";
    /// <summary>
    /// 16 random bytes make 32 lowercase hex digits, the form the video route demands; a change
    /// here must be matched there.
    /// </summary>
    private static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
