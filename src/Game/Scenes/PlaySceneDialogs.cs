/*
 * Builds the windows of the play scene, its pause and hint buttons and the picture that flashes at
 * the win. Build calls these methods while it puts the scene together, and stores the pause,
 * rating and hint windows and the flash in the controller and the goal-lost window in its watch.
 * Each window gets its frame and title from Window and its choices from Button; the choices call
 * straight into the controller or the watch, so these must exist before their windows.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>The play scene's windows: pause with the sound and music switches and the rating request.</summary>
public static partial class PlayScene
{
    private static readonly Vector2 PauseSize = new(1000f, 820f);
    /// <summary>
    /// Shared by the hint, goal-lost and rating windows, so a change here resizes all three.
    /// </summary>
    private static readonly Vector2 RatingSize = new(960f, 520f);
    private static readonly Vector2 BalloonTip = new(0f, -300f);
    private const float ButtonWidth = 300f;
    /// <summary>
    /// The step from one button position to the next, not the space between them: with buttons 300
    /// wide it leaves 30 free. Three buttons stand at -330, 0 and 330, two at -165 and 165.
    /// </summary>
    private const float ButtonGap = 330f;

    private static Dialog PauseDialog(Canvas dialogs, GameController controller)
    {
        var dialog = Window(dialogs, "Pause Dialog", "Pause", PauseSize);
        // The rows are 120 apart and a switch is 96 high, which leaves 24 between them.
        Switch(dialog, "Sound", new Vector2(0f, 180f), PlayerData.isSound);
        Switch(dialog, "Music", new Vector2(0f, 60f), PlayerData.isMusik);
        Switch(dialog, "Wheel up zooms in", new Vector2(0f, -60f), PlayerData.wheelUpZoomsIn, width: 560f);
        Button(dialog, "Resume", controller.OnPauseClose, -ButtonGap);
        Button(dialog, "Restart", controller.OnRestartButton, 0f);
        Button(dialog, "Exit", controller.OnExitButton, ButtonGap);
        Sandbox.FileBrowserFactory.Create(dialogs, dialog, -190f);
        return dialog;
    }

    /// <summary>A switch that shows a setting and stores every change at once; the sound manager follows the settings by itself.</summary>
    private static void Switch(Dialog dialog, string key, Vector2 at, BoolPrefs setting, float width = 360f)
    {
        var toggle = UiFactory.CreateToggle(dialog, key, new Vector2(width, 96f), name: key + " Toggle");
        toggle.GetComponent<RectTransform>()!.AnchoredPosition = at;
        Localize.Attach(toggle.GetComponentInChildren<Label>()!, key);
        // Set without notifying and before the listener is added, so building the window neither
        // plays the click nor writes the setting back.
        toggle.SetIsOnWithoutNotify(setting.val);
        toggle.OnValueChanged.AddListener(on =>
        {
            // The click is asked for while the setting still holds its old value, which matters
            // for the sound switch itself.
            SoundManager.Button();
            setting.val = on;
        });
    }

    /// <summary>Asks before the hint starts the level again, and says the machine is not lost.</summary>
    private static Dialog HintDialog(Canvas dialogs, GameController controller)
    {
        var dialog = Window(dialogs, "Hint Dialog", "Hint", RatingSize);
        Localize.Attach(DialogFactory.AddText(dialog, ""), HintQuestion);
        Button(dialog, "Cancel", controller.OnHintCancel, -ButtonGap / 2f);
        Button(dialog, "Show Hint", controller.OnHintConfirmed, ButtonGap / 2f);
        return dialog;
    }

    /// <summary>
    /// A key that Localize looks up, not the wording of the question.
    /// </summary>
    public const string HintQuestion = "HintKeepsMachine";

    /// <summary>The offer to stop and try again once the goal has left the level.</summary>
    private static Dialog GoalLostDialog(Canvas dialogs, GoalLostWatch watch)
    {
        var dialog = Window(dialogs, "Goal Lost Dialog", "The goal has left the level", RatingSize);
        Button(dialog, "Keep watching", watch.KeepWatching, -ButtonGap / 2f);
        Button(dialog, "Try again", watch.TryAgain, ButtonGap / 2f);
        return dialog;
    }

    /// <summary>
    /// The key of the text is the whole English sentence, so rewording it here also changes the key
    /// its translations are found by.
    /// </summary>
    private static Dialog RatingDialog(Canvas dialogs, GameController controller)
    {
        var dialog = Window(dialogs, "Rating Dialog", "Rate the Game", RatingSize);
        Localize.Attach(DialogFactory.AddText(dialog, ""), "Do you enjoy the game? Please rate it in the store, it helps us a lot!");
        Button(dialog, "Later", controller.OnRateLater, -ButtonGap / 2f);
        Button(dialog, "Rate", controller.OnRateButton, ButtonGap / 2f);
        return dialog;
    }

    /// <summary>A window whose title is in the player's language.</summary>
    private static Dialog Window(Canvas dialogs, string name, string titleKey, Vector2 size)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, name, "", size);
        Localize.Attach(DialogFactory.AddTitle(dialog, ""), titleKey);
        return dialog;
    }

    private static Button Button(Dialog dialog, string key, Action onClick, float x)
    {
        var button = DialogFactory.AddButton(dialog, key, onClick, x, ButtonWidth);
        Localize.Attach(button.GetComponentInChildren<Label>()!, key);
        return button;
    }

    /// <summary>The pause and hint buttons in the top corner.</summary>
    private static void ScreenButtons(Canvas screen, GameController controller)
    {
        var theme = UiTheme.Default;
        var pause = UiFactory.CreateButton(screen, "Pause", new Vector2(200f, theme.ButtonHeight), name: "Pause Button");
        // The offsets count from the top right corner, so both are negative: one padding in from
        // each edge.
        pause.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-theme.Padding, -theme.Padding), new Vector2(200f, theme.ButtonHeight));
        Localize.Attach(pause.GetComponentInChildren<Label>()!, "Pause");
        pause.OnClick.AddListener(controller.OnPauseButton);

        var hint = UiFactory.CreateButton(screen, "Hint", new Vector2(200f, theme.ButtonHeight), name: "Hint Button");
        // One padding, the 200 of the pause button and a second padding put this button one
        // padding to the left of pause. AddPlayControls counts the same two widths of 200 when it
        // places the clone button, so a new width has to be changed there too.
        hint.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-theme.Padding * 2f - 200f, -theme.Padding), new Vector2(200f, theme.ButtonHeight));
        Localize.Attach(hint.GetComponentInChildren<Label>()!, "Hint");
        hint.OnClick.AddListener(controller.OnHint);
    }

    /// <summary>The white flash of the win picture, over everything and touching nothing; off until the win.</summary>
    private static Engine.Objects.GameObject PhotoFlash(Canvas notices)
    {
        var flash = UiFactory.CreateImage(notices, "Photo Flash", Vector2.Zero, Color.White.WithAlpha(0f));
        flash.RectTransform.Stretch();
        // Stretched over the whole canvas, the picture would otherwise take the presses meant for
        // what lies under it.
        flash.RaycastTarget = false;
        flash.GameObject.SetActive(false);
        return flash.GameObject;
    }
}
