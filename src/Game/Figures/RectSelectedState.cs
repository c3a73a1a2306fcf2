using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A beam showing its handles: a press on the body carries it, on the rotate knob turns it,
/// on a corner or edge line resizes it; the trash button deletes it.
/// </summary>
public sealed class RectSelectedState : FigureState
{
    public RectController rc = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        rc = fsm.GetComponent<RectController>()!;
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.Subscribe(PlayObject.eResetSelections, OnResetSelections);
        EventManager.SetEvent(eOnSeclectFigure, rc.GameObject);
        rc.ShowSelectedView();
        rc.Reconect();
        rc.isSelected = true;
    }

    /// <summary>The parameter panels hear of it too; a beam deleted while selected is stopped by its own destruction.</summary>
    public override void Stop()
    {
        base.Stop();
        EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.Unsubscribe(PlayObject.eResetSelections, OnResetSelections);
        EventManager.SetEvent(eOnUnseclectFigure, rc.GameObject);
        rc.isSelected = false;
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is null) fsm.NewState(new RectUnselectedState());
        else if (go == rc.rect) fsm.NewState(new RectMoveState());
        else if (go == rc.rotate.ico) fsm.NewState(new RectRotateState());
        else fsm.NewState(new RectScaleState());
    }

    private void OnTrashClick(object? _)
    {
        rc.DestroyFigure();
        FigureEditing.RecordUndoStep();
    }

    private void OnResetSelections(object? _) => fsm.NewState(new RectUnselectedState());
}
