using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>
/// The community card of the packs screen: closed, under a veil and a lock, until every level of
/// chapter 2 is solved; open, it leads to the community levels.
/// </summary>
public sealed class CommunityPack : Component
{
    public const string Title = "Community";
    public const string ClosedText = "Clear Chapter 2 to play Community Levels";

    public GameObject? faider;
    public GameObject? lockIcon;
    public Label? packName;

    protected override void Start() => UpdateView();

    /// <summary>Whether chapter 2 is finished: each of its levels solved.</summary>
    public static bool IsOpen()
    {
        if (GameManager.levelsPacks is not { Length: >= 2 } chapters) return false;
        var chapter = chapters[1];
        var levels = PlayerData.LoadDataIfNeeded();
        for (var level = chapter.firstLevel; level < chapter.firstLevel + chapter.countLevels; level++)
            if (level >= levels.Length || levels[level].access != LevelAccessType.done) return false;
        return true;
    }

    public void UpdateView()
    {
        var open = IsOpen();
        faider?.SetActive(!open);
        lockIcon?.SetActive(!open);
        if (packName is not null) packName.Color = packName.Color.WithAlpha(open ? 1f : 0.2f);
    }

    public void OnPackClick()
    {
        SoundManager.Button();
        if (!IsOpen())
        {
            UnlockPackDialog.instance?.Show(Localised(Title), Localised(ClosedText));
            return;
        }
        GameManager.curLevelsPack = null;
        World.Scenes.LoadScene(GameController.CommunityLevelsPackScene);
    }

    private static string Localised(string key) => LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;
}
