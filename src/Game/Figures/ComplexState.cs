namespace Zembrolix.Game.Figures;

/// <summary>A state of a group: it keeps the group's controller.</summary>
public abstract class ComplexState : FigureState
{
    public ComplexController controller = null!;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<ComplexController>()!;
    }

    /// <summary>Nothing is told when most group states end.</summary>
    public override void Stop()
    {
    }
}
