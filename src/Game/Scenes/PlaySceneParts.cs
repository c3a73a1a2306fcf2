using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// What the play scene hands to the factories of its play controls: the canvases (the screen's
/// own interface, the dialogs, the notices above them), the side the player keeps the toolbar
/// on, and the level controller.
/// </summary>
public sealed record PlaySceneParts(Canvas Screen, Canvas Dialogs, Canvas Notices, bool LeftSideBar, GameController Controller);
