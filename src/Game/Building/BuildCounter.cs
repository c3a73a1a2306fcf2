using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Building;

/// <summary>The counter of one kind of part on the build toolbar: how many more may be built.</summary>
public sealed class BuildCounter : Component
{
    public const string eOnRestoreCounter = "eOnRestoreCounter";

    /// <summary>The kind this button builds.</summary>
    public BuildObjectType type;
    /// <summary>The count of the sandbox and of community levels.</summary>
    public int defaultCount = -1;

    private int _curCount = -1;

    /// <summary>Parts of this kind that may still be built; −1 is unlimited.</summary>
    public int curCount
    {
        get => _curCount;
        set => _curCount = value;
    }
}
