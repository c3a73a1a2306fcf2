using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>A group scaled uniformly about its centre by a corner: by how far the pointer is from the centre against where it pressed.</summary>
public sealed class ComplexScaleState : ComplexState
{
    /// <summary>The pointer's distance from the centre at the press, at scale 1.</summary>
    public float _startSize;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        var reach = Vector2.Distance(FigureEditing.PointerPosition(), controller.Transform.Position2D);
        _startSize = reach / MathF.Max(controller.ScaleFactor, 1e-4f);
        foreach (var icon in controller.complexView._scaleIcons.All()) icon?.Selected();
    }

    /// <summary>The parameter panels hear of it.</summary>
    public override void Stop()
    {
        EventSetStop();
        foreach (var icon in controller.complexView._scaleIcons.All()) icon?.Unselected();
    }

    public override void OnInputMove(Vector2 position)
    {
        if (_startSize <= 0f) return;
        controller.ApplyScale(Vector2.Distance(position, controller.Transform.Position2D) / _startSize);
        // The scale applied, which stops at the smallest the group allows.
        controller.ScaleFactor = controller.Objects?.Scale ?? controller.ScaleFactor;
    }

    public override void OnInputUp()
    {
        fsm.NewState(new ComplexSelectedState());
        FigureEditing.RecordUndoStep();
    }

    private void EventSetStop() => Core.EventManager.SetEvent(eOnStopState, this);
}
