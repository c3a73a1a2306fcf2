using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Level;

/// <summary>Keeps the water's surface at the top of its drawn area as the zone is resized.</summary>
public sealed class WaterController : Component
{
    public BuoyancyArea? area;
    public SpriteRenderer? sprite;
    public Vector2 lastSize;

    protected override void Awake()
    {
        area = GetComponent<BuoyancyArea>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (sprite is null || area is null || sprite.Size == lastSize) return;
        lastSize = sprite.Size;
        area.SurfaceLevel = lastSize.Y / 2f;
    }
}
