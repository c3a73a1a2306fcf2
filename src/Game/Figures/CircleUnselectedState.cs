using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>A wheel at rest: only a press on its body wakes it, to be carried or to gather its group.</summary>
public sealed class CircleUnselectedState : FigureState
{
    public CircleController controller = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<CircleController>()!;
        controller.ShowUnselectedView();
    }

    /// <summary>Nothing is told when a wheel leaves its rest.</summary>
    public override void Stop()
    {
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is null || go != controller.circle) return;
        if (!FigureBolts.Any(controller.circle) || !FigureCommon.GroupMode()) fsm.NewState(new CircleMoveState());
        else FigureEditing.FormGroup(controller.circle);
    }
}
