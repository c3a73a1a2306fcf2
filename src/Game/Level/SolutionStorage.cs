namespace Zembrolix.Game.Level;

/// <summary>Reads and writes constructions as level text.</summary>
public class SolutionStorage
{
    /// <summary>Raised with <see cref="BuildObjectType.motor"/> for each motor of a level read as a custom level.</summary>
    public const string eOnSolutionNewMotor = "eOnSolutionNewMotor";
}
