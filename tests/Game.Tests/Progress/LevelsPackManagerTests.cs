/*
 * Checks the two separate packs, OneChain and Chapter 5, through their progress on disk. Three
 * counts are in play: local levels from 1, array entries from 0, and global numbers, which are the
 * pack's shift plus the local level. Local level 1 of OneChain is thus entry 0, stored as
 * LevelAccess5000, with global number 5001. Stored values have to be written before the pack is
 * first read from PlayerData, as the tests expect it to start from them.
 */
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

public sealed class LevelsPackManagerTests : ProgressStore
{
    [Theory]
    [InlineData("OneChain", 5000)]
    [InlineData("Chapter 5", 6000)]
    public void A_fresh_pack_opens_its_first_four_levels_under_its_own_storage_numbers(string name, int shift)
    {
        var pack = name == "OneChain" ? PlayerData.OneChainPack : PlayerData.chapter5Pack;

        Assert.Equal(name, pack.packsName);
        // The array has room for 256 entries, but the pack's own levels end at the shift plus 24.
        Assert.Equal(256, pack.levels.Length);
        Assert.Equal(shift + 24, pack.lastLevel);
        foreach (var entry in new[] { 0, 1, 2, 3 }) Assert.Equal(1, OnDisk("LevelAccess" + (shift + entry)));
        Assert.Null(OnDisk("LevelAccess" + (shift + 4)));
        Assert.Equal(LevelAccessType.close, pack.levels[4].access);
    }

    [Theory]
    [InlineData("OneChain", "lastOpenedLevelOneChain", 5000)]
    [InlineData("Chapter 5", "lastOpenedLevelChapter 5", 6000)]
    public void A_packs_last_opened_level_lives_under_its_name(string name, string key, int shift)
    {
        var pack = name == "OneChain" ? PlayerData.OneChainPack : PlayerData.chapter5Pack;
        Assert.Equal(1, pack.lastOpenedLevel.val);

        // The global number is what gets stored; GetLastLevel takes the shift off again, so 5009
        // comes back as 9.
        pack.lastOpenedLevel.val = shift + 9;

        Assert.Equal(shift + 9, OnDisk(key));
        Assert.Equal(9, pack.GetLastLevel());
    }

    [Fact]
    public void Local_level_1_of_the_OneChain_pack_keeps_its_progress_under_LevelAccess5000()
    {
        var pack = PlayerData.OneChainPack;
        pack.curLocalLevel = 1;

        pack.LevelDone();

        // Entry 0 is stored as done (2). Entries 1 to 3 were open already, so entry 4 is opened to
        // bring the number of open levels back to four.
        Assert.Equal(2, OnDisk("LevelAccess5000"));
        Assert.Equal(5001, pack.curGlobalLevel);
        Assert.Equal(1, OnDisk("LevelAccess5004"));
    }

    [Fact]
    public void Solving_a_pack_level_tops_the_open_levels_up_from_the_lowest_closed_entry()
    {
        Stored(LevelAccessType.done, 5000, 5009);
        Stored(LevelAccessType.open, 5010, 5011);
        Stored(LevelAccessType.open, 5020, 5020);
        var pack = PlayerData.OneChainPack;
        // Entries 10, 11 and 20 were stored as open, which is one short of four. Entry 12, the
        // lowest closed one, is already open by the time the pack is read.
        Assert.Equal(LevelAccessType.open, pack.levels[12].access);

        pack.curLocalLevel = 11;
        // Local level 11 is entry 10. Once it is done, 11, 12 and 20 remain open, and the top-up
        // takes 13, the lowest closed entry, without regard to the gap before 20.
        pack.LevelDone();

        Assert.Equal(11, pack.CompletedLevels());
        Assert.Equal([11, 12, 13, 20], pack.levels.Where(l => l.access == LevelAccessType.open).Select(l => l.number - 5000).ToArray());
    }

    [Fact]
    public void Asking_for_a_closed_pack_level_opens_it_so_every_level_is_playable()
    {
        var pack = PlayerData.chapter5Pack;

        // Reading has a side effect: the closed level is opened and stored. GetLevelAccess counts
        // from 1 and SetLevelAccess from 0, so level 20 here and entry 19 below are the same one.
        Assert.Equal(LevelAccessType.open, pack.GetLevelAccess(20));

        Assert.Equal(1, OnDisk("LevelAccess6019"));
        pack.SetLevelAccess(19, LevelAccessType.done);
        Assert.Equal(LevelAccessType.done, pack.GetLevelAccess(20));
    }

    [Theory]
    [InlineData(5, new int[0], 6)]
    [InlineData(23, new int[0], 24)]
    [InlineData(24, new[] { 3, 7 }, 3)]
    [InlineData(24, new[] { 24 }, 24)]
    [InlineData(24, new int[0], 24)]
    public void Next_level_goes_on_in_the_pack_and_past_its_end_wraps_to_its_lowest_open_level(int current, int[] open, int next)
    {
        Stored(LevelAccessType.done, 5000, 5023);
        // Local numbers become entries by taking 1 off, so 3 reopens LevelAccess5002 after the
        // whole pack was stored as done.
        foreach (var local in open) Stored(LevelAccessType.open, 5000 + local - 1, 5000 + local - 1);
        // Open entries past the pack's 24 levels never count as a level to go back to.
        Stored(LevelAccessType.open, 5030, 5033);
        var pack = PlayerData.OneChainPack;
        GameManager.curLevelsPack = pack;
        pack.curLocalLevel = current;

        // Inside the pack the next number follows even if that level is done, as 5 to 6. From 24
        // it goes to the lowest open level, 3 out of 3 and 7, and stays at 24 when none is open.
        GameManager.NextLevel();

        Assert.Equal(next, pack.curLocalLevel);
        Assert.Equal(5000 + next, GameManager.curLevel);
    }

    [Fact]
    public void A_pack_is_done_with_all_24_levels_solved_and_says_so_in_the_players_language()
    {
        // Entries 6000 to 6022 are 23 levels, one short of the pack; solving local level 24 fills
        // entry 6023.
        Stored(LevelAccessType.done, 6000, 6022);
        var pack = PlayerData.chapter5Pack;
        Assert.False(pack.isPackDone());

        pack.curLocalLevel = 24;
        pack.LevelDone();

        Assert.True(pack.isPackDone());
        Assert.Equal("Completed 24/24", pack.ConpletedText());
        // The text is built at each call, so the same pack answers in Russian right after the
        // language changes.
        LocalizationText.SetLanguage("RU");
        Assert.Equal("Пройдено 24/24", pack.ConpletedText());
    }

    [Fact]
    public void A_pack_entry_out_of_range_changes_nothing_and_is_logged()
    {
        using var log = new LogCapture();
        var pack = PlayerData.OneChainPack;

        Assert.Equal(LevelAccessType.close, pack.GetLevelAccess(0));
        // Level 0 would be entry -1, and 256 is one past the last entry, 255. Each call logs one
        // warning naming the pack, and the read answers close instead of throwing.
        pack.SetLevelAccess(256, LevelAccessType.done);

        Assert.Equal(2, log.At(Engine.Diagnostics.LogLevel.Warning).Count(e => e.Message.Contains("OneChain")));
        Assert.Equal(0, pack.CompletedLevels());
    }
}
