/*
 * Runs the blocks made by CloudGameBlocks against a SettingsStore in a temporary folder. A block's
 * Load reads the settings and returns a text, and its Save writes such a text back into the
 * settings; CloudLevelsParser joins and splits the fields at '<'. The constructor opens the store,
 * makes it Settings.Store and then has PlayerData read it, an order that is repeated when the
 * round-trip test reopens the store after its wipe.
 */
using Zembrolix.Engine.Storage;
using Zembrolix.Game.CloudSave;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.CloudSave;

/// <summary>
/// The cloud save's twelve blocks over the real settings store: the player's progress goes
/// into block texts and comes back from them, whatever the store held in between.
/// </summary>
public sealed class CloudBlocksTests : GameStateReset
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Not readonly, because the round-trip test closes the store and opens another; Dispose closes
    /// whichever is current.
    /// </summary>
    private SettingsStore _store;

    public CloudBlocksTests()
    {
        _store = SettingsStore.Open(_folder.Path);
        Settings.Store = _store;
        PlayerData.ReadSettings();
    }

    public override void Dispose()
    {
        base.Dispose();
        // The store is closed before the folder it was opened on is disposed.
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Progress_saved_into_the_blocks_comes_back_the_same_into_a_wiped_store()
    {
        SampleProgress.Write(_store);

        var texts = CloudGameBlocks.Create().Select(b => b.Load()).ToArray();
        var before = StoreSnapshot.Of(_store);

        // Wiping, closing and reopening leaves no progress in the store or in PlayerData, so
        // whatever appears later must come from the block texts.
        _store.DeleteAll();
        _store.Flush();
        _store.Dispose();
        _store = SettingsStore.Open(_folder.Path);
        Settings.Store = _store;
        PlayerData.ReadSettings();
        Assert.DoesNotContain("LevelSolutionTag1", _store.Keys);

        var blocks = CloudGameBlocks.Create();
        for (var n = 0; n < blocks.Length; n++) blocks[n].Save(texts[n]);
        _store.Flush();

        // Reopened once more so that the comparison reads what reached the disk and not values
        // still in memory.
        _store.Dispose();
        _store = SettingsStore.Open(_folder.Path);
        Settings.Store = _store;
        StoreSnapshot.AssertSame(before, StoreSnapshot.Of(_store));
    }

    [Fact]
    public void The_blocks_text_layouts()
    {
        // Empty fields keep their place, so a field's index still names its level. A null is
        // written like an empty field, and an empty text splits into one empty field, not into
        // none.
        Assert.Equal("a<<c", CloudLevelsParser.Assemble(["a", "", "c"]));
        Assert.Equal(["a", "", "c"], CloudLevelsParser.Disassemble("a<<c"));
        Assert.Equal([""], CloudLevelsParser.Disassemble(""));
        Assert.Equal("a<<c", CloudLevelsParser.Assemble(["a", null, "c"]));

        var blocks = CloudGameBlocks.Create();
        Assert.Equal(Enumerable.Range(0, 12).Select(n => "cloudBlock" + n), Enumerable.Range(0, 12).Select(CloudGameBlocks.CloudBlockFileName));
        // The second block covers levels 61 to 120, so level 61 is field 0 and level 120 is field
        // 59.
        PlayerData.SetLevelSolution(61, "sixty-one");
        PlayerData.SetLevelSolution(120, "one-twenty");
        var second = CloudLevelsParser.Disassemble(blocks[1].Load());
        Assert.Equal(60, second.Length);
        Assert.Equal(("sixty-one", "one-twenty"), (second[0], second[59]));

        PlayerData.LoadDataIfNeeded()[180].access = LevelAccessType.done;
        var states = blocks[3].Load();
        // Field 0 is empty because levels count from 1, which makes 181 fields for 180 levels; the
        // closing 2 is level 180, set to done above.
        Assert.StartsWith("<1<0<", states);
        Assert.EndsWith("<2", states);
        Assert.Equal(181, CloudLevelsParser.Disassemble(states).Length);

        _store.SetString("Slot1019", "picture");
        var editorPictures = CloudLevelsParser.Disassemble(blocks[7].Load());
        Assert.Equal(10, editorPictures.Length);
        Assert.Equal("picture", editorPictures[9]);
        Assert.Equal(24, CloudLevelsParser.Disassemble(blocks[11].Load()).Length);
    }

    [Fact]
    public void Restoring_a_solutions_block_fills_only_the_levels_it_names_while_a_slots_block_replaces_every_slot()
    {
        for (var level = 1; level <= 60; level++) PlayerData.SetLevelSolution(level, "local " + level);
        // Sixty fields with only the seventh filled: an empty field leaves the local solution
        // alone.
        var onlySeven = CloudLevelsParser.Assemble(Enumerable.Range(1, 60).Select(l => l == 7 ? "cloud 7" : ""));
        CloudGameBlocks.Create()[0].Save(onlySeven);
        Assert.Equal("cloud 7", PlayerData.GetLevelSolution(7));
        Assert.All(Enumerable.Range(1, 60).Where(l => l != 7), l => Assert.Equal("local " + l, PlayerData.GetLevelSolution(l)));

        for (var slot = 0; slot < 10; slot++) PlayerData.SetLevelSolution(1000 + slot, "slot " + slot);
        // Nine separators make ten empty fields, one for each slot from 1000 to 1009, and here an
        // empty field does clear the slot.
        CloudGameBlocks.Create()[4].Save(new string('<', 9));
        Assert.All(Enumerable.Range(1000, 10), l => Assert.Equal("", PlayerData.GetLevelSolution(l)));
    }

    [Fact]
    public void A_damaged_state_block_changes_only_the_levels_it_names_properly()
    {
        var levels = PlayerData.LoadDataIfNeeded();
        levels[2].access = LevelAccessType.done;
        levels[3].access = LevelAccessType.open;
        levels[4].access = LevelAccessType.done;

        // Level 1 done, level 2 garbled, level 3 an unknown state, level 4 a fraction; the text ends there.
        CloudGameBlocks.Create()[3].Save("<2<x<7<1.5");
        PlayerData.LoadData();
        levels = PlayerData.levelsData!;
        // Only level 1 takes a new state. Levels 2 to 4 keep done, open and done as set above, and
        // level 5, which has no field, stays closed.
        Assert.Equal(
            [LevelAccessType.done, LevelAccessType.done, LevelAccessType.open, LevelAccessType.done, LevelAccessType.close],
            Enumerable.Range(1, 5).Select(l => levels[l].access));

        PlayerData.OneChainPack.SetLevelAccess(0, LevelAccessType.done);
        // Here field 0 is chain level 0, with no empty field in front: the unreadable first field
        // leaves that level done, and the 2 marks level 1 as done.
        CloudGameBlocks.Create()[9].Save("oops<2");
        Assert.Equal(LevelAccessType.done, PlayerData.OneChainPack.levels[0].access);
        Assert.Equal(LevelAccessType.done, PlayerData.OneChainPack.levels[1].access);
    }
}
