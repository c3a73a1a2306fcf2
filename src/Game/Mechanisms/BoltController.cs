namespace Zembrolix.Game.Mechanisms;

/// <summary>The controller of a bolt or motor.</summary>
public class BoltController
{
    public const string eMotorAction = "eMotorAction";
}
