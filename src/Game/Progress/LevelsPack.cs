using System.Globalization;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// One chapter or level pack on the packs screen: its name, how many of its levels are solved,
/// and a tap that opens its level list. Packs 1 to 3 are the chapters, 4 is "OneChain" and 5
/// "Chapter 5". A chapter still shut (the one before it is not finished) is veiled with a lock,
/// and a tap on it says what opens it.
/// </summary>
public sealed class LevelsPack : Component
{
    public int packNumber;
    public GameObject? lockIcon;
    /// <summary>A veil over the card, shown while the chapter is still shut.</summary>
    public GameObject? faider;
    /// <summary>"Completed 3/60", the first word in the player's language.</summary>
    public Label? completed;
    /// <summary>The pack's name.</summary>
    public Label? chapter;
    /// <summary>A bar filled by the share of solved levels.</summary>
    public Image? progressFill;

    /// <summary>How many of the pack's levels are solved.</summary>
    public int DoneLevels() => Manager() is { } pack ? pack.CompletedLevels() : ChapterDone();

    /// <summary>How many levels the pack has: 60 for a chapter.</summary>
    public int LevelCount() => Manager() is { } pack ? pack.lastLevel - pack.levelNumberShift : Chapter()?.countLevels ?? 0;

    public void UpdateView()
    {
        if (completed is not null)
        {
            completed.Text = Manager() is { } pack
                ? pack.ConpletedText()
                : LocalizationText.GetText("Completed") + " " + Number(ChapterDone()) + "/" + Number(LevelCount());
            completed.Color = completed.Color.WithAlpha(1f);
        }
        if (chapter is not null) chapter.Color = chapter.Color.WithAlpha(1f);
        var locked = !ChapterAccess.IsOpen(packNumber);
        faider?.SetActive(locked);
        lockIcon?.SetActive(locked);
        var count = LevelCount();
        if (progressFill is not null) progressFill.FillAmount = count > 0 ? Math.Min(1f, DoneLevels() / (float)count) : 0f;
    }

    public void OnPackClick()
    {
        SoundManager.Button();
        if (!ChapterAccess.IsOpen(packNumber))
        {
            UnlockPackDialog.instance?.Show(chapter?.Text ?? "", ChapterAccess.LockedText(packNumber));
            return;
        }
        GameManager.curPack = packNumber;
        World.Scenes.LoadScene(SceneNames.LevelsPack(packNumber));
    }

    protected override void Start()
    {
        PlayerData.LoadDataIfNeeded();
        UpdateView();
    }

    private LevelsPackManager? Manager() => PlayerData.PackManager(packNumber);

    private LevelPack? Chapter() =>
        packNumber >= 1 && packNumber <= GameManager.levelsPacks.Length ? GameManager.levelsPacks[packNumber - 1] : null;

    private int ChapterDone()
    {
        if (Chapter() is not { } chapterLevels) return 0;
        var levels = PlayerData.LoadDataIfNeeded();
        var done = 0;
        for (var level = chapterLevels.firstLevel; level < chapterLevels.firstLevel + chapterLevels.countLevels && level < levels.Length; level++)
            if (levels[level].access == LevelAccessType.done) done++;
        return done;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
