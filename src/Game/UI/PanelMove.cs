using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.UI;

/// <summary>
/// A side toolbar that slides in and out along x, on the side the player chose: the left edge
/// while "leftSideBar" is on, else the right. The side is read at every move. With
/// <see cref="edgeAnchored"/> the positions are measured from the chosen edge (the panel's anchor
/// sits on it), so the panel keeps to its edge however the window is shaped or resized.
/// </summary>
public sealed class PanelMove : Component
{
    public float hidePositionLeft;
    public float showPositionLeft;
    public float hidePositionRight;
    public float showPositionRight;
    public float duration = 0.3f;
    /// <summary>The positions are offsets from the side's own edge rather than from the middle.</summary>
    public bool edgeAnchored;

    /// <summary>The anchored x the panel's last move goes to (where it stands when it has not moved).</summary>
    public float TargetX => _targetX ?? RectTransform.Of(GameObject).AnchoredPosition.X;

    private float? _targetX;

    public void Show() => Slide(IsLeftSideBar() ? showPositionLeft : showPositionRight);

    public void Hide() => Slide(IsLeftSideBar() ? hidePositionLeft : hidePositionRight);

    /// <summary>Puts the panel at once where it hides on the chosen side, ready to slide in.</summary>
    public void PlaceHidden()
    {
        var panel = RectTransform.Of(GameObject);
        Tweens.Kill(panel);
        if (edgeAnchored) AnchorToSide(panel);
        var x = IsLeftSideBar() ? hidePositionLeft : hidePositionRight;
        _targetX = x;
        panel.AnchoredPosition = panel.AnchoredPosition with { X = x };
    }

    private void Slide(float x)
    {
        var panel = RectTransform.Of(GameObject);
        Tweens.Kill(panel);
        if (edgeAnchored) AnchorToSide(panel);
        _targetX = x;
        panel.DoAnchorPosX(x, duration);
    }

    /// <summary>Puts the panel's anchor on the chosen edge, keeping where it stands on screen.</summary>
    private static void AnchorToSide(RectTransform panel)
    {
        var edge = IsLeftSideBar() ? 0f : 1f;
        if (panel.AnchorMin.X.Equals(edge) && panel.AnchorMax.X.Equals(edge)) return;
        var parentWidth = panel.ParentRect?.Width ?? 0f;
        var shift = (edge - (panel.AnchorMin.X + panel.AnchorMax.X) / 2f) * parentWidth;
        panel.AnchorMin = panel.AnchorMin with { X = edge };
        panel.AnchorMax = panel.AnchorMax with { X = edge };
        panel.AnchoredPosition = panel.AnchoredPosition with { X = panel.AnchoredPosition.X - shift };
    }

    private static bool IsLeftSideBar() => PlayerData.leftSideBar.val;
}
