/*
 * Checks the pack screen: what its cards show for a given progress, and where its buttons and the
 * Escape key lead. Progress and language are set before Open, because the screen fills in its
 * cards and labels as it starts. The tests then read the cards through Packs or press controls and
 * look at the active scene.
 */
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

public sealed class PacksScreenTests : MenuScreens
{
    [Theory]
    [InlineData("EN", "Completed")]
    [InlineData("RU", "Пройдено")]
    public void An_untouched_game_shows_every_pack_with_nothing_completed_and_the_later_chapters_shut(string language, string completed)
    {
        Localization.TryForceLanguage(language);

        Open(SceneNames.PacksScene);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Packs().Select(p => p.packNumber));
        Assert.Equal(
            new[] { $"{completed} 0/60", $"{completed} 0/60", $"{completed} 0/60", $"{completed} 0/24", $"{completed} 0/24" },
            Packs().Select(p => p.completed!.Text));
        Assert.All(Packs(), p =>
        {
            Assert.Equal(1f, p.completed!.Color.A);
            Assert.Equal(1f, p.chapter!.Color.A);
            // Chapters 2 and 3 alone are locked at the start; packs 4 and 5 are open with nothing
            // solved.
            Assert.Equal(p.packNumber is 2 or 3, p.lockIcon!.ActiveSelf);
            Assert.Equal(p.packNumber is 2 or 3, p.faider!.ActiveSelf);
            Assert.Equal(0f, p.progressFill!.FillAmount);
            Assert.True(OnScreen(p));
        });
    }

    [Fact]
    public void Solved_levels_count_in_their_own_chapter_or_pack_only()
    {
        // Chapter 1 counts 1 to 15 and 60, which makes 16, while 61 falls to chapter 2. Levels 16
        // to 19 are open but not done, so they add nothing. The first pack's entries start at
        // 5000, so 5000 to 5002 make 3.
        Stored(LevelAccessType.done, 1, 15);
        Stored(LevelAccessType.open, 16, 19);
        Stored(LevelAccessType.done, 60, 61);
        Stored(LevelAccessType.done, 5000, 5002);

        Open(SceneNames.PacksScene);

        Assert.Equal(new[] { "Completed 16/60", "Completed 1/60", "Completed 0/60", "Completed 3/24", "Completed 0/24" },
            Packs().Select(p => p.completed!.Text));
        Assert.Equal(16f / 60f, Packs()[0].progressFill!.FillAmount, 4);
        Assert.Equal(3f / 24f, Packs()[3].progressFill!.FillAmount, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_pack_card_opens_its_level_list(int pack)
    {
        Open(SceneNames.PacksScene);

        Click(Packs().Single(p => p.packNumber == pack));

        Assert.Equal(pack, GameManager.curPack);
        Assert.Equal(SceneNames.LevelsPack(pack), ActiveScene);
    }

    [Fact]
    public void Back_and_Escape_lead_to_the_start_screen()
    {
        Open(SceneNames.PacksScene);
        Click("Back Button");
        Assert.Equal(SceneNames.StartScene, ActiveScene);

        // The first way back has left the screen, so it is opened again for the key.
        Open(SceneNames.PacksScene);
        Escape();
        Assert.Equal(SceneNames.StartScene, ActiveScene);
    }

    [Fact]
    public void The_community_card_stays_closed_until_chapter_2_is_finished_and_Escape_closes_the_notice_before_leaving()
    {
        Open(SceneNames.PacksScene);
        var card = Only<Community.CommunityPack>();
        Assert.True(card.lockIcon!.ActiveSelf);

        Click("Community Button");
        // Lets the notice finish sliding in before its state and text are read.
        Settle();

        var notice = Only<UnlockPackDialog>().GetComponent<Dialog>()!;
        Assert.True(notice.IsShown);
        Assert.Equal("Clear Chapter 2 to play Community Levels", Only<UnlockPackDialog>().messageText!.Text);
        // One key press does one thing: the first closes the notice and stays on the screen, the
        // second leaves it.
        Escape();
        Assert.False(notice.IsShown);
        Assert.Equal(SceneNames.PacksScene, ActiveScene);
        Escape();
        Assert.Equal(SceneNames.StartScene, ActiveScene);
    }

    /// <summary>
    /// Searches the world on each call, so the cards are those of the scene now open. Indexing by
    /// position relies on the order 1 to 5 that the first test checks.
    /// </summary>
    private List<LevelsPack> Packs() => Host.World.FindObjectsOfType<LevelsPack>();
}
