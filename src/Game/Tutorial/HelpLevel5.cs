using Zembrolix.Game.Building;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>Shows once how a beam is dragged out of the toolbar to its place; the first input puts the whole hint away.</summary>
public sealed class HelpLevel5 : DragDemo
{
    protected override BuildObjectType Kind => BuildObjectType.rectangle;

    protected override void PutAway() => (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
}
