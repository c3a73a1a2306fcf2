using System.Net.Http.Headers;
using System.Text;

namespace Zembrolix.Desktop.Online;

/// <summary>What came back from one request: the status and body, or no answer at all with the reason.</summary>
internal sealed record CallAnswer(bool Answered, int Status, string Body, string Error)
{
    public bool IsSuccess => Answered && Status is >= 200 and < 300;
}

/// <summary>
/// Requests to the game's server over one <see cref="HttpClient"/> with a time-out per request
/// (a linked cancellation, so a stalled server never holds a caller longer than asked).
/// </summary>
internal sealed class JsonCalls(Uri server) : IDisposable
{
    /// <summary>Longer than any page of community levels takes on a slow line, short enough that a stall is reported.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);
    private const int MaxAnswerBytes = 64 * 1024 * 1024;
    private readonly HttpClient _http = new(new SocketsHttpHandler { ConnectTimeout = RequestTimeout })
    {
        BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    public Task<CallAnswer> SendAsync(HttpMethod method, string path, string? json, string? token) =>
        SendAsync(method, path, json, token, RequestTimeout);

    public async Task<CallAnswer> SendAsync(HttpMethod method, string path, string? json, string? token, TimeSpan timeout)
    {
        using var request = new HttpRequestMessage(method, path);
        if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _http.SendAsync(request, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return new CallAnswer(true, (int)response.StatusCode, body, response.IsSuccessStatusCode ? "" : $"HTTP {(int)response.StatusCode}");
        }
        catch (OperationCanceledException)
        {
            return new CallAnswer(false, 0, "", $"no answer from the server within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new CallAnswer(false, 0, "", e.Message);
        }
    }

    public void Dispose() => _http.Dispose();
}
