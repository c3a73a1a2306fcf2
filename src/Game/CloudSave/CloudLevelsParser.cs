namespace Zembrolix.Game.CloudSave;

/// <summary>
/// The items of a block text, joined by "&lt;". Level texts and Base64 pictures never hold
/// that character, so it can part them.
/// </summary>
public static class CloudLevelsParser
{
    public const char delimiter = '<';

    /// <summary>The items with one delimiter between neighbours; an absent item counts as empty.</summary>
    public static string Assemble(IEnumerable<string?> items) => string.Join(delimiter, items.Select(i => i ?? ""));

    /// <summary>The text cut at every delimiter, empty pieces kept: n − 1 delimiters give n items.</summary>
    public static string[] Disassemble(string? text) => (text ?? "").Split(delimiter);
}
