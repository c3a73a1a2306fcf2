namespace Zembrolix.Game.Community;

/// <summary>
/// One way of paging through the community levels, fifteen tiles a page. A page is drawn as the
/// visible one (<see cref="PageType.current"/>) or filled beside it and slid in.
/// </summary>
public abstract class CommunityLevelsView
{
    public enum PageType { current = 0, next = 1, prev = 2 }

    public int levelsPerPage = 15;
    public int curPage;

    public virtual void OnSelect() { }

    /// <summary>To page <paramref name="page"/> (kept within the pages), sliding from the side it lies on.</summary>
    public virtual void OnNewPage(int page)
    {
        page = Math.Clamp(page, 0, maxPageCount - 1);
        if (page == curPage) return;
        var type = Towards(page);
        curPage = page;
        Show(type);
    }

    public virtual void OnNext()
    {
        if (curPage >= maxPageCount - 1) return;
        curPage++;
        Show(PageType.next);
    }

    public virtual void OnPrev()
    {
        if (curPage <= 0) return;
        curPage--;
        Show(PageType.prev);
    }

    /// <summary>Fills the page <see cref="curPage"/> of this view and draws it as <paramref name="type"/>.</summary>
    protected abstract void Show(PageType type);

    public int maxPageCount { get; protected set; } = 1;

    protected static CommunityLevelsPageController? Pages => CommunityLevelsPageController.instance;

    /// <summary>The number of pages for <paramref name="count"/> entries, at least one (an empty page says there is nothing yet).</summary>
    protected int PagesFor(int count) => Math.Max(1, (count + levelsPerPage - 1) / levelsPerPage);

    /// <summary>Both page buttons usable, then next off on the last page and prev off on the first (unless prev leads somewhere else).</summary>
    protected void UpdateButtons(bool prevOnFirstPage = false)
    {
        if (Pages is not { } pages) return;
        pages.SetButtons(curPage < maxPageCount - 1, curPage > 0 || prevOnFirstPage);
    }

    /// <summary>Fills the page of <paramref name="type"/> with the entries and slides it in.</summary>
    protected static void Draw(PageType type, IReadOnlyList<object> entries)
    {
        if (Pages is not { } pages) return;
        switch (type)
        {
            case PageType.next:
                pages.UpdateNextPage(entries);
                pages.ShowNextPage();
                break;
            case PageType.prev:
                pages.UpdatePrevPage(entries);
                pages.ShowPrevPage();
                break;
            default:
                pages.UpdateCurPage(entries);
                break;
        }
    }

    /// <summary>The page of <paramref name="page"/> as a move from the current one.</summary>
    protected PageType Towards(int page) => page > curPage ? PageType.next : PageType.prev;
}
