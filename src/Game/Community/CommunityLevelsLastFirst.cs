using System.Globalization;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Community;

/// <summary>
/// Every community level, newest first: the downloaded ones from the highest local number down,
/// then the built-in ones. Numbers that hold no level (built-in numbers not shipped, a gap left
/// by the server) are passed over, so every page is full but the last.
/// </summary>
public sealed class CommunityLevelsLastFirst : CommunityLevelsView
{
    /// <summary>The page of the last visit in this run.</summary>
    public static int sCurPage;
    public List<CustomLevelData> pageData = [];
    private IReadOnlyList<int> _numbers = [];

    static CommunityLevelsLastFirst() => Core.GameSession.Register(() => sCurPage = 0);

    public override void OnSelect()
    {
        _numbers = CommunityLevels.PresentNumbers();
        maxPageCount = PagesFor(_numbers.Count);
        curPage = Math.Clamp(sCurPage, 0, maxPageCount - 1);
        LevelsScrollBar.instance?.Config(maxPageCount, curPage);
        LevelsScrollBar.instance?.Show(true);
        TitlePanel.instance?.Show(false);
        Show(PageType.current);
    }

    public override void OnNext()
    {
        base.OnNext();
        Log.Info("OnNext - " + curPage.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnPrev()
    {
        base.OnPrev();
        Log.Info("OnPrev - " + curPage.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnNewPage(int page)
    {
        Log.Info("OnNewPage - " + page.ToString(CultureInfo.InvariantCulture));
        base.OnNewPage(page);
    }

    protected override void Show(PageType type)
    {
        pageData = [];
        for (var i = curPage * levelsPerPage; i < Math.Min(_numbers.Count, (curPage + 1) * levelsPerPage); i++)
            if (CommunityLevels.Load(_numbers[i]) is { } level) pageData.Add(level);
        UpdateButtons();
        Draw(type, pageData);
        sCurPage = curPage;
        LevelsScrollBar.instance?.UpdateView(curPage);
    }
}
