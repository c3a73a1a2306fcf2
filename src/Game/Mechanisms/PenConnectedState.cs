using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A pen riding on its body: small and just in front of it. A press in build mode always picks
/// it up again, also on a grouped body, since a pen holds no joint a group would need.
/// </summary>
public sealed class PenConnectedState : FigureState
{
    public PenController controller = null!;
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<PenController>()!;
        if (controller.highlight is { } own)
        {
            own.DoHighlight(false);
            own.errorState = false;
        }
        controller.select?.SetActive(false);
        var p = controller.Transform.LocalPosition;
        controller.Transform.LocalPosition = new Vector3(p.X, p.Y, PenController.PinnedDepth);
        controller.SetIconRadius(PenController.PinnedRadius);
        lastInputPosition = controller.PointerWorld();
    }

    public override void OnInputDown(GameObject? go)
    {
        if (!GameManager.isBuildMode) return;
        controller.Disconnect();
        fsm.NewState(new PenMoveState());
    }
}
