using System.Numerics;

namespace Zembrolix.Game.Level.Models;

/// <summary>Where a copied object stands, how it is turned (degrees) and the handle it has within its copy.</summary>
public class BaseSerializeModel : TypeSerializeModel
{
    public Vector3 Position { get; set; }
    public float Rotation { get; set; }
    public int Handle { get; set; }
}
