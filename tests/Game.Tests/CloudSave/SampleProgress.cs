using Zembrolix.Engine.Storage;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.CloudSave;

/// <summary>A player's progress worth carrying to another computer: three solved levels, a sandbox and an editor slot with pictures, a chapter level.</summary>
internal static class SampleProgress
{
    public static void Write(SettingsStore store, string firstSolution = ":Rect,1,AAAA")
    {
        var levels = PlayerData.LoadDataIfNeeded();
        foreach (var (level, solution) in new[] { (1, firstSolution), (2, ":Circle,2,BBBB"), (60, ":Rect,3,CCCC") })
        {
            levels[level].access = LevelAccessType.done;
            PlayerData.SetLevelSolution(level, solution);
        }
        levels[61].access = LevelAccessType.open;
        PlayerData.SetLevelSolution(1003, ":Rect,4,DDDD");
        store.SetString("Slot1003", "iVBORw0KGgo=");
        PlayerData.SetLevelSolution(1012, ":Circle,5,EEEE");
        store.SetString("Slot1012", "/9j/4AAQ");
        PlayerData.OneChainPack.LevelDone();
        PlayerData.SetLevelSolution(5001, ":Rect,6,FFFF");
    }
}
