namespace Zembrolix.Game.Progress;

/// <summary>A rule text shown when one level of a chapter or pack starts: <see cref="level"/> is the global level number, <see cref="message"/> the text's key.</summary>
public sealed class PackRules(int pack, int level, string message)
{
    public int pack = pack;
    public int level = level;
    public string message = message;
}
