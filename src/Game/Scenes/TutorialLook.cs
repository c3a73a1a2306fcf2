using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;
using Zembrolix.Game.Tutorial;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// What both tutorial scenes lay over the play field: a canvas above the play screen's own
/// controls and below its windows and notices, the message panel near the top, and the leave
/// controls in the top-left corner.
/// </summary>
internal static class TutorialLook
{
    /// <summary>Above the play screen and the trash, below the dimmer, the windows and the notices.</summary>
    public const int CanvasSortOrder = 90;
    public static readonly Vector2 PanelSize = new(1120f, 250f);
    private static readonly Vector2 LeaveButtonSize = new(330f, 96f);
    private static readonly Vector2 BackButtonSize = new(220f, 72f);
    private const float Margin = 24f;

    /// <summary>The overlay canvas; presses on it do not reach the field.</summary>
    public static Canvas Canvas()
    {
        var canvas = UiFactory.CreateCanvas("Tutorial Canvas", CanvasSortOrder);
        canvas.GameObject.AddComponent<CanvasFit>();
        if (InputSystem.instance is { } input) input._raycasters = [.. input._raycasters, canvas];
        return canvas;
    }

    /// <summary>The message panel, hidden until the script shows a text; with Back for the tour.</summary>
    public static TreaningMessage MessagePanel(Canvas canvas, bool withBack, out GameObject? back)
    {
        var message = new GameObject("Treaning Message").AddComponent<TreaningMessage>();
        var panelButton = UiFactory.CreateButton(canvas, "", PanelSize, MenuLook.Secondary with { Button = Color.FromHex("#FFFDF6"), ButtonText = MenuLook.Ink }, "Message Panel");
        panelButton.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), PanelSize);
        panelButton.OnClick.AddListener(message.OnTouch);
        var text = panelButton.GetComponentInChildren<Label>()!;
        text.RectTransform.Stretch(36f, withBack ? 84f : 48f, 36f, 20f);
        text.FontSize = 40f;
        text.Wrap = true;
        text.BestFit = false;
        text.Color = MenuLook.Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;

        var more = UiFactory.CreateLabel(panelButton, "", new Vector2(420f, 40f), fontSize: 28f, name: "Tap Hint");
        more.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 12f), new Vector2(420f, 40f));
        more.Alignment = TextAnchor.LowerRight;
        more.Color = MenuLook.Slate;
        more.RaycastTarget = false;
        Localize.Attach(more, "Tap to continue");

        back = null;
        if (withBack)
        {
            var backButton = UiFactory.CreateButton(panelButton, "", BackButtonSize, MenuLook.Secondary, "Back Button");
            backButton.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Margin, 14f), BackButtonSize);
            backButton.OnClick.AddListener(message.OnBack);
            Localize.Attach(backButton.GetComponentInChildren<Label>()!, "Back");
            back = backButton.GameObject;
        }
        message.messagePanel = panelButton.GameObject;
        message.message = text;
        panelButton.GameObject.SetActive(false);
        return message;
    }

    /// <summary>"Skip Part" (first part only) and "Exit Tutorial" in the top-left corner.</summary>
    public static void LeaveButtons(Canvas canvas, bool skipPart)
    {
        var x = Margin;
        if (skipPart)
        {
            var skip = new GameObject("Skip Part").AddComponent<SkipPartButton>();
            LeaveButton(canvas, "Skip Part", skip.OnButton, x);
            x += LeaveButtonSize.X + Margin;
        }
        var stop = new GameObject("Stop Tutorial").AddComponent<SkipTutorialButton>();
        LeaveButton(canvas, "Exit Tutorial", stop.OnButton, x);
    }

    private static void LeaveButton(Canvas canvas, string key, Action onClick, float x)
    {
        var button = UiFactory.CreateButton(canvas, "", LeaveButtonSize, MenuLook.Secondary, key + " Button");
        button.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -Margin), LeaveButtonSize);
        button.OnClick.AddListener(onClick);
        Localize.Attach(button.GetComponentInChildren<Label>()!, key);
    }

    /// <summary>A hand on the canvas pointing at <paramref name="control"/>, from the side of the screen it is nearest; hidden.</summary>
    public static PointingHand? Pointer(Canvas canvas, GameObject? control, string name)
    {
        if (control is null) return null;
        var hand = HandLook.Create(canvas, name);
        hand.target = control;
        hand.aimFromScreenSide = true;
        hand.GameObject.SetActive(false);
        return hand;
    }
}
