using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>The level controller of a play scene; its mode flags come from the scene.</summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>The sandbox or the level editor.</summary>
    public bool sandBoxMode;
    /// <summary>The level editor: a level is edited with the sandbox tools.</summary>
    public bool customLevelMode;
    /// <summary>A community level, or the editor's test run, is being played.</summary>
    public bool customLevel;
    /// <summary>False while the simulation runs.</summary>
    public bool buildMode = true;
}
