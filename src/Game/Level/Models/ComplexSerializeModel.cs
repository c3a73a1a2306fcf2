namespace Zembrolix.Game.Level.Models;

/// <summary>A copied group: the copy text of each member, then that of each bolt between them.</summary>
public class ComplexSerializeModel : BaseSerializeModel
{
    public string[] Figures { get; set; } = [];
    public string[] Connections { get; set; } = [];

    protected override void Init() => Type = SerializebleType.complex;
}
