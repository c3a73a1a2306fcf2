using System.Diagnostics.CodeAnalysis;

namespace Zembrolix.Server.Tree;

/// <summary>
/// A path in the JSON tree, checked: each name is 1 to 128 characters of a fixed alphabet
/// (letters, digits, "_" and "-"), at most <see cref="MaxDepth"/> names deep. Nothing a
/// client sends can reach the store as anything but such a path.
/// </summary>
public sealed record NodePath
{
    public const int MaxDepth = 8;
    /// <summary>How deep a leaf may lie: a value set at a path adds its own nesting to the path's depth.</summary>
    public const int MaxLeafDepth = 24;
    public const int MaxNameLength = 128;

    public IReadOnlyList<string> Names { get; }
    public string Text { get; }

    private NodePath(IReadOnlyList<string> names)
    {
        Names = names;
        Text = string.Join('/', names);
    }

    public int Depth => Names.Count;
    public bool IsRoot => Names.Count == 0;
    public NodePath Child(string name) =>
        IsName(name) && Names.Count < MaxLeafDepth ? new([.. Names, name]) : throw new ArgumentException($"Not a child name at {Text}: {name}", nameof(name));
    public NodePath? Parent => IsRoot ? null : new NodePath(Names.Take(Names.Count - 1).ToArray());

    public static NodePath Of(params string[] names) =>
        TryCreate(names, out var path) ? path : throw new ArgumentException($"Not a tree path: {string.Join('/', names)}");

    /// <summary>Reads "A/B/C" (no leading or trailing slash, empty for the root).</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out NodePath? path)
    {
        path = null;
        if (text is null) return false;
        if (text.Length == 0)
        {
            path = new NodePath([]);
            return true;
        }
        return TryCreate(text.Split('/'), out path);
    }

    private static bool TryCreate(string[] names, [NotNullWhen(true)] out NodePath? path)
    {
        path = null;
        if (names.Length > MaxDepth || !names.All(IsName)) return false;
        path = new NodePath(names);
        return true;
    }

    public static bool IsName(string name) =>
        name.Length is > 0 and <= MaxNameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public override string ToString() => Text;
}
