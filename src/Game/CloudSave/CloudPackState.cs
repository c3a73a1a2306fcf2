using Zembrolix.Game.Progress;

namespace Zembrolix.Game.CloudSave;

/// <summary>The access states of the 24 levels of a later chapter, level k as item k − 1, read as the chapter reports them.</summary>
public abstract class CloudPackState(Func<LevelsPackManager> pack) : ICloudGameBlock
{
    public const int levelCount = 24;

    public string Load()
    {
        var chapter = pack();
        return CloudLevelsParser.Assemble(Enumerable.Range(1, levelCount).Select(k => CloudAccessItem.Write(chapter.GetLevelAccess(k))));
    }

    public void Save(string blockData)
    {
        var chapter = pack();
        var items = CloudLevelsParser.Disassemble(blockData);
        for (var k = 1; k <= levelCount; k++)
            if (CloudAccessItem.TryRead(items, k - 1, chapter.packsName, out var access)) chapter.SetLevelAccess(k - 1, access);
    }
}

/// <summary>The chapter "OneChain".</summary>
public sealed class CloudLevelsPart4State() : CloudPackState(() => PlayerData.OneChainPack);

/// <summary>The chapter "Chapter 5".</summary>
public sealed class CloudLevelsPart5State() : CloudPackState(() => PlayerData.chapter5Pack);
