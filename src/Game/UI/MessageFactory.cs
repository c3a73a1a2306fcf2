using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>
/// Builds the light notices, on a canvas above the dialogs: the red error strip that hangs from
/// the top edge, and the white speech balloon with its tail. Neither locks input; only the
/// strip takes a tap (to close).
/// </summary>
public static class MessageFactory
{
    /// <summary>Layer of the notices: above the dialogs and the dimmer.</summary>
    public const int MessageSortOrder = 120;

    private const float HiddenMargin = 40f;
    private const float TailHeight = 44f;

    public static readonly Color ErrorFill = Color.FromHex("#E5484D");
    public static readonly Color ErrorOutline = Color.FromHex("#A8262B");
    public static readonly Color BalloonFill = Color.White;

    public static Canvas CreateMessageCanvas(string name = "Message Canvas") => UiFactory.CreateCanvas(name, MessageSortOrder);

    /// <summary>
    /// The error strip, hidden above the top edge. When shown its rounded top corners stay
    /// beyond the edge, so it reads as a tab dropped from the edge.
    /// </summary>
    public static ErrorMessage CreateErrorStrip(Component parent, Vector2? size = null, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var stripSize = size ?? new Vector2(1200f, 120f);
        var strip = UiFactory.CreateImage(parent, "Error Message", stripSize, ErrorFill, theme.RoundedSprite);
        strip.OutlineColor = ErrorOutline;
        strip.OutlineWidth = theme.OutlineWidth;
        var error = strip.GameObject.AddComponent<ErrorMessage>();
        error.showPosition = theme.CornerRadius;
        error.hidePosition = stripSize.Y + theme.CornerRadius + HiddenMargin;
        strip.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, error.hidePosition), stripSize);

        var text = UiFactory.CreateLabel(strip, "", Vector2.Zero, theme, name: "Message");
        text.RectTransform.Stretch(theme.Padding * 2f, theme.Padding / 2f, theme.Padding * 2f, theme.CornerRadius + theme.Padding / 2f);
        text.Color = Color.White;
        text.BestFit = true;
        text.MinFontSize = 20f;
        text.RaycastTarget = false;
        error.messageUI = text;

        strip.GameObject.AddComponent<Button>().OnClick.AddListener(error.OnTouchClose);
        return error;
    }

    /// <summary>
    /// The speech balloon, its tail's tip at <paramref name="tip"/> (canvas units from the
    /// parent's centre). It is off until a hint pops it; it pops from the tip.
    /// </summary>
    public static BaloonMessage CreateBalloon(Component parent, Vector2 tip, Vector2? size = null, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var bodySize = size ?? new Vector2(560f, 150f);
        var total = bodySize with { Y = bodySize.Y + TailHeight };
        var holder = UiFactory.CreateRect(parent, "Baloon Message", total);
        holder.Pivot = new Vector2(0.5f, 0f);
        holder.AnchoredPosition = tip;
        var baloon = holder.GameObject.AddComponent<BaloonMessage>();

        var balloon = UiFactory.CreateRect(holder, "Balloon", total);
        balloon.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, total);
        // The tail goes first, so the body covers the tail's top edge where the two meet.
        var tail = UiFactory.CreateImage(balloon, "Tail", Vector2.Zero, BalloonFill,
            Sprite.Polygon([new(-0.5f, 0.5f), new(0f, -0.5f), new(0.5f, 0.5f)]));
        tail.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(TailHeight * 1.4f, TailHeight + theme.CornerRadius));
        var body = UiFactory.CreateImage(balloon, "Body", Vector2.Zero, BalloonFill, theme.RoundedSprite);
        body.RectTransform.Stretch(0f, TailHeight, 0f, 0f);
        foreach (var image in new[] { tail, body })
        {
            image.OutlineColor = theme.PanelOutline;
            image.OutlineWidth = theme.OutlineWidth;
            image.RaycastTarget = false;
        }
        var text = UiFactory.CreateLabel(body, "", Vector2.Zero, theme, name: "Message");
        text.RectTransform.Stretch(theme.Padding, theme.Padding / 2f, theme.Padding, theme.Padding / 2f);
        text.BestFit = true;
        text.MinFontSize = 18f;
        text.RaycastTarget = false;

        baloon.message = text;
        baloon.rectTransform = balloon;
        baloon.punch = new Vector3(0.25f, 0.25f, 0f);
        baloon.startScale = Vector3.One;
        balloon.GameObject.SetActive(false);
        return baloon;
    }
}
