using Zembrolix.Game.Core;

namespace Zembrolix.Game.Building;

/// <summary>Marks the beam button's counter, for the help levels that demonstrate beams only while some may be built.</summary>
public sealed class RectangleDisable : Singleton<RectangleDisable>;
