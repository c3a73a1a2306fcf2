using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;

namespace Zembrolix.Game.Figures;

/// <summary>A handle icon of a group: half seen while idle, fully seen while the player works it.</summary>
public sealed class FigureControllIcon : Component
{
    public SpriteRenderer? _iconSprite;
    /// <summary>Alpha while idle; the sprite's own alpha replaces it on wake.</summary>
    public float _unselectedValue = 0.5f;
    public float _selectedValue = 1f;
    /// <summary>Seconds of either fade.</summary>
    public float _selectDuration = 0.5f;

    public SpriteRenderer? Sprite => _iconSprite;

    /// <summary>The world width and height of the sprite's axis-aligned bounds.</summary>
    public Vector2 Size
    {
        get
        {
            if (_iconSprite is null) return Vector2.Zero;
            var m = Transform.LocalToWorldMatrix;
            var h = _iconSprite.Size / 2f;
            Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var world = Vector2.Transform(corner, m);
                min = Vector2.Min(min, world);
                max = Vector2.Max(max, world);
            }
            return max - min;
        }
    }

    protected override void Awake()
    {
        _iconSprite ??= GetComponent<SpriteRenderer>();
        if (_iconSprite is not null) _unselectedValue = _iconSprite.Color.A;
    }

    public void Selected() => _iconSprite?.DoFade(_selectedValue, _selectDuration);

    public void Unselected() => _iconSprite?.DoFade(_unselectedValue, _selectDuration);
}
