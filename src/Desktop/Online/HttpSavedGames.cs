/*
 * Loads and stores saved games over HTTP and turns a refused, late or unreadable reply into a
 * failed SavedGameAnswer with a reason. Opening is a GET and committing a PUT on the same address.
 * Both build their message in Request, which asks for the token anew each time, and pass it to
 * SendAsync, which reads either reply in the same way.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>
/// Saved games on the game's server ("/games/saves/NAME"), as the player signed in with
/// <paramref name="token"/>. The server keeps, of two versions, the one played longest.
/// </summary>
public sealed class HttpSavedGames(Uri server, Func<string?> token) : ISavedGames, IDisposable
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly HttpClient _http = new() { BaseAddress = server, Timeout = RequestTimeout };

    private sealed record StoredGame(string? Name, string? Data, long PlayedTime, string? Description);

    public async Task<SavedGameAnswer> OpenAsync(string name)
    {
        // Awaiting here keeps the request from being disposed before its reply has been read.
        using var request = Request(HttpMethod.Get, name);
        return await SendAsync(request, name).ConfigureAwait(false);
    }

    public async Task<SavedGameAnswer> CommitAsync(SavedGame game, byte[] data, long playedTicks, string description)
    {
        using var request = Request(HttpMethod.Put, game.Name);
        // Only the name is taken from the game; the bytes travel as base64 text because JSON has
        // no binary type.
        request.Content = JsonContent.Create(new { data = Convert.ToBase64String(data), playedTime = playedTicks, description }, options: Json);
        return await SendAsync(request, game.Name).ConfigureAwait(false);
    }

    public void Dispose() => _http.Dispose();

    private HttpRequestMessage Request(HttpMethod method, string name)
    {
        // Escaping keeps the name a single path segment: "a/b" is sent as "a%2Fb".
        var request = new HttpRequestMessage(method, "/games/saves/" + Uri.EscapeDataString(name));
        if (token() is { } bearer) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return request;
    }

    private async Task<SavedGameAnswer> SendAsync(HttpRequestMessage request, string name)
    {
        try
        {
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            // A name never saved opens as a new, empty game, as the account's own saved games do.
            if (response.StatusCode == HttpStatusCode.NotFound && request.Method == HttpMethod.Get)
                return new SavedGameAnswer(true, new SavedGame(name, [], 0, ""), "");
            // A 404 to a PUT also ends here, as a failure.
            if (!response.IsSuccessStatusCode)
                return new SavedGameAnswer(false, null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            var stored = await response.Content.ReadFromJsonAsync<StoredGame>(Json).ConfigureAwait(false);
            if (stored?.Data is null) return new SavedGameAnswer(false, null, "the server's answer holds no saved game");
            // This is the server's version, so after a commit it can differ from the one sent.
            return new SavedGameAnswer(true, new SavedGame(stored.Name ?? name, Convert.FromBase64String(stored.Data), stored.PlayedTime, stored.Description ?? ""), "");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or FormatException or NotSupportedException)
        {
            // A time-out arrives here as TaskCanceledException, broken base64 as FormatException.
            return new SavedGameAnswer(false, null, e.Message);
        }
    }
}
