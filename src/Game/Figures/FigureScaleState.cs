using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A figure resized by one of its corners or edge lines, by the resize rule of its shape. Its
/// bolts are off while it changes and join again where they stand when it ends.
/// </summary>
public abstract class FigureScaleState : SingleFigureState
{
    /// <summary>The gesture's resize rule, begun where the pointer pressed.</summary>
    public FigureResize resize = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller.ShowScaleView();
        resize = controller.Shape.BeginResize(controller, FigureEditing.PointerPosition());
        controller.Layout();
        controller.DisableConnectionts();
    }

    public override void Stop() => controller.EnableConnectionts();

    public override void OnInputDown(GameObject? go) => RouteDown(go);

    public override void OnInputMove(Vector2 position) => resize.Move(position);

    public override void OnInputUp()
    {
        controller.Enter(FigureStep.Selected);
        FigureEditing.RecordUndoStep();
    }
}
