namespace Zembrolix.Server.Http;

/// <summary>A request the server refuses, with the status and the short reason the client gets back.</summary>
public sealed class HttpRefusal(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;

    public static HttpRefusal BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);
    public static HttpRefusal Unauthorized(string reason = "sign in first") => new(StatusCodes.Status401Unauthorized, reason);
    public static HttpRefusal Forbidden(string reason = "not allowed") => new(StatusCodes.Status403Forbidden, reason);
    public static HttpRefusal TooLarge(long limit) => new(StatusCodes.Status413PayloadTooLarge, $"the body is over its limit of {limit} bytes");
}
