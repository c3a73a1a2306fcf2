namespace Zembrolix.Game.Community;

/// <summary>The authors, the one with most levels first, fifteen a page; a tile opens that author's levels.</summary>
public sealed class CommunityLevelsByAuthor : CommunityLevelsView
{
    public static int sCurPage;
    public List<CLShortData> pageData = [];
    private List<CLShortData> _authors = [];

    static CommunityLevelsByAuthor() => Core.GameSession.Register(() => sCurPage = 0);

    public override void OnSelect()
    {
        _authors = CommunityLevels.CreateAuthorList();
        maxPageCount = PagesFor(_authors.Count);
        curPage = Math.Clamp(sCurPage, 0, maxPageCount - 1);
        LevelsScrollBar.instance?.Show(false);
        TitlePanel.instance?.Show(false);
        Show(PageType.current);
    }

    public override void OnNext()
    {
        if (curPage >= maxPageCount - 1) return;
        curPage++;
        Show(PageType.next);
    }

    public override void OnPrev()
    {
        if (curPage <= 0) return;
        curPage--;
        Show(PageType.prev);
    }

    public override void OnNewPage(int page)
    {
        page = Math.Clamp(page, 0, maxPageCount - 1);
        if (page == curPage) return;
        var type = Towards(page);
        curPage = page;
        Show(type);
    }

    private void Show(PageType type)
    {
        pageData = _authors.Skip(curPage * levelsPerPage).Take(levelsPerPage).ToList();
        UpdateButtons();
        Draw(type, pageData);
        sCurPage = curPage;
    }
}
