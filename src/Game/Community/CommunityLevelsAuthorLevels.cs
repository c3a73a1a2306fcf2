/*
 * Pages through the level numbers in data, which must be set before OnSelect because the page
 * count and title come from it.
 */
namespace Zembrolix.Game.Community;

/// <summary>One author's levels, newest first, under a title panel naming the author; back on the first page returns to the authors.</summary>
public sealed class CommunityLevelsAuthorLevels : CommunityLevelsView
{
    public List<CustomLevelData> pageData = [];
    public CLShortData data = new();

    public override void OnSelect()
    {
        curPage = 0;
        maxPageCount = PagesFor(data.levels.Count);
        LevelsScrollBar.instance?.Show(false);
        TitlePanel.instance?.AuthorShortData(data);
        TitlePanel.instance?.Show(true);
        Show(PageType.next);
    }

    public override void OnPrev()
    {
        if (curPage == 0)
        {
            CustomLevelsSortTypePanel.instance?.OnSwitch(1);
            return;
        }
        base.OnPrev();
    }

    protected override void Show(PageType type)
    {
        pageData = [];
        // Numbers are read from the end of the list: with 20 levels and 15 a page, page 0 covers
        // indexes 19 to 5 and page 1 covers 4 to 0. An empty list gives -1 and the loop is
        // skipped.
        var from = data.levels.Count - levelsPerPage * curPage - 1;
        var to = Math.Max(0, from - levelsPerPage + 1);
        for (var i = from; i >= to; i--)
            if (CommunityLevels.Load(data.levels[i]) is { } level) pageData.Add(level);
        // The previous button stays usable on page 0, where OnPrev leaves for the author list.
        UpdateButtons(prevOnFirstPage: true);
        Draw(type, pageData);
    }
}
