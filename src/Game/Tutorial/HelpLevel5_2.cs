using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>Shows once how a bolt is dragged out of the toolbar to its place; gone at the first input.</summary>
public sealed class HelpLevel5_2 : DragDemo
{
    protected override BuildObjectType Kind => BuildObjectType.bolt;

    protected override void PutAway() => EngineObject.Destroy(GameObject);
}
