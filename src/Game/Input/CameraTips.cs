using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Input;

/// <summary>
/// The play scene's camera tips: the zoom tip that slides in under the undo buttons, and the
/// window that shows how to move the view, with its pointing hand that punches once.
/// </summary>
public static class CameraTips
{
    public const string ZoomText = "Pinch or turn the mouse wheel to zoom.";
    public const string PanText = "Drag on an empty place to move the view.";

    private static readonly Vector2 ZoomTipSize = new(820f, 96f);
    /// <summary>Under the undo and redo buttons at the top edge.</summary>
    private static readonly Vector2 ZoomTipShown = new(0f, -150f);
    private static readonly Vector2 PanWindowSize = new(900f, 420f);

    /// <summary>The zoom tip, waiting above the top edge; a click on it sends it back.</summary>
    public static TipForZoom CreateZoomTip(Component screen, UiTheme? theme = null)
    {
        var panel = UiFactory.CreatePanel(screen, "Zoom Tip", ZoomTipSize, theme);
        var hidden = new Vector2(0f, ZoomTipSize.Y + 40f);
        panel.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), hidden, ZoomTipSize);
        var text = UiFactory.CreateLabel(panel, ZoomText, Vector2.Zero, theme, name: "Text");
        text.RectTransform.Stretch(24f, 8f, 24f, 8f);
        text.RaycastTarget = false;
        Localize.Attach(text, ZoomText);
        var tip = panel.GameObject.AddComponent<TipForZoom>();
        (tip.showPosition, tip.hidePosition) = (ZoomTipShown, hidden);
        var button = panel.GameObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        button.OnClick.AddListener(tip.OnClose);
        // Clicks only while it is shown.
        button.Enabled = false;
        return tip;
    }

    /// <summary>The window that explains moving the view, hidden until the scene opens it.</summary>
    public static TipShiftDialog CreatePanWindow(Component dialogCanvas, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var holder = new GameObject("Pan Tip").AddComponent<TipShiftDialog>();
        var window = UiFactory.CreatePanel(dialogCanvas, "Pan Tip Window", PanWindowSize, theme);
        var text = UiFactory.CreateLabel(window, PanText, new Vector2(PanWindowSize.X - 80f, 120f), theme, name: "Text");
        text.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        Localize.Attach(text, PanText);
        var hand = UiFactory.CreateImage(window, "Pan Hand", new Vector2(96f), theme.ButtonText, Sprite.Circle);
        hand.RaycastTarget = false;
        hand.GameObject.AddComponent<TipShiftControl>();
        var ok = UiFactory.CreateButton(window, "OK", new Vector2(320f, 0f), theme, name: "OK Button");
        ok.RectTransform.AnchoredPosition = new Vector2(0f, -140f);
        Localize.Attach(ok.GetComponentInChildren<Label>()!, "OK");
        ok.OnClick.AddListener(holder.CloseDialog);
        holder.tipdialog = window.GameObject;
        window.GameObject.SetActive(false);
        return holder;
    }
}
