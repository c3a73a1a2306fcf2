/*
 * Checks the conversion between a level's number inside its chapter and its global number, with 60
 * levels to a chapter and three chapters.
 */
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

public sealed class GameManagerTests : GameStateReset
{
    /// <summary>
    /// Chapter 2 adds 60 and chapter 3 adds 120, so level 5 of chapter 2 is 65. Chapter 0 adds
    /// nothing, and chapters above 3 give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(5, 2, 65)]
    [InlineData(60, 3, 180)]
    [InlineData(1, 3, 121)]
    [InlineData(7, 0, 7)]
    [InlineData(5, 4, 0)]
    [InlineData(1, 5000, 0)]
    public void A_chapter_level_maps_to_its_global_number(int packLevel, int curPack, int level)
    {
        GameManager.curPack = curPack;

        Assert.Equal(level, GameManager.PackLevelToLevel(packLevel));
        Assert.Equal(level, GameManager.PackLevelToLevel(packLevel, curPack));
    }

    [Fact]
    public void The_chapter_given_wins_over_the_current_one()
    {
        GameManager.curPack = 1;

        // 10 + 120 = 130; the current chapter, 1, would have given 10.
        Assert.Equal(130, GameManager.PackLevelToLevel(10, 3));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(60, 60)]
    [InlineData(61, 1)]
    [InlineData(120, 60)]
    [InlineData(121, 1)]
    [InlineData(180, 60)]
    [InlineData(181, 0)]
    [InlineData(5001, 0)]
    public void A_global_level_maps_to_its_number_inside_its_chapter(int level, int packLevel)
    {
        Assert.Equal(packLevel, GameManager.LevelToPackLevel(level));
    }
}
