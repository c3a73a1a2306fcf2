namespace Zembrolix.Game.Core;

/// <summary>A run of level numbers; the community stage list reads <c>to</c> + 1 up to <c>from</c>.</summary>
public struct IRange(int from, int to)
{
    public int from = from;
    public int to = to;
}
