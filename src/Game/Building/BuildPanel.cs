using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>The build toolbar.</summary>
public sealed class BuildPanel : Singleton<BuildPanel>
{
    public const string eOnTrashClick = "eOnTrashClick";
    public const string eOnNewBuildClick = "eOnNewBuildClick";

    /// <summary>Whether the world point lies on the build toolbar, edges included; false in a scene without one.</summary>
    public static bool IsMyPlace(float x, float y) =>
        instance?.GetComponent<RectTransform>() is { } panel && PanelArea.Contains(panel, x, y);
}
