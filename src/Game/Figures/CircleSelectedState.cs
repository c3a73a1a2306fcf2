using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>A wheel showing its handles: a press on the body carries it, on a corner or edge line resizes it; the trash button deletes it.</summary>
public sealed class CircleSelectedState : FigureState
{
    public CircleController controller = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<CircleController>()!;
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.Subscribe(PlayObject.eResetSelections, OnResetSelections);
        EventManager.SetEvent(eOnSeclectFigure, controller.GameObject);
        controller.isSelected = true;
        controller.ShowSelectedView();
        controller.Reconect();
    }

    /// <summary>The parameter panels are not told: only the selection listeners are.</summary>
    public override void Stop()
    {
        EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.Unsubscribe(PlayObject.eResetSelections, OnResetSelections);
        EventManager.SetEvent(eOnUnseclectFigure, controller.GameObject);
        controller.isSelected = false;
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is null) fsm.NewState(new CircleUnselectedState());
        else if (go == controller.circle) fsm.NewState(new CircleMoveState());
        else fsm.NewState(new CircleScaleState());
    }

    private void OnTrashClick(object? _)
    {
        controller.DestroyFigure();
        FigureEditing.RecordUndoStep();
    }

    private void OnResetSelections(object? _) => fsm.NewState(new CircleUnselectedState());
}
