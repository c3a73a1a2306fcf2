using System.Globalization;
using System.Text;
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
        if (string.IsNullOrEmpty(data)) return new LevelParseResult(records, null);

        var pieces = data.Split(RecordSeparator);
        // Piece 0 is whatever comes before the first ":", so piece n is the n-th record.
        for (var recordNumber = 0; recordNumber < pieces.Length; recordNumber++)
        {
            var fields = pieces[recordNumber].Split(FieldSeparator);
            if (fields.Length < 3 || !TryParseTypeName(fields[0], out var type)) continue;

            if (!TryParseHandle(fields[1], out var handle))
                return Stop(records, recordNumber, type, $"handle {ReasonText.Quote(fields[1])} is not a decimal integer");

            var decoded = PayloadCodec.Decode(fields[2], PayloadShapes.ForRecordType(type)!);
            if (!decoded.Succeeded) return Stop(records, recordNumber, type, decoded.Error!);

            records.Add(new LevelRecord(type, handle, decoded.Payload!));
        }
        return new LevelParseResult(records, null);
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

    private static LevelParseResult Stop(List<LevelRecord> records, int recordNumber, SerializebleType type, string reason) =>
        new(records, $"record {recordNumber} ({type}): {reason}");
}
