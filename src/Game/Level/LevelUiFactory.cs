using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>Builds the win window and the in-game message line of a play scene.</summary>
public static class LevelUiFactory
{
    public static readonly Vector2 WinDialogSize = new(1000f, 760f);
    public static readonly Vector2 ScreenshotSize = new(640f, 360f);
    private const float ButtonWidth = 280f;

    /// <summary>
    /// The win window, hidden above the screen: a title, the picture of the solved construction,
    /// and the next, replay and publish buttons (the scene wires what next does).
    /// </summary>
    public static WinDialog CreateWinDialog(Component parent, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var dialog = DialogFactory.CreateDialog(parent, "Win Dialog", "", WinDialogSize, theme);
        var win = dialog.GameObject.AddComponent<WinDialog>();
        win.dialog = dialog;
        win.dialogName = DialogFactory.AddTitle(dialog, "", theme);

        var picture = UiFactory.CreateImage(dialog, "Screenshot", ScreenshotSize, Color.White);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        picture.OutlineColor = theme.PanelOutline;
        picture.OutlineWidth = theme.OutlineWidth;
        picture.RaycastTarget = false;
        win.screenshotImage = picture;

        win.next = BottomButton(dialog, "Next", ButtonWidth + theme.Padding, theme);
        var replay = BottomButton(dialog, "Replay", 0f, theme);
        replay.OnClick.AddListener(win.PlayVideo);
        win.playButton = replay.GameObject;
        win.playButton.SetActive(false);
        win.sendButton = BottomButton(dialog, "Send", -ButtonWidth - theme.Padding, theme).GameObject;
        win.sendButton.SetActive(false);
        return win;
    }

    /// <summary>A button of the window's bottom row, <paramref name="x"/> from the middle, its caption in the player's language.</summary>
    private static Button BottomButton(Dialog dialog, string key, float x, UiTheme theme)
    {
        var button = UiFactory.CreateButton(dialog, key, new Vector2(ButtonWidth, theme.ButtonHeight), theme, name: key + " Button");
        button.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, theme.Padding * 1.5f),
            new Vector2(ButtonWidth, theme.ButtonHeight));
        Localize.Attach(button.GetComponentInChildren<Label>()!, key);
        return button;
    }

    /// <summary>The message line across the top third of the screen, empty and clear until a message comes.</summary>
    public static GameMessage CreateGameMessage(Canvas canvas, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var line = UiFactory.CreateLabel(canvas, "", new Vector2(1400f, 90f), theme, fontSize: theme.FontSize * 1.2f, name: "Game Message");
        line.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(1400f, 90f));
        line.Color = theme.Text.WithAlpha(0f);
        line.RaycastTarget = false;
        var message = line.GameObject.AddComponent<GameMessage>();
        message.message = line;
        return message;
    }
}
