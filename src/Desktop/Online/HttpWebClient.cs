/*
 * Sends GET requests and multipart form posts and reports the outcome as a WebAnswer. Both public
 * calls only build a request; the private SendAsync adds the bearer token, applies the time limit
 * and disposes the request. A reply with an error status is kept apart from no reply at all, which
 * has status 0 and an empty body.
 */
using System.Net.Http.Headers;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>The game's web client over <see cref="HttpClient"/>, for one server address.</summary>
public sealed class HttpWebClient(Uri server) : IWebClient, IDisposable
{
    // Time-outs are per request (a linked cancellation), so the shared client has none of its own.
    private readonly HttpClient _http = new() { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan };

    public Task<WebAnswer> PostFormAsync(string path, IReadOnlyList<FormPart> form, string? bearerToken, TimeSpan timeout)
    {
        var content = new MultipartFormDataContent();
        foreach (var part in form)
        {
            // Null bytes mark a text field; an empty array still goes out as a file with no
            // content.
            if (part.Bytes is null)
            {
                content.Add(new StringContent(part.Text), part.Name);
                continue;
            }
            var file = new ByteArrayContent(part.Bytes);
            file.Headers.ContentType = new MediaTypeHeaderValue(part.ContentType);
            content.Add(file, part.Name, part.FileName);
        }
        // SendAsync takes over the request, and disposing it there also disposes the form and its
        // parts.
        return SendAsync(new HttpRequestMessage(HttpMethod.Post, path) { Content = content }, bearerToken, timeout);
    }

    public Task<WebAnswer> GetAsync(string path, string? bearerToken, TimeSpan timeout) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, path), bearerToken, timeout);

    public void Dispose() => _http.Dispose();

    private async Task<WebAnswer> SendAsync(HttpRequestMessage request, string? bearerToken, TimeSpan timeout)
    {
        using (request)
        using (var limit = new CancellationTokenSource(timeout))
        {
            if (bearerToken is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
            try
            {
                // The same token covers sending and reading the body, so the limit is for the
                // whole exchange.
                using var response = await _http.SendAsync(request, limit.Token).ConfigureAwait(false);
                var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                // The body is kept for error statuses too: a 404 gives false, true, 404, "HTTP 404
                // Not Found" and whatever the server sent.
                return new WebAnswer(false, !response.IsSuccessStatusCode, status, response.IsSuccessStatusCode ? "" : $"HTTP {status} {response.ReasonPhrase}", body);
            }
            catch (OperationCanceledException)
            {
                return new WebAnswer(true, false, 0, $"no answer within {timeout.TotalSeconds:0} s", []);
            }
            catch (HttpRequestException e)
            {
                return new WebAnswer(true, false, 0, e.Message, []);
            }
        }
    }
}
