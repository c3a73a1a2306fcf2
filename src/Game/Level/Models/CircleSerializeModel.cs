namespace Zembrolix.Game.Level.Models;

/// <summary>A copied wheel: its body's scale.</summary>
public class CircleSerializeModel : BaseSerializeModel
{
    public float Radius { get; set; }

    protected override void Init() => Type = SerializebleType.circle;
}
