namespace Zembrolix.Game.Community;

/// <summary>One author of the author list: the name and the local numbers of their levels, in the order met.</summary>
public sealed class CLShortData : IComparable<CLShortData>
{
    public string author = "";
    public List<int> levels = [];

    /// <summary>Authors with more levels first; an absent entry before any entry.</summary>
    public int CompareTo(CLShortData? other) => other is null ? 1 : other.levels.Count.CompareTo(levels.Count);
}
