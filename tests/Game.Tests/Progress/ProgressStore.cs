using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// Base of the progress tests: the player data bound to a real settings file in a temp folder,
/// read afresh as a new run would, in a world of its own (so no scene object of an earlier test
/// is found); a second store opened on the file shows what reached the disk.
/// </summary>
public abstract class ProgressStore : GameStateReset
{
    private readonly TempFolder _folder = new();

    protected ProgressStore()
    {
        Host = new HeadlessHost();
        Store = SettingsStore.Open(_folder.Path);
        Settings.Store = Store;
        PlayerData.ReadSettings();
    }

    protected HeadlessHost Host { get; }

    protected SettingsStore Store { get; }

    public override void Dispose()
    {
        Store.Dispose();
        base.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The integer the file holds under the key, null when the file has none.</summary>
    protected int? OnDisk(string key)
    {
        Assert.True(Store.WaitUntilWritten(TimeSpan.FromSeconds(20)), "the store's writes did not finish");
        using var disk = SettingsStore.Open(_folder.Path);
        return disk.HasKey(key) ? disk.GetInt(key, int.MinValue) : null;
    }

    /// <summary>Writes accesses straight into the store, as an earlier run would have left them.</summary>
    protected void Stored(LevelAccessType access, int from, int to)
    {
        for (var number = from; number <= to; number++) Store.SetInt("LevelAccess" + number, (int)access);
    }

    protected static LevelAccessType Access(int level) => PlayerData.levelsData![level].access;

    /// <summary>The built-in levels with the given access, in order.</summary>
    protected static int[] Levels(LevelAccessType access) =>
        PlayerData.levelsData!.Where(l => l.number > 0 && l.access == access).Select(l => l.number).ToArray();
}
