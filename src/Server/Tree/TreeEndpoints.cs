using System.Text.Json.Nodes;
using Zembrolix.Server.Accounts;
using Zembrolix.Server.Http;

namespace Zembrolix.Server.Tree;

/// <summary>
/// The JSON tree over HTTP: GET and PUT of "/db/{path}.json", with the ordered queries the
/// community lists page by. Reads and writes pass the access rules first.
/// </summary>
public static class TreeEndpoints
{
    /// <summary>A whole level record (its picture and level text) fits; larger bodies get 413.</summary>
    public const long BodyLimit = 2 * 1024 * 1024;

    public static void Map(WebApplication app)
    {
        app.MapGet("/db/{**path}", Read);
        app.MapPut("/db/{**path}", Write);
    }

    private static async Task<IResult> Read(string? path, HttpRequest request, JsonTreeStore tree, AccessRules rules, TokenService tokens)
    {
        var node = Path(path);
        if (!rules.CanRead(node)) throw tokens.Read(request) is null ? HttpRefusal.Unauthorized() : HttpRefusal.Forbidden();
        if (!TreeQuery.TryRead(request.Query, out var query, out var error)) throw HttpRefusal.BadRequest(error);
        var rows = query is null ? await tree.ReadRowsAsync(node) : await tree.QueryRowsAsync(node, query);
        // A query always answers a map of key to record (empty when nothing matched); a missing node reads as null.
        return new TreeRowsResult(rows, emptyIsObject: query is not null);
    }

    private static async Task<IResult> Write(string? path, HttpRequest request, JsonTreeStore tree, AccessRules rules, TokenService tokens)
    {
        var node = Path(path);
        if (tokens.Read(request) is not { Kind: TokenService.DatabaseKind } caller) throw HttpRefusal.Unauthorized();
        var value = await RequestBody.ReadNodeAsync(request, BodyLimit);
        if (!Fits(value, node.Depth))
            throw HttpRefusal.BadRequest($"every key must be a name of letters, digits, '_' and '-', at most {NodePath.MaxLeafDepth} deep");
        if (!rules.CanWrite(node, caller.Uid, value)) throw HttpRefusal.Forbidden();
        await tree.SetAsync(node, value);
        return Json(value);
    }

    /// <summary>Leaf rows written straight to the response as JSON, without parsing their values.</summary>
    private sealed class TreeRowsResult(IReadOnlyList<TreeRow> rows, bool emptyIsObject) : IResult
    {
        public async Task ExecuteAsync(HttpContext context)
        {
            context.Response.ContentType = "application/json";
            await using var writer = new System.Text.Json.Utf8JsonWriter(context.Response.BodyWriter);
            if (rows.Count == 0 && emptyIsObject)
            {
                writer.WriteStartObject();
                writer.WriteEndObject();
            }
            else TreeRows.Write(writer, rows);
            await writer.FlushAsync();
        }
    }

    private static IResult Json(JsonNode? value) => Results.Text(value?.ToJsonString() ?? "null", "application/json");

    /// <summary>Whether every key of <paramref name="value"/> is a tree name and its leaves lie no deeper than the tree allows.</summary>
    private static bool Fits(JsonNode? value, int depth) => value switch
    {
        JsonObject node => depth < NodePath.MaxLeafDepth && node.All(child => NodePath.IsName(child.Key) && Fits(child.Value, depth + 1)),
        JsonArray array => depth < NodePath.MaxLeafDepth && array.All(child => Fits(child, depth + 1)),
        _ => true,
    };

    /// <summary>"A/B.json" to the checked path A/B; anything else is refused.</summary>
    private static NodePath Path(string? text)
    {
        const string suffix = ".json";
        if (text is null || !text.EndsWith(suffix, StringComparison.Ordinal)) throw HttpRefusal.BadRequest("paths end in .json");
        var trimmed = text[..^suffix.Length].Trim('/');
        return NodePath.TryParse(trimmed, out var path)
            ? path
            : throw HttpRefusal.BadRequest($"a path is at most {NodePath.MaxDepth} names of letters, digits, '_' and '-'");
    }
}
