using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Figures;

/// <summary>A figure at rest: only a press on its body wakes it, to be carried or to gather its group.</summary>
public abstract class FigureUnselectedState : SingleFigureState
{
    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller.ShowUnselectedView();
        EventManager.Unsubscribe(InputSystem.eOnInput, controller.OnInput);
    }

    /// <summary>Nothing is told when a figure leaves its rest.</summary>
    public override void Stop()
    {
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is null || go != controller.Body) return;
        var gathers = controller.Shape.JoinsGroups && FigureBolts.Any(controller.Body) && FigureCommon.GroupMode();
        if (gathers && FigureEditing.FormGroup(controller.Body)) return;
        controller.Enter(FigureStep.Move);
    }
}
