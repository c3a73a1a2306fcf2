using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Progress;

/// <summary>The row of dots under a pager: one per sheet, the sheet shown larger and coloured.</summary>
public sealed class PageIndicator : Component
{
    public Image[] dots = [];
    public Color activeColor = Color.FromHex("#F28C28");
    public Color idleColor = Color.FromHex("#FFFFFF");
    public float activeScale = 1.35f;

    /// <summary>The sheet the dots show.</summary>
    public int Page { get; private set; }

    public void Show(int page)
    {
        Page = page;
        for (var i = 0; i < dots.Length; i++)
        {
            var on = i == page;
            dots[i].Color = on ? activeColor : idleColor;
            var scale = on ? activeScale : 1f;
            dots[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
