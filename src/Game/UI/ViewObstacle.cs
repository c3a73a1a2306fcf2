using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.UI;

/// <summary>
/// Marks an interface panel that the camera keeps the level clear of, beside the buttons
/// themselves: the toolbar's frame, the play panel, the level's title.
/// </summary>
public sealed class ViewObstacle : Component;
