using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>An interface element that slides between two anchored positions, as the play panel's parts do between building and play.</summary>
public sealed class ImageMove : Component
{
    public Vector2 firstPosition;
    public Vector2 secondPosition;
    public float duration = 0.3f;
    public Ease ease = Ease.InOutQuad;

    public void MoveToFirst() => Slide(firstPosition);

    public void MoveToSecond() => Slide(secondPosition);

    private void Slide(Vector2 position)
    {
        var rect = RectTransform.Of(GameObject);
        Tweens.Kill(rect);
        rect.DoAnchorPos(position, duration).SetEase(ease);
    }
}
