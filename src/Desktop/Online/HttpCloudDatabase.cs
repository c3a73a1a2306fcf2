using System.Globalization;
using System.Text;
using System.Text.Json;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>The JSON tree of the game's server ("/db/PATH.json"), read by page and written with the player's token.</summary>
public sealed class HttpCloudDatabase : ICloudDatabase, IDisposable
{
    private readonly JsonCalls _calls;

    public HttpCloudDatabase(Uri server) => _calls = new JsonCalls(server);

    public async Task<DatabaseAnswer> ReadAsync(string path, DatabaseQuery? query, string? token)
    {
        if (Path(path) is not { } address) return NotAPath(path);
        var answer = await _calls.SendAsync(HttpMethod.Get, address + Query(query), null, token).ConfigureAwait(false);
        return Checked(answer);
    }

    public async Task<DatabaseAnswer> WriteAsync(string path, string json, string token)
    {
        if (Path(path) is not { } address) return NotAPath(path);
        var answer = await _calls.SendAsync(HttpMethod.Put, address, json, token).ConfigureAwait(false);
        return Checked(answer);
    }

    public void Dispose() => _calls.Dispose();

    /// <summary>
    /// Each name escaped, so a name can never add to the query; "." and ".." are refused, since
    /// the address would be shortened to another node before it is sent.
    /// </summary>
    private static string? Path(string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0 || names.Any(name => name is "." or "..")) return null;
        return "/db/" + string.Join('/', names.Select(Uri.EscapeDataString)) + ".json";
    }

    private static DatabaseAnswer NotAPath(string path) => DatabaseAnswer.Failed(false, 0, $"'{path}' is not a database path");

    private static string Query(DatabaseQuery? query)
    {
        if (query is null) return "";
        var text = new StringBuilder("?orderBy=").Append(Uri.EscapeDataString(JsonSerializer.Serialize(query.OrderBy)));
        void Add(string name, long? value)
        {
            if (value is { } number) text.Append('&').Append(name).Append('=').Append(number.ToString(CultureInfo.InvariantCulture));
        }
        Add("startAt", query.StartAt);
        Add("endAt", query.EndAt);
        Add("limitToFirst", query.LimitToFirst);
        Add("limitToLast", query.LimitToLast);
        return text.ToString();
    }

    /// <summary>A success only when the answer is JSON: a proxy's error page or a cut-off body is a network fault, not data.</summary>
    private static DatabaseAnswer Checked(CallAnswer answer)
    {
        if (!answer.Answered) return DatabaseAnswer.Failed(true, 0, answer.Error);
        if (!answer.IsSuccess) return DatabaseAnswer.Failed(false, answer.Status, answer.Error);
        try
        {
            using var _ = JsonDocument.Parse(answer.Body);
        }
        catch (JsonException)
        {
            return DatabaseAnswer.Failed(true, answer.Status, "the server's answer is not JSON");
        }
        return new DatabaseAnswer(true, answer.Body, false, false, answer.Status, "");
    }
}
