using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Templates;

/// <summary>
/// Turns the scale a level file gives its shape into the shape's own size before its first
/// frame: afterwards the shape is what the level editor makes for the same record (root scale
/// 1, size in the figure), so its handles, collider, mass and outline all agree. The figure is
/// laid out even at scale 1, as its template's unit size is new to its handles and mass.
/// </summary>
public sealed class LevelShapeSize : Component
{
    /// <summary>The end zone's fill; the zone has no figure controller.</summary>
    public SpriteRenderer? area;
    /// <summary>The end zone's dashed border, laid out again at the new size.</summary>
    public Transform? border;

    protected override void Start()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.One;
        var factor = new Vector2(scale.X, scale.Y);
        if (GetComponent<RectController>() is { } rect)
        {
            rect.BodySize *= factor;
            rect.Layout();
        }
        else if (GetComponent<CircleController>() is { } circle)
        {
            circle.circle.Transform.LocalScale *= new Vector3(factor, 1f);
            circle.Layout();
        }
        else if (GetComponent<PolygonController>() is { } polygon)
        {
            polygon.polygon.Transform.LocalScale *= new Vector3(factor, 1f);
            polygon.Layout();
        }
        else if (GetComponent<StaticController>() is { } figure)
        {
            var record = figure.RectSerialize();
            (record.scaleX, record.scaleY) = (record.scaleX * factor.X, record.scaleY * factor.Y);
            figure.RectDeserialize(record);
        }
        else if (area is not null)
        {
            area.Size *= factor;
            if (border is not null) LevelShapeTemplates.Dashes(border.GameObject, area.Size);
        }
    }
}
