namespace Zembrolix.Game.Level.Records;

/// <summary>A decoded payload object, or the one reason it could not be read.</summary>
public readonly record struct PayloadDecodeResult(object? Payload, string? Error)
{
    public bool Succeeded => Error is null;

    public static PayloadDecodeResult Success(object payload) => new(payload, null);
    public static PayloadDecodeResult Failure(string reason) => new(null, reason);
}
