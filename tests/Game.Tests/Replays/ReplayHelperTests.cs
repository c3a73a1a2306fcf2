/*
 * Checks the text that goes out with a replay: the character filter, the level's name, its tags
 * and the finished replay data. The names depend on shared state, namely GameManager's level and
 * pack, the controller's mode flags and CustomLevelsManager's current level. The tests therefore
 * build a PlaySceneField first and then change that state between calls.
 */
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Replays;

/// <summary>The replay's title and tags: only characters the replay server takes, and the level named as the player knows it.</summary>
public sealed class ReplayHelperTests : GameStateReset
{
    /// <summary>
    /// Letters are the plain Latin ones, so ö, ß and ñ vanish. The slash lies inside the kept range
    /// but turns into a blank, as in "My/best". Tabs and line breaks are dropped while blanks stay,
    /// and null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("My/best level's #1!", "My best levels 1")]
    [InlineData("!?_@", "")]
    [InlineData("\"double\" and 'single'", "double and single")]
    [InlineData("Привет, level", ", level")]
    [InlineData("Größe ñ", "Gre ")]
    [InlineData(")*+,-./0123456789:;<=", ")*+,-. 0123456789:;<=")]
    [InlineData("&'>?[\\]^_`|~", "")]
    [InlineData("(round) {curly} [square]", "(round) {curly} square")]
    [InlineData("tab\tand\nnew line", "tabandnew line")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Clear_keeps_letters_digits_blanks_brackets_and_the_range_from_the_parenthesis_to_the_equals_sign(string? input, string expected)
    {
        Assert.Equal(expected, ReplayHelper.Clear(input));
    }

    [Fact]
    public void A_chapter_level_is_named_by_its_chapter_and_its_place_in_it()
    {
        var field = new PlaySceneField(15);
        Assert.Equal("Puzzle Mode Level: 1.15", ReplayHelper.GetNameForPuzzleLevel());
        Assert.Equal("Puzzle Mode,Level: 1.15,Zembrolix,physics puzzle", ReplayHelper.GetTagsForPuzzleLevel());

        // Level 75 in pack 2 is place 75 - 60 = 15 of that chapter.
        GameManager.curLevel = 75;
        GameManager.curPack = 2;
        Assert.Equal("Puzzle Mode Level: 2.15", ReplayHelper.GetNameForPuzzleLevel());

        // In pack 4 this level gets no chapter name: the title keeps its trailing blank and the
        // tags an empty entry between two commas.
        GameManager.curPack = 4;
        Assert.Equal("Puzzle Mode ", ReplayHelper.GetNameForPuzzleLevel());
        Assert.Equal("Puzzle Mode,,Zembrolix,physics puzzle", ReplayHelper.GetTagsForPuzzleLevel());

        // Sandbox mode wins over the pack, which is still 4 here.
        field.Controller.sandBoxMode = true;
        Assert.Equal("Sandbox mode", ReplayHelper.GetNameForPuzzleLevel());
        Assert.Equal("Sandbox mode,Zembrolix,physics puzzle", ReplayHelper.GetTagsForPuzzleLevel());
    }

    [Fact]
    public void A_community_level_is_named_by_its_cleaned_title_and_author_and_tagged_with_its_title_as_it_is()
    {
        var field = new PlaySceneField(1);
        field.Controller.customLevel = true;
        CustomLevelsManager.curLevelData = new CustomLevelData { levelName = "A/B", authorNick = "Z_Z" };

        // The title passes through Clear, so "A/B" becomes "A B" and "Z_Z" becomes "ZZ", while the
        // tags keep the slash.
        Assert.Equal("Puzzle Mode Community level: A B(created by ZZ)", ReplayHelper.GetNameForPuzzleLevel());
        Assert.Equal("Puzzle Mode,Community level,A/B,Zembrolix,physics puzzle", ReplayHelper.GetTagsForPuzzleLevel());

        // The nickname is put before the title and also becomes the first tag; the description
        // goes through as given.
        var replay = ReplayHelper.PrepareReplayData("my run", "Nick");
        Assert.Equal("by Nick: Puzzle Mode Community level: A B(created by ZZ)", replay.fileNameDes);
        Assert.Equal("Nick,Puzzle Mode,Community level,A/B,Zembrolix,physics puzzle", replay.tags);
        Assert.Equal("my run", replay.description);
    }
}
