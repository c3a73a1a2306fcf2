using Zembrolix.Engine.Objects;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Building;

/// <summary>Turns a picture that points into the play field to face the other way when the toolbars sit on the left.</summary>
public sealed class ReflectBackButton : Component
{
    protected override void Awake()
    {
        if (!PlayerData.leftSideBar.val) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }
}
