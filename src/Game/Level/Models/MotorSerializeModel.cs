namespace Zembrolix.Game.Level.Models;

/// <summary>A copied motor: a bolt with its switch number.</summary>
public class MotorSerializeModel : ConnectorSerializeModel
{
    public int MotorID { get; set; }

    protected override void Init() => Type = SerializebleType.motor;
}
