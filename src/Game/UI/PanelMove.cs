using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.UI;

/// <summary>
/// A side toolbar that slides in and out along x, on the side the player chose: the left edge
/// while "leftSideBar" is on, else the right. The side is read at every move.
/// </summary>
public sealed class PanelMove : Component
{
    public float hidePositionLeft;
    public float showPositionLeft;
    public float hidePositionRight;
    public float showPositionRight;
    public float duration = 0.3f;

    public void Show() => Slide(IsLeftSideBar() ? showPositionLeft : showPositionRight);

    public void Hide() => Slide(IsLeftSideBar() ? hidePositionLeft : hidePositionRight);

    private void Slide(float x)
    {
        var panel = RectTransform.Of(GameObject);
        Tweens.Kill(panel);
        panel.DoAnchorPosX(x, duration);
    }

    private static bool IsLeftSideBar() => PlayerData.leftSideBar.val;
}
