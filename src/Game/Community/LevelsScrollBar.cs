using System.Collections;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>
/// The scroll bar under the newest-first pages: one step a page; dragging it asks for that page,
/// at once or, while the pages slide, once they have stopped.
/// </summary>
public sealed class LevelsScrollBar : Singleton<LevelsScrollBar>
{
    public Scrollbar? scrollbar;
    public int newPage;
    private int _pages = 1;
    private bool _waiting;
    private bool _configuring;

    protected override void Start() => scrollbar?.OnValueChanged.AddListener(OnValueChanged);

    public void Show(bool show) => scrollbar?.GameObject.SetActive(show);

    public void Config(int pages, int curPage)
    {
        _pages = Math.Max(1, pages);
        if (scrollbar is null) return;
        _configuring = true;
        scrollbar.Size = 1f / _pages;
        scrollbar.NumberOfSteps = _pages;
        _configuring = false;
        UpdateView(curPage);
    }

    /// <summary>Moves the handle to the page's step (the bar's steps are evenly spaced from 0 to 1).</summary>
    public void UpdateView(int curPage) => scrollbar?.SetValueWithoutNotify(_pages == 1 ? 0f : curPage / (float)(_pages - 1));

    /// <summary>The page a value of the bar stands for; the very end is the last page, never one past it.</summary>
    public int PageOf(float value) => Math.Clamp((int)MathF.Round(value * (_pages - 1)), 0, _pages - 1);

    private void OnValueChanged(float value)
    {
        if (_configuring) return;
        newPage = PageOf(value);
        var view = CustomLevelsSortTypePanel.curView;
        if (view is null || newPage == view.curPage) return;
        if (CommunityLevelsPageController.instance is { scrollLocked: true })
        {
            if (!_waiting) StartRoutine(AfterSlide());
            return;
        }
        CustomLevelsSortTypePanel.instance?.OnNewPage(newPage);
    }

    private IEnumerator AfterSlide()
    {
        _waiting = true;
        while (CommunityLevelsPageController.instance is { scrollLocked: true }) yield return null;
        _waiting = false;
        if (CustomLevelsSortTypePanel.curView is { } view && newPage != view.curPage) CustomLevelsSortTypePanel.instance?.OnNewPage(newPage);
    }
}
