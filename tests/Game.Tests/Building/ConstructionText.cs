using System.Globalization;
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;

namespace Zembrolix.Game.Tests.Building;

/// <summary>
/// A level text read as the construction it describes, whatever the order of its records and
/// the numbers they were given: one line per part, connectors naming the parts they join by
/// those parts' lines, numbers rounded to a thousandth (a bolt on a turned body passes through
/// that body's frame, which may move its last bit).
/// </summary>
internal static class ConstructionText
{
    public static List<string> Of(string text)
    {
        var parsed = LevelText.Parse(text);
        Assert.True(parsed.Complete, parsed.Error);
        var lines = new Dictionary<int, string>();
        foreach (var record in parsed.Records)
            if (record.Type is not (SerializebleType.bolt or SerializebleType.motor or SerializebleType.pen))
                lines[record.Handle] = Describe(record, _ => "");
        var parts = new List<string>();
        foreach (var record in parsed.Records)
            parts.Add(Describe(record, handle => lines.GetValueOrDefault(handle, "world")));
        parts.Sort(StringComparer.Ordinal);
        return parts;
    }

    public static void Same(string expected, string actual) => Assert.Equal(Of(expected), Of(actual));

    private static string Describe(LevelRecord record, Func<int, string> end)
    {
        var values = PayloadShapes.ForRecordType(record.Type)!.Members.Select(member => member.Kind == PayloadMemberKind.Int32
            ? member.Name is "from" or "to" ? $"{member.Name}=[{end(member.GetInt32(record.Payload))}]" : $"{member.Name}={member.GetInt32(record.Payload)}"
            : $"{member.Name}={MathF.Round(member.GetSingle(record.Payload), 3).ToString(CultureInfo.InvariantCulture)}");
        return record.Type + " " + string.Join(" ", values);
    }
}
