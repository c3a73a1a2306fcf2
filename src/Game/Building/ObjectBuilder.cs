namespace Zembrolix.Game.Building;

/// <summary>The factory of the construction's parts.</summary>
public class ObjectBuilder
{
    public const string eOnDestroyBuldObject = "eOnDestroyBuldObject";
}
