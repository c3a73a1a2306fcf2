namespace Zembrolix.Game.Level.Records;

/// <summary>
/// Damaged text can hold anything in a field or class name; a failure reason quotes only a
/// short, single-line piece of it so that the log line stays one short line.
/// </summary>
internal static class ReasonText
{
    private const int MaxQuoted = 60;

    public static string Quote(string text) => "\"" + Clean(text) + "\"";

    public static string Clean(string text)
    {
        var shown = text.Length <= MaxQuoted ? text : text[..MaxQuoted] + "...";
        return string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c));
    }
}
