namespace Zembrolix.Game.CloudSave;

/// <summary>A block of one range of level solutions; the five blocks of solutions differ only in their range.</summary>
public abstract class CloudLevelsRangeBlock : ICloudGameBlock
{
    public readonly int fromLevel;
    public readonly int toLevel;
    private readonly CloudCommonLevels _levels;

    protected CloudLevelsRangeBlock(int fromLevel, int toLevel)
    {
        this.fromLevel = fromLevel;
        this.toLevel = toLevel;
        _levels = new CloudCommonLevels(fromLevel, toLevel);
    }

    public string Load() => _levels.Load();

    public void Save(string blockData) => _levels.Save(blockData);
}

/// <summary>Levels 1 to 60.</summary>
public sealed class CloudLevelsBlock1() : CloudLevelsRangeBlock(1, 61);

/// <summary>Levels 61 to 120.</summary>
public sealed class CloudLevelsBlock2() : CloudLevelsRangeBlock(61, 121);

/// <summary>Levels 121 to 180.</summary>
public sealed class CloudLevelsBlock3() : CloudLevelsRangeBlock(121, 181);

/// <summary>The chapter "OneChain", levels 5001 to 5024.</summary>
public sealed class CloudLevelsBlock4() : CloudLevelsRangeBlock(5001, 5025);

/// <summary>The chapter "Chapter 5", levels 6001 to 6024.</summary>
public sealed class CloudLevelsBlock5() : CloudLevelsRangeBlock(6001, 6025);
