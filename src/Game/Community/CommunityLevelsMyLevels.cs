namespace Zembrolix.Game.Community;

/// <summary>
/// The levels this player published, newest first: the downloaded records whose author is the
/// signed-in account. Levels still waiting for review are not among them (the server lists a
/// level only once it is accepted); without a signed-in account the page is empty and says why.
/// </summary>
public sealed class CommunityLevelsMyLevels : CommunityLevelsView
{
    public const string SignInText = "Sign in to your game account to see the levels you published.";
    public const string NoneYetText = "Levels you publish appear here once they are accepted.";

    public List<CustomLevelData> pageData = [];
    public int levelFrom, levelTo;

    /// <summary>Why the view is empty (a text key), or null while it shows levels.</summary>
    public string? emptyReason { get; private set; }

    public override void OnSelect()
    {
        FBAuth.RestoreKeptSession();
        var me = FBAuth.session?.Uid;
        var mine = CommunityLevels.CreateMyLevelsList(me);
        emptyReason = mine.Count > 0 ? null : me is null ? SignInText : NoneYetText;
        curPage = 0;
        maxPageCount = PagesFor(mine.Count);
        // Neither the other views' scroll bar nor an author's title belongs over this page.
        LevelsScrollBar.instance?.Show(false);
        TitlePanel.instance?.Show(false);
        Show(PageType.next);
    }

    protected override void Show(PageType type)
    {
        var mine = CommunityLevels.myLevelsList;
        pageData = [];
        levelFrom = mine.Count - levelsPerPage * curPage - 1;
        levelTo = Math.Max(0, levelFrom - levelsPerPage + 1);
        for (var i = levelFrom; i >= levelTo; i--)
            if (CommunityLevels.Load(mine[i]) is { } level) pageData.Add(level);
        UpdateButtons();
        Draw(type, pageData);
    }
}
