/*
 * Serves a signed-in player's saved games over HTTP, one handler for reading and one for
 * committing, both mapped by Map. Each handler first turns the request's token into a player id,
 * then checks the name, and only then touches the store. Refusals are thrown as HttpRefusal from
 * any depth, so the handlers contain only the successful path. Both answer in the same JSON shape,
 * and after a commit it carries the version the store holds, which may not be the one just sent.
 */
using Zembrolix.Server.Accounts;
using Zembrolix.Server.Http;

namespace Zembrolix.Server.Saves;

/// <summary>
/// Saved games over HTTP, for the signed-in game-services player: "GET /games/saves/{name}"
/// opens one, "PUT" commits its bytes (Base64) with the played time (ticks) and a description.
/// </summary>
public static class SaveEndpoints
{
    /// <summary>The most bytes one saved-game block holds.</summary>
    public const int DataLimit = 1024 * 1024;
    public const int DescriptionLimit = 1024;
    /// <summary>The block's Base64 text and the rest of the JSON.</summary>
    public const long BodyLimit = (DataLimit + 2) / 3 * 4 + 16 * 1024;
    public const int NameLimit = 64;

    /// <summary>
    /// Fields are nullable so that one missing from the JSON is told apart from a zero or an empty
    /// text.
    /// </summary>
    public sealed record CommitBody(string? Data, long? PlayedTime, string? Description);

    public static void Map(WebApplication app)
    {
        app.MapGet("/games/saves/{name}", Open);
        app.MapPut("/games/saves/{name}", Commit);
    }

    private static async Task<IResult> Open(string name, HttpRequest request, TokenService tokens, SaveStore saves)
    {
        var player = Player(request, tokens);
        var game = await saves.OpenAsync(player, Name(name));
        return game is null ? Results.Json(new { error = "no saved game of that name" }, statusCode: StatusCodes.Status404NotFound) : Answer(game, null);
    }

    private static async Task<IResult> Commit(string name, HttpRequest request, TokenService tokens, SaveStore saves, TimeProvider clock)
    {
        var player = Player(request, tokens);
        var checkedName = Name(name);
        // The name is checked before this read, so a bad name is refused without taking in up to
        // 1,414,488 bytes of body (1,398,104 of Base64 and 16,384 for the rest).
        var body = await RequestBody.ReadJsonAsync<CommitBody>(request, BodyLimit);
        // "is not >= 0" also matches null, so a missing played time is refused together with a
        // negative one, and the later .Value cannot fail.
        if (body.Data is null || body.PlayedTime is not >= 0) throw HttpRefusal.BadRequest("data and a played time of 0 or more are needed");
        var description = body.Description ?? "";
        if (description.Length > DescriptionLimit) throw HttpRefusal.BadRequest($"the description is over {DescriptionLimit} characters");
        byte[] data;
        try
        {
            data = Convert.FromBase64String(body.Data);
        }
        catch (FormatException)
        {
            throw HttpRefusal.BadRequest("data must be Base64");
        }
        // The body limit leaves 16 KiB beyond the Base64 text, so data slightly over the limit can
        // still arrive; only the decoded length settles it.
        if (data.Length > DataLimit) throw HttpRefusal.TooLarge(DataLimit);

        var committed = await saves.CommitAsync(player, new SavedGame(checkedName, data, body.PlayedTime.Value, description, clock.GetUtcNow()));
        // Read back because a commit with a shorter played time changes nothing: the caller then
        // receives the longer-played version to continue from.
        var stored = await saves.OpenAsync(player, checkedName);
        return Answer(stored!, committed ? "yours" : "stored");
    }

    /// <summary>The stored version; <paramref name="kept"/> tells a committer whether its version or the longer-played stored one won.</summary>
    private static IResult Answer(SavedGame game, string? kept) => Results.Json(new
    {
        name = game.Name, data = Convert.ToBase64String(game.Data), playedTime = game.PlayedTicks,
        description = game.Description, modified = game.Modified, kept,
    });

    /// <summary>
    /// The pattern fails for a null result and for a token of another kind, so both end in the same
    /// refusal.
    /// </summary>
    private static string Player(HttpRequest request, TokenService tokens) =>
        tokens.Read(request) is { Kind: TokenService.GamesKind } claims ? claims.Uid : throw HttpRefusal.Unauthorized("sign in to the game services first");

    private static string Name(string name) =>
        name.Length is > 0 and <= NameLimit && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            ? name
            : throw HttpRefusal.BadRequest($"a saved game's name is 1 to {NameLimit} letters, digits, '_' or '-'");
}
