using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Building;

/// <summary>
/// The trash button of a sandbox panel: while its panel is shown, parts are dropped on this
/// button; while it is hidden, on nothing.
/// </summary>
public sealed class PanelTrashButton : Component
{
    /// <summary>The panel's show and hide; does nothing in a scene without a trash button.</summary>
    public void PanelShow(bool isShow)
    {
        if (TrashButton.instance is { } trash) trash.trashObject = isShow ? GameObject : null;
    }
}
