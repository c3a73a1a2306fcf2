/*
 * Rebuilds the author list on each selection and shows it page by page, keeping the page number in
 * a static field so that a later visit reopens it.
 */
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
        // The list may have shrunk since the last visit, hence the clamp; it needs a page count of
        // at least 1, as Math.Clamp throws when the maximum is below the minimum.
        curPage = Math.Clamp(sCurPage, 0, maxPageCount - 1);
        LevelsScrollBar.instance?.Show(false);
        TitlePanel.instance?.Show(false);
        Show(PageType.current);
    }

    protected override void Show(PageType type)
    {
        pageData = _authors.Skip(curPage * levelsPerPage).Take(levelsPerPage).ToList();
        UpdateButtons();
        Draw(type, pageData);
        sCurPage = curPage;
    }
}
