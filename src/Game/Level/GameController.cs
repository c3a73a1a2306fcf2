using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>The level controller of a play scene; its mode flags come from the scene.</summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>The tutorial scene; it shows built-in level <see cref="tutorialLevel"/>.</summary>
    public bool tutorialMode;
    public int tutorialLevel = -1;
    /// <summary>The sandbox or the level editor.</summary>
    public bool sandBoxMode;
    /// <summary>The level editor: a level is edited with the sandbox tools.</summary>
    public bool customLevelMode;
    /// <summary>A community level, or the editor's test run, is being played.</summary>
    public bool customLevel;
    /// <summary>The full-screen message shown now, if any.</summary>
    public GameObject? activeMessage;
    /// <summary>The dialog currently shown, closed by the back key.</summary>
    public Dialog? activeDialog;
    /// <summary>False while the simulation runs.</summary>
    public bool buildMode = true;
}
