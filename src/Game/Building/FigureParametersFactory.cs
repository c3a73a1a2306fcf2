using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// Builds the figure read-out near the top of the screen, under the undo buttons: a beam's width, height and angle, a
/// wheel's diameter. Both panels start hidden, and none of their pictures takes pointer
/// presses, so the play field under them stays usable.
/// </summary>
public static class FigureParametersFactory
{
    private const float Height = 84f;
    /// <summary>Below the undo and redo buttons, which stand at the top middle.</summary>
    private const float TopMargin = 24f + EditIcons.ButtonSide + 16f;
    private const float ValueWidth = 130f;
    private const float CaptionWidth = 60f;

    public static FigureParametersPanel Create(Component parent, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var root = UiFactory.CreateRect(parent, "Figure Parameters", new Vector2(640f, Height));
        root.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TopMargin), new Vector2(640f, Height));
        var panel = root.GameObject.AddComponent<FigureParametersPanel>();

        var rectRow = Row(root, "Beam Parameters", 3, theme);
        var rect = rectRow.GameObject.AddComponent<RectStatsPanel>();
        rect.widthView = Pair(rectRow, 0, ReadOutSigns.Width, theme);
        rect.hightView = Pair(rectRow, 1, ReadOutSigns.Height, theme);
        rect.angleView = Pair(rectRow, 2, ReadOutSigns.Angle, theme);

        var circleRow = Row(root, "Wheel Parameters", 1, theme);
        var circle = circleRow.GameObject.AddComponent<CircleStatsPanel>();
        circle.diameterView = Pair(circleRow, 0, ReadOutSigns.Diameter, theme);

        panel._statsPanels = [rect, circle];
        rectRow.GameObject.SetActive(false);
        circleRow.GameObject.SetActive(false);
        return panel;
    }

    private static Image Row(Component parent, string name, int pairs, UiTheme theme)
    {
        var width = pairs * (CaptionWidth + ValueWidth) + 2f * theme.Padding;
        var row = UiFactory.CreatePanel(parent, name, new Vector2(width, Height), theme);
        row.RaycastTarget = false;
        return row;
    }

    /// <summary>A sign and its value, the <paramref name="index"/>-th pair from the left.</summary>
    private static Label Pair(Image row, int index, Action<RectTransform, Color> sign, UiTheme theme)
    {
        var left = -row.RectTransform.Width / 2f + theme.Padding + index * (CaptionWidth + ValueWidth);
        var holder = UiFactory.CreateRect(row, "Sign", new Vector2(CaptionWidth));
        holder.AnchoredPosition = new Vector2(left + CaptionWidth / 2f - 6f, 0f);
        sign(holder, theme.PanelOutline);
        return Text(row, "Value", "", ValueWidth, left + CaptionWidth + ValueWidth / 2f, theme, TextAnchor.MiddleLeft);
    }

    private static Label Text(Image row, string name, string text, float width, float x, UiTheme theme, TextAnchor alignment)
    {
        var label = UiFactory.CreateLabel(row, text, new Vector2(width, Height - 16f), theme, fontSize: 34f, alignment, name);
        label.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        (label.Wrap, label.RaycastTarget) = (false, false);
        return label;
    }
}
