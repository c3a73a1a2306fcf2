using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A figure showing its handles: a press on the body carries it, on the rotate knob turns it,
/// on a corner or edge line resizes it; the trash button deletes it.
/// </summary>
public abstract class FigureSelectedState : SingleFigureState
{
    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.Subscribe(PlayObject.eResetSelections, OnResetSelections);
        EventManager.SetEvent(eOnSeclectFigure, controller.GameObject);
        controller.ShowSelectedView();
        controller.Reconect();
        controller.isSelected = true;
    }

    /// <summary>A figure deleted while selected is stopped by its own destruction.</summary>
    public override void Stop()
    {
        if (controller.Shape.TellsPanelsOnUnselect) base.Stop();
        EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);
        EventManager.Unsubscribe(PlayObject.eResetSelections, OnResetSelections);
        EventManager.SetEvent(eOnUnseclectFigure, controller.GameObject);
        controller.isSelected = false;
    }

    public override void OnInputDown(GameObject? go)
    {
        // With clone mode on, the press drags out a copy and the figure stays where it is.
        if (go is not null && go == controller.Body && CloneButton.TryCopy(controller)) return;
        RouteDown(go);
    }

    private void OnTrashClick(object? _)
    {
        controller.DestroyFigure();
        FigureEditing.RecordUndoStep();
    }

    private void OnResetSelections(object? _) => controller.Enter(FigureStep.Unselected);
}
