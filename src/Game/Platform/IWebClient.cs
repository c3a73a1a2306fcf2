using System.Text;

namespace Zembrolix.Game.Platform;

/// <summary>One part of a multipart form: a text field, or a file part when <see cref="Bytes"/> is set.</summary>
public sealed record FormPart(string Name, string Text, byte[]? Bytes = null, string FileName = "", string ContentType = "")
{
    public static FormPart Field(string name, string text) => new(name, text);

    public static FormPart File(string name, byte[] bytes, string fileName, string contentType) => new(name, "", bytes, fileName, contentType);
}

/// <summary>
/// How a request ended: a network error (no answer, a time-out), an HTTP error status, or a
/// success with the answer's body.
/// </summary>
public sealed record WebAnswer(bool IsNetworkError, bool IsHttpError, int Status, string Error, byte[] Body)
{
    public bool Succeeded => !IsNetworkError && !IsHttpError;

    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// The HTTP client of the game's web server. Requests run in the background; the game's
/// routines wait for the task, a frame at a time. Every request has its own time-out.
/// </summary>
public interface IWebClient
{
    /// <summary>POSTs the parts in their order as one multipart form to the path on the game's server.</summary>
    Task<WebAnswer> PostFormAsync(string path, IReadOnlyList<FormPart> form, string? bearerToken, TimeSpan timeout);

    Task<WebAnswer> GetAsync(string path, string? bearerToken, TimeSpan timeout);
}
