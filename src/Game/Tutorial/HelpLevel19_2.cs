using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>Shows once how a motor is dragged out, when the level still has motors to give; gone at the first input.</summary>
public sealed class HelpLevel19_2 : DragDemo
{
    protected override BuildObjectType Kind => BuildObjectType.motor;

    protected override bool Qualifies(BuildCounter button) => button.curCount > 0;

    protected override void PutAway() => EngineObject.Destroy(GameObject);
}
