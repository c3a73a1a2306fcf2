using Zembrolix.Game.Progress;

namespace Zembrolix.Game.CloudSave;

/// <summary>The access states of levels 1 to 180; item 0 is empty, so the text always starts with the delimiter.</summary>
public sealed class CloudLevelsState : ICloudGameBlock
{
    public const int lastLevel = 180;

    public string Load()
    {
        var levels = PlayerData.LoadDataIfNeeded();
        return CloudLevelsParser.Assemble(Enumerable.Range(0, lastLevel + 1).Select(i => i == 0 ? "" : CloudAccessItem.Write(levels[i].access)));
    }

    public void Save(string blockData)
    {
        var levels = PlayerData.LoadDataIfNeeded();
        var items = CloudLevelsParser.Disassemble(blockData);
        for (var i = 1; i <= lastLevel; i++)
            // Each change is written through at once; an unchanged level is left alone rather than rewritten.
            if (CloudAccessItem.TryRead(items, i, "levels", out var access) && levels[i].access != access) levels[i].access = access;
    }
}
