using System.Numerics;

namespace Zembrolix.Game.Level.Models;

/// <summary>A copied beam: its drawn width and height.</summary>
public class RectangleSerializeModel : BaseSerializeModel
{
    public Vector2 Size { get; set; }

    protected override void Init() => Type = SerializebleType.rectangle;
}
