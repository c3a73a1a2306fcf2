using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Community;

/// <summary>One stage panel of the older browser: fifteen tiles, one per number of the stage, a hidden tile where a number holds no level.</summary>
public sealed class CustomLevelsStage : Component
{
    public CustomLevelIco[] tiles = [];

    public void UpdateView(IReadOnlyList<CustomLevelData?> records)
    {
        foreach (var tile in tiles) tile.GameObject.SetActive(false);
        for (var i = 0; i < Math.Min(records.Count, tiles.Length); i++)
        {
            if (records[i] is not { } record) continue;
            tiles[i].GameObject.SetActive(true);
            tiles[i].UpdateView(record);
        }
    }
}
