/*
 * Checks where GameManager.NextLevel leads and which part limits GameManager.GetBuldObjectCount
 * gives. Both work on static state, so a test sets curPack, curLevel or curLevelsPack first and
 * reads the result afterwards. Level accesses are written with Stored before the call. The
 * chapters hold 60 levels each: 1 to 60, 61 to 120 and 121 to 180.
 */
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.Progress;

public sealed class NextLevelTests : ProgressStore
{
    private readonly LevelFiles _levels = new();

    /// <summary>Next never leads to a level without a file, so here every chapter level has one, whatever the game ships today.</summary>
    public NextLevelTests()
    {
        for (var level = 1; level <= 180; level++) _levels.InGame(level);
    }

    public override void Dispose()
    {
        base.Dispose();
        _levels.Dispose();
    }

    /// <summary>
    /// No access is stored here, so moving on inside a chapter does not depend on solved levels.
    /// The last row is the end of the last chapter, where level and chapter stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1)]
    [InlineData(2, 75, 76, 2)]
    [InlineData(3, 180, 180, 3)]
    public void Inside_a_chapter_next_level_is_the_next_number(int chapter, int level, int next, int nextChapter)
    {
        GameManager.curPack = chapter;
        GameManager.curLevel = level;

        GameManager.NextLevel();

        Assert.Equal(next, GameManager.curLevel);
        Assert.Equal(nextChapter, GameManager.curPack);
    }

    [Theory]
    [InlineData(1, 60, 61, 2)]
    [InlineData(2, 120, 121, 3)]
    public void Past_a_fully_solved_chapter_the_next_chapter_begins(int chapter, int level, int next, int nextChapter)
    {
        // Covers chapters 1 and 2 in full, so the chapter being left is solved in both rows.
        Stored(LevelAccessType.done, 1, 120);
        GameManager.curPack = chapter;
        GameManager.curLevel = level;

        GameManager.NextLevel();

        Assert.Equal(next, GameManager.curLevel);
        Assert.Equal(nextChapter, GameManager.curPack);
    }

    [Theory]
    [InlineData(new[] { 17, 42 }, 17)]
    [InlineData(new int[0], 60)]
    public void Past_an_unfinished_chapter_the_player_goes_back_to_its_first_open_level_or_its_last(int[] open, int next)
    {
        Stored(LevelAccessType.done, 1, 60);
        // Later writes replace earlier ones, so the order counts. Closed level 33 keeps the
        // chapter unfinished even when no level is open; then the result is 60. With 17 and 42
        // open it is 17, the lower one. Levels 61 to 64 are open too, but must not be chosen from
        // chapter 1.
        Stored(LevelAccessType.close, 33, 33);
        foreach (var level in open) Stored(LevelAccessType.open, level, level);
        Stored(LevelAccessType.open, 61, 64);
        GameManager.curPack = 1;
        GameManager.curLevel = 60;

        GameManager.NextLevel();

        Assert.Equal(next, GameManager.curLevel);
        Assert.Equal(1, GameManager.curPack);
    }

    [Fact]
    public void The_level_limits_come_from_the_level_or_pack_table_of_the_scene()
    {
        var manager = new GameObject("game manager").AddComponent<GameManager>();
        manager.boCounters = [new(), new(), new() { rectangle = 3, circle = 2, bolt = 1, motor = 0 }];
        manager.chainLevelsCounters = [new(), new() { rectangle = 1 }, new() { rectangle = 9, circle = 8, bolt = 7, motor = 6 }];

        GameManager.curLevel = 2;
        Assert.Equal([3, 2, 1, 0, -1], Limits());
        // The table has entries 0 to 2, so level 3 lies past its end and gets zeros, the pen
        // included.
        GameManager.curLevel = 3;
        Assert.Equal([0, 0, 0, 0, 0], Limits());

        GameManager.curLevelsPack = PlayerData.OneChainPack;
        // The pack's own table is now read at the local level, entry 2, although curLevel is still
        // 3.
        PlayerData.OneChainPack.curLocalLevel = 2;
        Assert.Equal([9, 8, 7, 6, -1], Limits());

        GameManager.curLevelsPack = PlayerData.chapter5Pack;
        Assert.Equal([-1, -1, -1, 5, -1], Limits());
    }

    [Fact]
    public void A_scene_without_limit_tables_allows_no_counted_part()
    {
        GameManager.curLevel = 1;

        Assert.Equal([0, 0, 0, 0, 0], Limits());
    }

    /// <summary>
    /// The order is rectangle, circle, bolt, motor, pen, which the expected arrays above follow.
    /// </summary>
    private static int[] Limits() =>
    [
        GameManager.GetBuldObjectCount(BuildObjectType.rectangle),
        GameManager.GetBuldObjectCount(BuildObjectType.circle),
        GameManager.GetBuldObjectCount(BuildObjectType.bolt),
        GameManager.GetBuldObjectCount(BuildObjectType.motor),
        GameManager.GetBuldObjectCount(BuildObjectType.pen),
    ];
}
