using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tutorial;

/// <summary>Shows once how a beam is dragged out, when the level still has beams to give; gone at the first input.</summary>
public sealed class HelpLevel19_1 : DragDemo
{
    protected override BuildObjectType Kind => BuildObjectType.rectangle;

    /// <summary>Only a counted button with parts left: an unlimited one (−1) does not qualify, nor an empty one.</summary>
    protected override bool Qualifies(BuildCounter button) => button.curCount > 0;

    protected override void PutAway() => EngineObject.Destroy(GameObject);
}
