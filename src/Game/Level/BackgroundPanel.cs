using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>The level's background (tagged "BackgroundObject"): presses on it count as empty space, and it anchors connectors to the world.</summary>
public sealed class BackgroundPanel : Singleton<BackgroundPanel>
{
}
