using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Level;

/// <summary>Level objects placed in the level editor sit at depth 0, whatever depth their template gives them.</summary>
public sealed class ZposByMode : Component
{
    protected override void Start()
    {
        var controller = GameController.instance;
        if (controller is null || !controller.customLevelMode) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }
}
