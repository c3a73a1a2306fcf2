using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Zembrolix.Game.Level.Records;

/// <summary>
/// Turns payload objects into the Base64 blocks of the level text and back. Reading takes
/// text from files, slots and other players' levels, so it never throws: a damaged block gives
/// a failure with one reason.
/// </summary>
public static class PayloadCodec
{
    /// <summary>Our payloads are about 200 bytes; anything far larger is not one of ours.</summary>
    public const int MaxPayloadBytes = 64 * 1024;

    private const int MaxBase64Length = (MaxPayloadBytes + 2) / 3 * 4;

    /// <summary>The binary stream of <paramref name="payload"/>, one of the six payload classes.</summary>
    public static byte[] ToStream(object payload) => NrbfPayloadWriter.Write(ShapeOf(payload), payload);

    public static string Encode(object payload) => Convert.ToBase64String(ToStream(payload));

    public static PayloadDecodeResult Decode(string base64, PayloadShape expected)
    {
        if (base64.Length > MaxBase64Length)
            return PayloadDecodeResult.Failure($"payload of {base64.Length} characters is over the {MaxPayloadBytes / 1024} KiB limit");

        var bytes = new byte[base64.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out var length))
            return PayloadDecodeResult.Failure("payload is not valid Base64");
        if (NrbfPayloadWriter.ReadOwnLayout(expected, bytes.AsSpan(0, length)) is { } own) return PayloadDecodeResult.Success(own);

        try
        {
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            // The decoder's own class-record entry point casts a root that is some other record
            // and throws InvalidCastException, so the root is taken as a plain record and
            // looked at here.
            return NrbfDecoder.Decode(stream, leaveOpen: true) is ClassRecord record
                ? ReadMembers(record, expected)
                : PayloadDecodeResult.Failure($"payload holds no object of class {expected.ClassName}");
        }
        catch (Exception e) when (IsDecoderFailure(e))
        {
            return PayloadDecodeResult.Failure($"payload is not a readable object stream ({ReasonText.Clean(e.Message)})");
        }
    }

    private static PayloadDecodeResult ReadMembers(ClassRecord record, PayloadShape expected)
    {
        var className = record.TypeName.FullName;
        if (className != expected.ClassName)
            return PayloadDecodeResult.Failure($"payload holds a {ReasonText.Quote(className)}, expected a {expected.ClassName}");

        var payload = expected.CreatePayload();
        foreach (var member in expected.Members)
        {
            if (!record.HasMember(member.Name))
                return PayloadDecodeResult.Failure($"{expected.ClassName} payload has no member '{member.Name}'");
            switch (member.Kind, record.GetRawValue(member.Name))
            {
                case (PayloadMemberKind.Single, float value):
                    member.SetSingle(payload, value);
                    break;
                case (PayloadMemberKind.Int32, int value):
                    member.SetInt32(payload, value);
                    break;
                default:
                    return PayloadDecodeResult.Failure(
                        $"member '{member.Name}' of {expected.ClassName} is not {KindName(member.Kind)}");
            }
        }
        return PayloadDecodeResult.Success(payload);
    }

    /// <summary>
    /// What the decoder throws on malformed input: invalid data, record kinds it refuses,
    /// broken UTF-8 in names, and a stream that ends early.
    /// </summary>
    private static bool IsDecoderFailure(Exception e) =>
        e is SerializationException or NotSupportedException or DecoderFallbackException or IOException;

    private static string KindName(PayloadMemberKind kind) => kind == PayloadMemberKind.Single ? "a float" : "an int32";

    private static PayloadShape ShapeOf(object payload) =>
        PayloadShapes.ForPayloadType(payload.GetType())
        ?? throw new ArgumentException($"{payload.GetType().Name} is not a payload class", nameof(payload));
}
