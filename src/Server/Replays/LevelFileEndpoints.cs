using System.Security.Cryptography;
using System.Text;
using Zembrolix.Server.Accounts;
using Zembrolix.Server.Http;
using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Replays;

/// <summary>
/// The older single-request file upload ("POST /LevelUpload.php", action "level upload") and its
/// read-back ("GET /Levels/{name}"). The part's file name is cleaned to a fixed alphabet and the
/// file kept under a hash of it, so no client name reaches the file system.
/// </summary>
public static class LevelFileEndpoints
{
    public const int FileLimit = 2 * 1024 * 1024;
    public const int NameLimit = 255;

    public static void Map(WebApplication app)
    {
        app.MapPost("/LevelUpload.php", Upload);
        app.MapGet("/Levels/{name}", Read);
    }

    private static async Task<IResult> Upload(HttpRequest request, TokenService tokens, ServerDatabase database, IFileStore files)
    {
        if (tokens.Read(request) is not { Kind: TokenService.GamesKind } player) throw HttpRefusal.Unauthorized("sign in to the game services first");
        var form = await MultipartForm.ReadAsync(request, FileLimit + 64 * 1024);
        if (form.Fields.GetValueOrDefault("action") != "level upload") throw HttpRefusal.BadRequest("the action must be \"level upload\"");
        var file = form.Files.SingleOrDefault(part => part.Name == "file") ?? throw HttpRefusal.BadRequest("the form has no file part");
        if (file.Bytes.Length > FileLimit) throw HttpRefusal.TooLarge(FileLimit);
        var name = CleanName(file.FileName);

        await using var connection = await database.OpenAsync();
        var owner = (string?)await connection.ScalarAsync("SELECT player FROM level_files WHERE name = @n", null, ("n", name));
        if (owner is not null && owner != player.Uid) throw HttpRefusal.Forbidden("another player uploaded a file of this name");
        await files.WriteAsync(FileKey(name), new MemoryStream(file.Bytes));
        await connection.ExecuteAsync(
            """
            INSERT INTO level_files (name, file_key, player, size, created) VALUES (@n, @k, @p, @s, @c)
            ON CONFLICT (name) DO UPDATE SET size = excluded.size, created = excluded.created
            """, null, ("n", name), ("k", FileKey(name)), ("p", player.Uid), ("s", (long)file.Bytes.Length), ("c", DbCommands.UnixMilliseconds()));
        return Results.Text("OK");
    }

    private static async Task<IResult> Read(string name, ServerDatabase database, IFileStore files)
    {
        var cleaned = CleanName(name);
        await using var connection = await database.OpenAsync();
        if (await connection.ScalarAsync("SELECT file_key FROM level_files WHERE name = @n", null, ("n", cleaned)) is not string key || files.OpenRead(key) is not { } stream)
            return Results.Json(new { error = "no such file" }, statusCode: StatusCodes.Status404NotFound);
        return Results.Stream(stream, "application/octet-stream");
    }

    /// <summary>The name with every character outside letters, digits, blank and ".,:&amp;()-_" made "_"; refused when empty, over the limit or a dot name.</summary>
    public static string CleanName(string name)
    {
        var cleaned = new string(name.Select(c => char.IsAsciiLetterOrDigit(c) || " .,:&()-_".Contains(c) ? c : '_').ToArray()).Trim();
        if (cleaned.Length is 0 or > NameLimit || cleaned.All(c => c == '.')) throw HttpRefusal.BadRequest($"a file name of 1 to {NameLimit} characters is needed");
        return cleaned;
    }

    private static string FileKey(string name) => "levels/" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)));
}
