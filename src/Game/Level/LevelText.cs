using System.Globalization;
using System.Text;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level.Records;

namespace Zembrolix.Game.Level;

/// <summary>
/// The level text: every stored construction (solutions, the sandbox autosave, slots, level
/// files, community levels) is a run of records ":" type "," handle "," Base64 payload.
/// </summary>
public static class LevelText
{
    private const char RecordSeparator = ':';
    private const char FieldSeparator = ',';

    private static readonly Dictionary<string, SerializebleType> ReadableTypes = Enum.GetValues<SerializebleType>()
        .Where(type => PayloadShapes.ForRecordType(type) is not null)
        .ToDictionary(type => type.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// Reads every record of <paramref name="data"/>. Pieces with fewer than three fields and
    /// records of a type no object is built from are skipped without a word, as older texts
    /// may hold them; a bad handle or payload ends the load at that record.
    /// </summary>
    public static LevelParseResult Parse(string? data)
    {
        var records = new List<LevelRecord>();
        foreach (var piece in Pieces(data))
        {
            if (!TryRead(piece, out var record, out var error)) return new LevelParseResult(records, error);
            records.Add(record);
        }
        return new LevelParseResult(records, null);
    }

    /// <summary>
    /// The pieces of <paramref name="data"/> that name a record type objects are built from, in
    /// text order, not yet read: readers that take records in several passes read each piece
    /// when its pass comes. Pieces with fewer than three fields and other type names are left out.
    /// </summary>
    public static List<RecordPiece> Pieces(string? data)
    {
        var pieces = new List<RecordPiece>();
        if (string.IsNullOrEmpty(data)) return pieces;
        if (Refusal(data) is { } refusal)
        {
            Log.Warning($"{refusal}; nothing is read from it");
            return pieces;
        }
        var split = data.Split(RecordSeparator);
        // Piece 0 is whatever comes before the first ":", so piece n is the n-th record.
        for (var number = 0; number < split.Length; number++)
        {
            var fields = split[number].Split(FieldSeparator);
            if (fields.Length < 3 || !TryParseTypeName(fields[0], out var type)) continue;
            pieces.Add(new RecordPiece(number, type, fields[1], fields[2]));
        }
        return pieces;
    }

    /// <summary>Why <paramref name="data"/> is too big to be read as a level text, or null when it is not.</summary>
    public static string? Refusal(string data)
    {
        if (data.Length > LevelInputLimits.MaxTextChars)
            return $"A level text of {data.Length} characters is refused: a level text may have {LevelInputLimits.MaxTextChars}";
        var records = data.AsSpan().Count(RecordSeparator);
        return records > LevelInputLimits.MaxRecords
            ? $"A level text of {records} records is refused: a level text may have {LevelInputLimits.MaxRecords}"
            : null;
    }

    /// <summary>Reads the handle and decodes the payload of one piece; false with the reason when either is damaged.</summary>
    public static bool TryRead(RecordPiece piece, out LevelRecord record, out string error)
    {
        record = null!;
        if (!TryParseHandle(piece.Handle, out var handle))
        {
            error = Reason(piece, $"handle {ReasonText.Quote(piece.Handle)} is not a decimal integer");
            return false;
        }
        var decoded = PayloadCodec.Decode(piece.Payload, PayloadShapes.ForRecordType(piece.Type)!);
        if (!decoded.Succeeded)
        {
            error = Reason(piece, decoded.Error!);
            return false;
        }
        record = new LevelRecord(piece.Type, handle, decoded.Payload!);
        error = "";
        return true;
    }

    /// <summary>
    /// The record type a type name in the text stands for; only exact names of types that
    /// carry a payload count (not "Rectangle", not "0", not "complex").
    /// </summary>
    public static bool TryParseTypeName(string name, out SerializebleType type) =>
        ReadableTypes.TryGetValue(name, out type);

    /// <summary>The document of <paramref name="records"/>, each payload being the payload class of its type.</summary>
    public static string Write(IEnumerable<(SerializebleType type, int handle, object payload)> records)
    {
        var text = new StringBuilder();
        foreach (var (type, handle, payload) in records) AppendRecord(text, type, handle, payload);
        return text.ToString();
    }

    /// <summary>One record, as an object writes itself into the document.</summary>
    public static string WriteRecord(SerializebleType type, int handle, object payload) =>
        AppendRecord(new StringBuilder(), type, handle, payload).ToString();

    private static StringBuilder AppendRecord(StringBuilder text, SerializebleType type, int handle, object payload)
    {
        var shape = PayloadShapes.ForRecordType(type)
            ?? throw new ArgumentException($"records of type {type} are never written", nameof(type));
        if (payload.GetType() != shape.PayloadType)
            throw new ArgumentException($"a {type} record carries a {shape.ClassName}, not a {payload.GetType().Name}", nameof(payload));

        return text.Append(RecordSeparator).Append(type.ToString()).Append(FieldSeparator)
            .Append(handle.ToString(CultureInfo.InvariantCulture)).Append(FieldSeparator)
            .Append(PayloadCodec.Encode(payload));
    }

    private static bool TryParseHandle(string text, out int handle) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out handle);

    private static string Reason(RecordPiece piece, string reason) => $"record {piece.Number} ({piece.Type}): {reason}";
}
