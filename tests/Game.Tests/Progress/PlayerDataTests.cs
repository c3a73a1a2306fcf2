/*
 * Checks the saved settings and the rules that unlock levels, through PlayerData and the store
 * behind it. Settings tests read a default, change it and call ReadSettings to act as a new run.
 * Progress tests write accesses with Stored, set GameManager.curLevel where a level is to be won,
 * call LevelDone or UpdateLevelAccess, and compare the levels in memory with the keys on disk. An
 * access is stored as a number, 1 for open and 2 for done.
 */
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.Progress;

public sealed class PlayerDataTests : ProgressStore
{
    /// <summary>
    /// Rows hold the field, its key and its default. The key is written out because it can differ
    /// from the field: isNotRated is kept under isRated.
    /// </summary>
    public static TheoryData<string, string, bool> Switches => new()
    {
        { nameof(PlayerData.isTutorial), "isTutorial", true },
        { nameof(PlayerData.isZembrolix2), "isZembrolix2", true },
        { nameof(PlayerData.isMusik), "isMusik", true },
        { nameof(PlayerData.isSound), "isSound", true },
        { nameof(PlayerData.isNotRated), "isRated", true },
        { nameof(PlayerData.collision), "collision", true },
        { nameof(PlayerData.leftSideBar), "leftSideBar", true },
        { nameof(PlayerData.disableGPS), "disableGPS", true },
        { nameof(PlayerData.autoupdate), "autoupdate", true },
        { nameof(PlayerData.hideFigureStats), "hideFigureStats", true },
        { nameof(PlayerData.fitCameraAtPlay), "fitCameraAtPlay", true },
    };

    public static TheoryData<string, string, int> Numbers => new()
    {
        { nameof(PlayerData.totalPlayTime), "totalPlayTime", 0 },
        { nameof(PlayerData.lastOpenedLevel), "lastOpenedLevel", 1 },
        { nameof(PlayerData.lastOpenedCustomLevel), "lastOpenedCustomLevel", -1 },
        { nameof(PlayerData.communitySort), "communitySort", 0 },
    };

    /// <summary>
    /// The rows carry field names, so the static field is looked up by reflection at each call, and
    /// a preference object from before ReadSettings is not held on to.
    /// </summary>
    private static T Field<T>(string name) => (T)typeof(PlayerData).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_has_its_default_on_a_fresh_install_and_lives_under_its_key(string field, string key, bool fresh)
    {
        Assert.Equal(fresh, Field<BoolPrefs>(field).val);

        Field<BoolPrefs>(field).val = !fresh;
        // OnDisk opens the file through a second store, so the write is flushed first. The number
        // test below has no flush and expects its value on disk at once.
        Store.Flush();
        Assert.Equal(fresh ? 0 : 1, OnDisk(key));

        PlayerData.ReadSettings();
        Assert.Equal(!fresh, Field<BoolPrefs>(field).val);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_has_its_default_on_a_fresh_install_and_reaches_the_disk_under_its_key(string field, string key, int fresh)
    {
        Assert.Equal(fresh, Field<IntPrefs>(field).val);

        Field<IntPrefs>(field).val = 77;

        Assert.Equal(77, OnDisk(key));
        PlayerData.ReadSettings();
        Assert.Equal(77, Field<IntPrefs>(field).val);
    }

    [Fact]
    public void Values_are_read_once_so_a_later_write_behind_their_back_shows_only_in_the_next_run()
    {
        Assert.True(PlayerData.isSound.val);

        Store.SetInt("isSound", 0);

        Assert.True(PlayerData.isSound.val);
        PlayerData.ReadSettings();
        Assert.False(PlayerData.isSound.val);
    }

    [Fact]
    public void Solutions_and_the_sandbox_autosave_live_under_their_keys_and_start_empty()
    {
        Assert.Equal("", PlayerData.GetLevelSolution(12));
        Assert.Equal("", PlayerData.GetSanboxAutosave());

        PlayerData.SetLevelSolution(1005, "slot five");
        PlayerData.SetLevelSolution(12, "level twelve");
        PlayerData.SetSanboxAutosave("autosave");

        Assert.Equal("slot five", Store.GetString("LevelSolutionTag1005"));
        Assert.Equal("level twelve", PlayerData.GetLevelSolution(12));
        Assert.Equal("autosave", Store.GetString("sanboxAutosaveTag"));
    }

    [Fact]
    public void A_fresh_install_opens_level_1_only_and_announces_the_loaded_progress()
    {
        var announced = 0;
        EventManager.Subscribe(PlayerData.eOnLoadData, _ => announced++);

        PlayerData.LoadData();

        Assert.Equal(1, announced);
        // The index is the level number, 0 to 255; entry 0 stays closed, and Levels leaves it out.
        Assert.Equal(256, PlayerData.levelsData!.Length);
        Assert.Equal([1], Levels(LevelAccessType.open));
        Assert.Empty(Levels(LevelAccessType.done));
        Assert.Equal(LevelAccessType.close, Access(0));
        Assert.Equal(2, PlayerData.GetFirstClosedLevel());
        Assert.Equal(1, PlayerData.GetCountOpenedLevels());
        Assert.Equal(1, OnDisk("LevelAccess1"));
        // Level 2 is closed by having no key at all, so loading must not write one for it.
        Assert.Null(OnDisk("LevelAccess2"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_of_the_first_levels_opens_only_the_next_one(int level)
    {
        Stored(LevelAccessType.done, 1, level - 1);
        Stored(LevelAccessType.open, level, level);
        GameManager.curLevel = level;

        PlayerData.LevelDone();

        Assert.Equal(Enumerable.Range(1, level).ToArray(), Levels(LevelAccessType.done));
        Assert.Equal([level + 1], Levels(LevelAccessType.open));
        Assert.Equal(2, OnDisk("LevelAccess" + level));
        Assert.Equal(1, OnDisk("LevelAccess" + (level + 1)));
    }

    [Fact]
    public void From_level_5_on_solving_a_level_keeps_four_open_by_opening_the_next_closed_one()
    {
        Stored(LevelAccessType.done, 1, 10);
        Stored(LevelAccessType.open, 11, 14);
        // Winning 12 leaves 11, 13 and 14 open, one short of four, so the first closed level, 15,
        // is opened and 16 stays closed.
        GameManager.curLevel = 12;

        PlayerData.LevelDone();

        Assert.Equal([11, 13, 14, 15], Levels(LevelAccessType.open));
        Assert.Equal(LevelAccessType.done, Access(12));
        Assert.Equal(LevelAccessType.close, Access(16));
        Assert.Equal(1, OnDisk("LevelAccess15"));
    }

    [Fact]
    public void Solving_several_of_few_open_levels_opens_as_many_as_are_missing_and_keeps_solved_ones_solved()
    {
        Stored(LevelAccessType.done, 1, 10);
        Stored(LevelAccessType.open, 11, 11);
        Stored(LevelAccessType.done, 13, 13);
        // Winning 11 leaves none open, so the four numbers from 12 to 15 are due. Number 13 is
        // done already and stays done, which leaves three open levels, not four.
        GameManager.curLevel = 11;

        PlayerData.LevelDone();

        Assert.Equal([12, 14, 15], Levels(LevelAccessType.open));
        Assert.Equal(LevelAccessType.done, Access(13));
    }

    [Fact]
    public void Solving_levels_never_opens_one_above_119()
    {
        Stored(LevelAccessType.done, 1, 114);
        Stored(LevelAccessType.open, 115, 119);
        // After 115 is won, 116 to 119 still make four. Winning 116 leaves three, and the next
        // closed level is 120, which LevelDone does not open.
        GameManager.curLevel = 115;

        PlayerData.LevelDone();
        GameManager.curLevel = 116;
        PlayerData.LevelDone();

        Assert.Equal([117, 118, 119], Levels(LevelAccessType.open));
        Assert.Equal(120, PlayerData.GetFirstClosedLevel());
        Assert.Null(OnDisk("LevelAccess120"));
    }

    [Fact]
    public void The_start_screen_tops_the_open_levels_up_to_four_also_above_119()
    {
        // UpdateLevelAccess does not stop at 119: two levels are open, so two more, 120 and 121,
        // are added.
        Stored(LevelAccessType.done, 1, 117);
        Stored(LevelAccessType.open, 118, 119);

        PlayerData.UpdateLevelAccess();

        Assert.Equal([118, 119, 120, 121], Levels(LevelAccessType.open));
        Assert.Equal(1, OnDisk("LevelAccess121"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_start_screen_leaves_the_first_levels_to_open_one_by_one(int firstClosed)
    {
        // No level is open, yet none is topped up while the first closed one is 3 or 4; these
        // levels are opened by LevelDone.
        Stored(LevelAccessType.done, 1, firstClosed - 1);

        PlayerData.UpdateLevelAccess();

        Assert.Empty(Levels(LevelAccessType.open));
        Assert.Equal(firstClosed, PlayerData.GetFirstClosedLevel());
    }

    [Fact]
    public void The_start_screen_opens_nothing_past_level_255()
    {
        // Four open levels are wanted but the table ends at index 255, so two are opened and no
        // key is written for 256.
        Stored(LevelAccessType.done, 1, 253);

        PlayerData.UpdateLevelAccess();

        Assert.Equal([254, 255], Levels(LevelAccessType.open));
        Assert.Null(OnDisk("LevelAccess256"));
    }

    [Fact]
    public void A_stored_access_outside_the_known_ones_counts_as_neither_open_nor_done_and_is_kept()
    {
        Stored(LevelAccessType.done, 1, 10);
        Stored(LevelAccessType.open, 11, 12);
        // The value 7 is not open, so two levels are missing from four, and not closed, so the
        // search passes over 13 and opens 14 and 15.
        Store.SetInt("LevelAccess13", 7);

        PlayerData.UpdateLevelAccess();

        Assert.Equal([11, 12, 14, 15], Levels(LevelAccessType.open));
        Assert.Equal(4, PlayerData.GetCountOpenedLevels());
        Assert.Equal(16, PlayerData.GetFirstClosedLevel());
        Assert.Equal(7, (int)Access(13));
        Assert.Equal(7, OnDisk("LevelAccess13"));
    }

    [Fact]
    public void An_access_stored_as_text_reads_as_closed_with_a_log_line()
    {
        using var log = new LogCapture();
        // The text cannot be read as a number and counts as closed; LoadData then opens level 1 as
        // on a fresh install, which is why the level ends up open.
        Store.SetString("LevelAccess1", "done");

        PlayerData.LoadData();

        Assert.Equal(LevelAccessType.open, Access(1));
        Assert.Contains(log.At(Engine.Diagnostics.LogLevel.Warning), e => e.Message.Contains("LevelAccess1"));
    }

    [Fact]
    public void Winning_a_level_of_a_pack_records_it_in_the_pack_only()
    {
        PlayerData.LoadData();
        var pack = PlayerData.OneChainPack;
        GameManager.curLevelsPack = pack;
        pack.curLocalLevel = 2;
        GameManager.curLevel = pack.curGlobalLevel;

        PlayerData.LevelDone();

        // Local level 2 sits at index 1 and its access key ends in 5001, as the access keys of
        // this pack count from 5000. Level 1 of the chapters stays the one open level.
        Assert.Equal(LevelAccessType.done, pack.levels[1].access);
        Assert.Equal(2, OnDisk("LevelAccess5001"));
        Assert.Equal([1], Levels(LevelAccessType.open));
        Assert.Empty(Levels(LevelAccessType.done));
    }

    [Fact]
    public void Winning_a_community_level_leaves_the_built_in_progress_alone()
    {
        // The controller in the scene marks the level as a custom one, so LevelDone must neither
        // record level 1 as done nor open level 2.
        new Engine.Objects.GameObject("controller").AddComponent<GameController>().customLevel = true;
        PlayerData.LoadData();
        GameManager.curLevel = 1;

        PlayerData.LevelDone();

        Assert.Equal(LevelAccessType.open, Access(1));
        Assert.Null(OnDisk("LevelAccess2"));
    }
}
