/*
 * Maps the HTTP routes for replays and checks their input before ReplayStore sees it. Receive
 * takes the player from the token, and the title and chunk index from the file part's name. Fields
 * about the whole file are read only with the last chunk and become the ReplayEnd that makes the
 * store publish. Bad input leaves as a thrown HttpRefusal, so nothing is stored for it.
 */
using System.Globalization;
using Zembrolix.Server.Accounts;
using Zembrolix.Server.Http;

namespace Zembrolix.Server.Replays;

/// <summary>
/// The replay receiver the game's upload speaks to (one multipart form per chunk of 1 MiB), the
/// list of published replays, and their videos. Uploads need a game-services identity token.
/// </summary>
public static class ReplayEndpoints
{
    public const string ReceiverPath = "/Games/Zembrolix/Server/ReplayUploader/ReplayReceiver.php";
    /// <summary>A full chunk and the form around it.</summary>
    public const long ChunkBodyLimit = ReplayStore.ChunkSize + 64 * 1024;
    public const int TitleLimit = 512;
    public const int TextLimit = 4096;
    public const int ListLimit = 200;

    public static void Map(WebApplication app)
    {
        app.MapPost(ReceiverPath, Receive);
        app.MapGet("/replays", List);
        app.MapGet("/replays/{id}", Video);
    }

    private static async Task<IResult> Receive(HttpRequest request, TokenService tokens, ReplayStore replays)
    {
        if (tokens.Read(request) is not { Kind: TokenService.GamesKind } player) throw HttpRefusal.Unauthorized("sign in to the game services first");
        var form = await MultipartForm.ReadAsync(request, ChunkBodyLimit);
        if (form.Fields.GetValueOrDefault("action") != "replay upload") throw HttpRefusal.BadRequest("the action must be \"replay upload\"");
        var file = form.Files.SingleOrDefault(part => part.Name == "file") ?? throw HttpRefusal.BadRequest("the form has no file part");
        // The body limit leaves 64 KiB for the form's other parts, so a file part can pass it and
        // still be larger than a chunk.
        if (file.Bytes.Length > ReplayStore.ChunkSize) throw HttpRefusal.TooLarge(ReplayStore.ChunkSize);
        var (title, index) = TitleAndIndex(file.FileName);

        ReplayEnd? end = null;
        if (form.Fields.GetValueOrDefault("lastframe") == "true")
        {
            var count = Number(form, "chunkcount", 1, ReplayStore.MaxChunks);
            var number = Number(form, "chunknumber", 0, ReplayStore.MaxChunks - 1);
            // The upper limit is 512 chunks of 1 MiB, or 536,870,912 bytes. The cast makes the
            // product a long, so raising either constant cannot overflow an int.
            var size = Number(form, "filesize", 1, (long)ReplayStore.ChunkSize * ReplayStore.MaxChunks);
            // Chunks count from 0, so a last part named "run_4" needs chunknumber 4 and chunkcount
            // 5.
            if (number != index || count != index + 1) throw HttpRefusal.BadRequest("the last chunk's number and the chunk count do not agree with its part");
            if (form.Fields.GetValueOrDefault("filename") != title) throw HttpRefusal.BadRequest("the file name does not match the title of the chunks");
            end = new ReplayEnd((int)count, size, Text(form, "description"), Text(form, "tags"));
        }
        var published = await replays.ReceiveChunkAsync(player.Uid, player.DisplayName, title, index, file.Bytes, end);
        // A chunk that is not the last is answered with plain "OK"; the last one gets the
        // published replay as JSON.
        return published is null ? Results.Text("OK") : Results.Json(published);
    }

    private static async Task<IResult> List(ReplayStore replays) => Results.Json(await replays.ListAsync(ListLimit));

    private static async Task<IResult> Video(string id, ReplayStore replays)
    {
        // This is the form ReplayStore gives its ids: 16 bytes as 32 lowercase hex digits. Other
        // text never reaches the query or a file key.
        if (id.Length != 32 || !id.All(char.IsAsciiHexDigitLower)) throw HttpRefusal.BadRequest("not a replay id");
        return await replays.OpenVideoAsync(id) is { } video
            ? Results.Stream(video, "video/mp4")
            : Results.Json(new { error = "no such replay" }, statusCode: StatusCodes.Status404NotFound);
    }

    /// <summary>"TITLE_N": the title of the replay and the chunk index N.</summary>
    private static (string Title, int Index) TitleAndIndex(string fileName)
    {
        // Cutting at the last underscore lets titles hold underscores: "my_run_12" gives "my_run"
        // and 12. A cut of -1 (no underscore) or 0 (empty title) is refused. NumberStyles.None
        // allows no sign or blanks, so the index cannot be negative.
        var cut = fileName.LastIndexOf('_');
        if (cut < 1 || !int.TryParse(fileName.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= ReplayStore.MaxChunks)
            throw HttpRefusal.BadRequest("the file part's name must be the title, '_' and the chunk number");
        var title = fileName[..cut];
        if (title.Length > TitleLimit || title.Any(char.IsControl)) throw HttpRefusal.BadRequest($"the title is over {TitleLimit} characters or holds control characters");
        return (title, index);
    }

    /// <summary>
    /// Both bounds are inclusive. A missing field fails to parse and is refused like a bad number.
    /// </summary>
    private static long Number(MultipartForm form, string field, long least, long most) =>
        long.TryParse(form.Fields.GetValueOrDefault(field), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most
            ? value
            : throw HttpRefusal.BadRequest($"\"{field}\" must be a whole number from {least} to {most}");

    /// <summary>
    /// A missing field becomes an empty text, so description and tags are optional.
    /// </summary>
    private static string Text(MultipartForm form, string field)
    {
        var text = form.Fields.GetValueOrDefault(field) ?? "";
        return text.Length <= TextLimit ? text : throw HttpRefusal.BadRequest($"\"{field}\" is over {TextLimit} characters");
    }
}
