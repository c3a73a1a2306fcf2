using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>A state of a single figure: it keeps the figure's controller, and routes a press on a handle the same way in every state that shows handles.</summary>
public abstract class SingleFigureState : FigureState
{
    public FigureController controller = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<FigureController>()!;
    }

    /// <summary>A press elsewhere puts the figure to rest; on its body it is carried, on the knob turned, on a corner or edge line resized.</summary>
    protected void RouteDown(GameObject? go)
    {
        if (go is null) controller.Enter(FigureStep.Unselected);
        else if (go == controller.Body) controller.Enter(FigureStep.Move);
        else if (controller.Shape.Turns && go == controller.Rotation?.ico) controller.Enter(FigureStep.Rotate);
        else if (controller.Shape.Resizes) controller.Enter(FigureStep.Scale);
    }
}
