using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Templates;

/// <summary>
/// Turns the scale a level file gives its shape into the shape's own size before its first
/// frame: afterwards the shape is what the level editor makes for the same record (root scale
/// 1, size in the figure), so its handles, collider, mass and outline all agree. The figure is
/// laid out even at scale 1, as its template's unit size is new to its handles and mass. The end
/// zone is drawn again at the file's size.
/// </summary>
public sealed class LevelShapeSize : Component
{
    /// <summary>
    /// The end zone is drawn at its size on wake, before the zone starts and takes its bounds; a
    /// level places its shapes with their pose already set, so the scale is the file's here.
    /// </summary>
    protected override void Awake()
    {
        if (GetComponent<EndGameZone>() is null) return;
        var size = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        Transform.LocalScale = Vector3.One;
        LevelObjectTemplates.ResizeEndZone(GameObject, size);
    }

    /// <summary>Figures are laid out once every body under them is awake.</summary>
    protected override void Start()
    {
        if (GetComponent<EndGameZone>() is not null) return;
        var scale = Transform.LocalScale;
        var factor = new Vector2(scale.X, scale.Y);
        Transform.LocalScale = Vector3.One;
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
    }
}
