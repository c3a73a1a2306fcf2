namespace Zembrolix.Game.Mechanisms;

/// <summary>The state of a bolt that follows the finger.</summary>
public class BoltMoveState
{
    public const string eOnBoltMoveState = "eOnBoltMoveState";
}
