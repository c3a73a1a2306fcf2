using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zembrolix.Server.Http;

/// <summary>
/// Reads request bodies within a byte limit, so an oversized body is refused (413) before it is
/// held or parsed whole, and JSON within a depth limit (400 when deeper).
/// </summary>
public static class RequestBody
{
    public const int MaxJsonDepth = 16;
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, MaxDepth = MaxJsonDepth };

    public static async Task<byte[]> ReadAsync(HttpRequest request, long limit)
    {
        if (request.ContentLength > limit) throw HttpRefusal.TooLarge(limit);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            if (buffer.Length + read > limit) throw HttpRefusal.TooLarge(limit);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public static async Task<T> ReadJsonAsync<T>(HttpRequest request, long limit) where T : class
    {
        var bytes = await ReadAsync(request, limit);
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, Options) ?? throw HttpRefusal.BadRequest("the body is empty");
        }
        catch (JsonException)
        {
            throw HttpRefusal.BadRequest("the body is not the JSON expected");
        }
    }

    /// <summary>Any JSON value (null included) within the depth limit.</summary>
    public static async Task<JsonNode?> ReadNodeAsync(HttpRequest request, long limit)
    {
        var bytes = await ReadAsync(request, limit);
        try
        {
            return JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = MaxJsonDepth });
        }
        catch (JsonException)
        {
            throw HttpRefusal.BadRequest($"the body is not JSON, or nests deeper than {MaxJsonDepth} levels");
        }
    }
}
