using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A group showing its icons: a press on a member carries it again (or, out of group mode,
/// lets the members go), a press anywhere else lets them go; the trash button deletes it.
/// </summary>
public sealed class ComplexSelectedState : ComplexState
{
    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.SetEvent(eOnSeclectFigure, controller.GameObject);
    }

    public override void Stop()
    {
        EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.SetEvent(eOnUnseclectFigure, controller.GameObject);
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is not null && FigureCommon.GroupMode()) fsm.NewState(new ComplexMoveState());
        else controller.DestroyMe();
    }

    private void OnTrashClick(object? _)
    {
        ComplexHelper.DestroyComplexObject(controller);
        FigureEditing.RecordUndoStep();
    }
}
