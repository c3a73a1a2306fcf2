namespace Zembrolix.Game.Level;

/// <summary>One chapter of the built-in levels: its first global level number and how many it holds.</summary>
public sealed class LevelPack(int firstLevel, int countLevels, int packNumber)
{
    public int firstLevel = firstLevel;
    public int countLevels = countLevels;
    public int packNumber = packNumber;
}
