/*
 * Builds the strip and its button in one pass and hands back finished components. The strip's
 * object carries the PlayPanel behaviour, and the button is nested inside it with both of its
 * faces created up front as children. StartPlayButton receives references to the two faces, so
 * changing mode needs no rebuilding. No click handler is attached here.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Image = Zembrolix.Engine.UI.Image;

namespace Zembrolix.Game.Level;

/// <summary>Builds the play panel: a strip at the bottom edge of the screen that carries the play and stop button.</summary>
public static class PlayPanelFactory
{
    public static readonly Vector2 PanelSize = new(560f, 150f);
    public const float ButtonSide = 120f;
    private const float EdgeMargin = 16f;

    public static readonly Color PlayColor = Color.FromHex("#3FB950");
    public static readonly Color PlayOutline = Color.FromHex("#238636");
    public static readonly Color StopColor = Color.FromHex("#E5484D");
    public static readonly Color StopOutline = Color.FromHex("#A8262B");

    public static PlayPanel Create(Canvas canvas, UiTheme? theme = null)
    {
        var strip = UiFactory.CreatePanel(canvas, "Play Panel", PanelSize, theme);
        // The strip's bottom middle is pinned to the canvas's, so it spans from 16 to 16 + 150 =
        // 166 units above the bottom edge.
        strip.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, EdgeMargin), PanelSize);
        // This must sit on the strip's own object, because PlayPanel takes its rectangle from the
        // object it is on.
        var panel = strip.GameObject.AddComponent<PlayPanel>();
        strip.GameObject.AddComponent<Game.UI.ViewObstacle>();
        // The theme may still be null here; CreatePlayButton falls back to the default itself.
        CreatePlayButton(strip.RectTransform, theme);
        return panel;
    }

    /// <summary>
    /// The round play and stop button at the middle of <paramref name="parent"/>: a green face
    /// with a triangle while building, a red face with a square while the simulation runs.
    /// </summary>
    public static StartPlayButton CreatePlayButton(RectTransform parent, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var back = UiFactory.CreateImage(parent, "Start Play Button", new Vector2(ButtonSide), Color.White, Sprite.Circle);
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var play = Face(back, "Play", PlayColor, PlayOutline, Sprite.Polygon([new(-0.35f, -0.5f), new(0.5f, 0f), new(-0.35f, 0.5f)]), theme);
        var stop = Face(back, "Stop", StopColor, StopOutline, Sprite.RoundedRectangle(6f), theme);

        var start = back.GameObject.AddComponent<StartPlayButton>();
        start.image = back;
        start.playView = play;
        start.stopView = stop;
        // Only the play face shows at first, which matches build mode.
        stop.SetActive(false);
        return start;
    }

    private static GameObject Face(Image back, string name, Color fill, Color outline, Sprite sign, UiTheme theme)
    {
        var face = UiFactory.CreateImage(back, name, Vector2.Zero, fill, Sprite.Circle);
        // The zero size above is a placeholder; stretching makes the face fill the button.
        face.RectTransform.Stretch();
        face.OutlineColor = outline;
        face.OutlineWidth = theme.OutlineWidth;
        // Faces and signs ignore the pointer, leaving the back image as the button's target.
        face.RaycastTarget = false;
        // The sign is 120 * 0.4 = 48 units square, so it follows ButtonSide.
        var mark = UiFactory.CreateImage(face, "Sign", new Vector2(ButtonSide * 0.4f), Color.White, sign);
        mark.RaycastTarget = false;
        return face.GameObject;
    }
}
