using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Progress;

/// <summary>A click on the row of page dots turns the pager to the sheet of the dot nearest the click.</summary>
public sealed class PageDots : Component, IPointerClickHandler
{
    public PageIndicator? indicator;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (indicator is null || indicator.dots.Length == 0 || ScrollMenu.instance is not { } pager) return;
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < indicator.dots.Length; i++)
        {
            var d = MathF.Abs(indicator.dots[i].RectTransform.ScreenRect.Center.X - eventData.Position.X);
            if (d < best) (best, nearest) = (d, i);
        }
        pager.TurnTo(nearest);
    }
}
