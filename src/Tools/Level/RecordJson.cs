/*
 * Converts level records to and from one-line JSON objects, led by the member list that
 * PayloadShapes holds for a record's type instead of by code for each type. Write puts the type
 * and handle first and then the members in shape order, while TryRead takes the properties in any
 * order. Reading fills a new payload through the shape's setters and hands the record out only
 * after the last check has passed. Faults in the text come back as false with a reason, set
 * through Fail.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;

namespace Zembrolix.Tools.Level;

/// <summary>
/// One record as one line of JSON: its type, its handle and its payload members by name.
/// Floats are written in their shortest round-trip form, so encoding a dump gives back the
/// same bytes; NaN and the infinities, which JSON has no numbers for, travel as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class RecordJson
{
    private const string TypeProperty = "type";
    private const string HandleProperty = "handle";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(LevelRecord record)
    {
        // The record's type must have a payload shape; there is no null check before its members
        // are walked.
        var shape = PayloadShapes.ForRecordType(record.Type)!;
        return WriteObject(json =>
        {
            json.WriteString(TypeProperty, record.Type.ToString());
            json.WriteNumber(HandleProperty, record.Handle);
            foreach (var member in shape.Members)
            {
                // Any kind other than Int32 is taken for a float, here and in TryRead, so a new
                // kind needs a branch in both.
                if (member.Kind == PayloadMemberKind.Int32) json.WriteNumber(member.Name, member.GetInt32(record.Payload));
                else WriteSingle(json, member.Name, member.GetSingle(record.Payload));
            }
        });
    }

    /// <summary>
    /// The object has no "type", so TryRead refuses such a line instead of taking it for a record.
    /// </summary>
    public static string WriteError(string reason) => WriteObject(json => json.WriteString("error", reason));

    /// <summary>Reads one line; every member of the record's payload must be given, and nothing else.</summary>
    public static bool TryRead(string line, out (SerializebleType type, int handle, object payload) record, out string error)
    {
        record = default;
        try
        {
            // The document can be disposed on return because the payload receives plain ints and
            // floats, not JsonElements.
            using var document = JsonDocument.Parse(line);
            return TryRead(document.RootElement, out record, out error);
        }
        catch (JsonException e)
        {
            error = $"not JSON: {e.Message}";
            return false;
        }
    }

    private static bool TryRead(JsonElement root, out (SerializebleType type, int handle, object payload) record, out string error)
    {
        record = default;
        if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out error);
        // The type is looked up first because it selects the shape that the other properties are
        // checked against. The kind is tested before GetString, which throws on numbers and
        // objects.
        if (!root.TryGetProperty(TypeProperty, out var typeName) || typeName.ValueKind != JsonValueKind.String)
            return Fail($"no \"{TypeProperty}\" string", out error);
        if (!LevelText.TryParseTypeName(typeName.GetString()!, out var type))
            return Fail($"\"{typeName.GetString()}\" is not a record type that carries a payload", out error);
        if (!root.TryGetProperty(HandleProperty, out var handleValue) || !TryGetInt32(handleValue, out var handle))
            return Fail($"no int32 \"{HandleProperty}\"", out error);

        var shape = PayloadShapes.ForRecordType(type)!;
        var payload = shape.CreatePayload();
        // Serves two checks: a name that cannot be added is a duplicate, and a shape member not in
        // it at the end is missing. Names are compared with case.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // Must come before the skip below, so that a second "type" or "handle" is refused too;
            // TryGetProperty alone would quietly take the last one.
            if (!seen.Add(property.Name)) return Fail($"\"{property.Name}\" is given twice", out error);
            if (property.Name is TypeProperty or HandleProperty) continue;
            var member = shape.Members.FirstOrDefault(m => m.Name == property.Name);
            if (member is null) return Fail($"{shape.ClassName} has no member \"{property.Name}\"", out error);
            if (member.Kind == PayloadMemberKind.Int32)
            {
                if (!TryGetInt32(property.Value, out var value)) return Fail($"\"{member.Name}\" is not an int32", out error);
                member.SetInt32(payload, value);
            }
            else
            {
                if (!TryGetSingle(property.Value, out var value)) return Fail($"\"{member.Name}\" is not a float", out error);
                member.SetSingle(payload, value);
            }
        }
        // Without this check a member left out would keep the value it had in the new payload.
        // Only the first one missing, in shape order, is named.
        var missing = shape.Members.FirstOrDefault(m => !seen.Contains(m.Name));
        if (missing is not null) return Fail($"\"{missing.Name}\" is missing", out error);

        record = (type, handle, payload);
        error = "";
        return true;
    }

    private static void WriteSingle(Utf8JsonWriter json, string name, float value)
    {
        // WriteNumber throws on NaN and the infinities. NaN has to be tested before the sign,
        // since NaN > 0 is false and it would otherwise be written as "-Infinity".
        if (float.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteString(name, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, so IsFinite refuses it
    /// and infinity comes in only by its string. Other strings fail, "1.5" in quotes included.
    /// </summary>
    private static bool TryGetSingle(JsonElement element, out float value)
    {
        value = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value) && float.IsFinite(value),
            JsonValueKind.String => element.GetString() switch
            {
                "NaN" => Set(float.NaN, out value),
                "Infinity" => Set(float.PositiveInfinity, out value),
                "-Infinity" => Set(float.NegativeInfinity, out value),
                _ => false,
            },
            _ => false,
        };
    }

    /// <summary>
    /// The kind test guards TryGetInt32, which throws InvalidOperationException on anything but a
    /// number, and TryRead catches only JsonException. Fractions such as 1.5 and values beyond
    /// int32 such as 3000000000 give false.
    /// </summary>
    private static bool TryGetInt32(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Lets a switch arm assign the out value and yield true in one expression.
    /// </summary>
    private static bool Set(float given, out float value)
    {
        value = given;
        return true;
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }

    private static string WriteObject(Action<Utf8JsonWriter> writeMembers)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because disposing flushes the
        // last bytes into it.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            writeMembers(json);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
