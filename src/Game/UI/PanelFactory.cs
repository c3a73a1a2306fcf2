using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>
/// Builds side toolbars that slide in from either edge, and the two waiting signs: the
/// progress ring of a long task and the spinner.
/// </summary>
public static class PanelFactory
{
    private const float EdgeMargin = 20f;

    /// <summary>
    /// A tall rounded toolbar at the middle height, hidden beyond the edge the player chose.
    /// Its show and hide positions are measured from that edge, so it stays against it on a
    /// window of any shape, and when the window is resized.
    /// </summary>
    public static PanelMove CreateSidePanel(Component parent, string name, Vector2 size, UiTheme? theme = null)
    {
        var panel = UiFactory.CreatePanel(parent, name, size, theme);
        var move = panel.GameObject.AddComponent<PanelMove>();
        move.edgeAnchored = true;
        var inside = size.X / 2f + EdgeMargin;
        move.showPositionLeft = inside;
        move.hidePositionLeft = -inside;
        move.showPositionRight = -inside;
        move.hidePositionRight = inside;
        move.Hide();
        Tweens.Kill(panel.RectTransform, complete: true);
        return move;
    }

    /// <summary>A panel with the progress ring of a long task, full until the task reports progress.</summary>
    public static WaitPanel CreateWaitPanel(Component parent, float side = 220f, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var panel = UiFactory.CreatePanel(parent, "Wait Panel", new Vector2(side), theme);
        var wait = panel.GameObject.AddComponent<WaitPanel>();
        var ring = Ring(panel, side * 0.7f, theme);
        ring.FillAmount = 1f;
        wait.progressImage = ring;
        return wait;
    }

    /// <summary>A spinner: a quarter arc of a ring, turning while it is shown.</summary>
    public static WaitWheel CreateWaitWheel(Component parent, float side = 120f, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var root = UiFactory.CreateRect(parent, "Wait Wheel", new Vector2(side));
        var arc = Ring(root, side, theme);
        arc.FillAmount = 0.3f;
        return root.GameObject.AddComponent<WaitWheel>();
    }

    /// <summary>A ring in the accent colour over its track: a pie with a disc over its middle.</summary>
    private static Image Ring(Component parent, float side, UiTheme theme)
    {
        var track = UiFactory.CreateImage(parent, "Track", new Vector2(side), theme.Track, Sprite.Circle);
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track, "Fill", Vector2.Zero, theme.Accent, Sprite.Circle);
        fill.RectTransform.Stretch();
        (fill.Type, fill.FillMethod, fill.RaycastTarget) = (ImageType.Filled, FillMethod.Radial360, false);
        var hole = UiFactory.CreateImage(track, "Hole", new Vector2(side * 0.62f), theme.Panel, Sprite.Circle);
        hole.RaycastTarget = false;
        return fill;
    }
}
