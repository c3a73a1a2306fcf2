using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// The level list's own controls: back to the packs screen (also the back key, once no window
/// is open), and the notice shown when a locked level is tapped.
/// </summary>
public sealed class LevelsSceneUI : Component
{
    /// <summary>What the list says when a level's file could not be read; {0} is the level's number.</summary>
    public const string UnreadableLevelText = "Level {0} could not be opened: its file is damaged. The other levels play as before.";

    /// <summary>What the list says when a level's file is not in the game at all; {0} is the level's number.</summary>
    public const string MissingLevelText = "Level {0} is not in the game yet. The other levels play as before.";

    /// <summary>A notice for the next level list that opens (set by a level that could not be read), or null.</summary>
    public static string? pendingNotice;

    static LevelsSceneUI() => GameSession.Register(() => pendingNotice = null);

    /// <summary>The name of the list's chapter or pack, for the notice's title.</summary>
    public string packTitle = "";
    /// <summary>Shows <see cref="pendingNotice"/>.</summary>
    public DialogMessage? notice;

    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(SceneNames.PacksScene);
    }

    protected override void Start()
    {
        EventManager.Subscribe(LevelsUI.eOnClickLockedLevel, OnClickLockedLevel);
        if (pendingNotice is not { } text || notice is null) return;
        pendingNotice = null;
        notice.Show(text);
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(LevelsUI.eOnClickLockedLevel, OnClickLockedLevel);

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (Dialog.FindTopShown(World) is { } open) open.Show(false);
        else OnExitButton();
    }

    /// <summary>A level of a chapter still shut says what opens the chapter; any other locked level is still to come.</summary>
    private void OnClickLockedLevel(object? payload) =>
        UnlockPackDialog.instance?.Show(packTitle, ChapterAccess.IsOpen(GameManager.curPack)
            ? LocalizationText.GetText("These levels are still being built. They arrive with a coming update!")
            : ChapterAccess.LockedText(GameManager.curPack));
}
