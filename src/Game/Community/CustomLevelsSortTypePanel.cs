/*
 * Turns the synchronisation event into a chosen list view and passes paging input on to it. The
 * handler restores the sort kept in PlayerData by switching on its toggle, whose listener runs
 * OnSwitch, which sets curView and calls its OnSelect. Paging calls go to curView and do nothing
 * while it is null. The views are static, so they outlast the component, while the toggle wiring
 * belongs to each instance.
 */
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Community;

/// <summary>
/// The sort switches of the community screen (newest first, by author, my levels) and the view they chose,
/// which the page buttons and the scroll bar drive. Nothing is shown before the synchronisation
/// has ended; the views live for the run, so a returning player finds the same view and page.
/// </summary>
public sealed class CustomLevelsSortTypePanel : Singleton<CustomLevelsSortTypePanel>
{
    public static CommunityLevelsView? curView;
    public static CommunityLevelsLastFirst lastFirst = new();
    public static CommunityLevelsByAuthor byAuthor = new();
    public static CommunityLevelsAuthorLevels authorLevels = new();
    public static CommunityLevelsMyLevels myLevels = new();

    public ToggleGroup? toggleGroup;
    public Toggle[] toggles = [];
    private bool _wired;

    static CustomLevelsSortTypePanel() => GameSession.Register(() =>
    {
        // New view objects, not just a null curView, keep one session's view state out of the
        // next.
        curView = null;
        (lastFirst, byAuthor, authorLevels, myLevels) = (new(), new(), new(), new());
    });

    protected override void Awake() => EventManager.Subscribe(CommunityLevelsSynchro.eLevelsSynchronized, OnSynchronized);

    protected override void OnDisable() => EventManager.Unsubscribe(CommunityLevelsSynchro.eLevelsSynchronized, OnSynchronized);

    private void OnSynchronized(object? _)
    {
        CommunityLevels.LastLevelNumber();
        // Cleared silently, so no listener stores another sort before the kept one is read below.
        foreach (var toggle in toggles) toggle.SetIsOnWithoutNotify(false);
        if (!_wired)
        {
            _wired = true;
            for (var i = 0; i < toggles.Length; i++)
            {
                // A copy per pass: the listeners would otherwise share i and all pass
                // toggles.Length.
                var type = i;
                toggles[i].OnValueChanged.AddListener(on =>
                {
                    if (on) OnSwitch(type);
                });
            }
            var pages = CommunityLevelsPageController.instance;
            pages?.next?.OnClick.AddListener(OnNext);
            pages?.prev?.OnClick.AddListener(OnPrev);
        }
        // With three toggles a kept 5 becomes 2; with none the result is 0, and OnSwitch is called
        // directly.
        var sort = Math.Clamp(PlayerData.communitySort.val, 0, Math.Max(0, toggles.Length - 1));
        if (toggles.Length > 0) toggles[sort].IsOn = true;
        else OnSwitch(sort);
    }

    public void OnSwitch(int type)
    {
        PlayerData.communitySort.val = type;
        curView = type switch
        {
            0 => lastFirst,
            1 => byAuthor,
            2 => myLevels,
            _ => curView ?? lastFirst,
        };
        // Set without notifying, since the listener would call OnSwitch again.
        if (type < toggles.Length && !toggles[type].IsOn) toggles[type].SetIsOnWithoutNotify(true);
        curView.OnSelect();
    }

    public void SetAuthorLevelsView(CLShortData author)
    {
        // The author must be set before OnSelect runs. communitySort is left alone, so the next
        // synchronisation returns to the kept sort.
        authorLevels.data = author;
        curView = authorLevels;
        curView.OnSelect();
    }

    public void OnNext() => curView?.OnNext();

    public void OnPrev() => curView?.OnPrev();

    public void OnNewPage(int page) => curView?.OnNewPage(page);
}
