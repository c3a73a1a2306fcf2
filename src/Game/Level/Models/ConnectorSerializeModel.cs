namespace Zembrolix.Game.Level.Models;

/// <summary>A copied bolt: the handles, within the copy, of the two bodies it joins (0 for the world).</summary>
public class ConnectorSerializeModel : BaseSerializeModel
{
    public int From { get; set; }
    public int To { get; set; }

    protected override void Init() => Type = SerializebleType.bolt;
}
