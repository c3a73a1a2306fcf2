using Zembrolix.Game.Progress;

namespace Zembrolix.Game.CloudSave;

/// <summary>The saved solutions of levels from ≤ level &lt; to, one item each.</summary>
public sealed class CloudCommonLevels(int from, int to) : ICloudGameBlock
{
    public readonly int from = from;
    public readonly int to = to;

    public string Load() => CloudLevelsParser.Assemble(Enumerable.Range(from, to - from).Select(PlayerData.GetLevelSolution));

    /// <summary>An empty item never erases a local solution: the cloud may simply not have had it.</summary>
    public void Save(string blockData)
    {
        var items = CloudLevelsParser.Disassemble(blockData);
        for (var i = 0; i < items.Length && from + i < to; i++)
            if (items[i].Length > 0) PlayerData.SetLevelSolution(from + i, items[i]);
    }
}
