using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>The rotate knob of a beam or polygon figure.</summary>
public sealed class RotateIcon : Component
{
    public SpriteRenderer? iconSprite;

    protected override void Awake() => iconSprite = GetComponent<SpriteRenderer>();

    /// <summary>Lights the icon up while it is worked, and fades it back when not.</summary>
    public void Highlight(bool light) => HandleFade.Light(iconSprite, light);
}
