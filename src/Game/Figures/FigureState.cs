using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A state of a figure's state machine. States are plain objects made anew for every change,
/// so a state holds only what it needs while it is current.
/// </summary>
public abstract class FigureState
{
    public const string eOnSeclectFigure = "eOnSeclectFigure";
    public const string eOnUnseclectFigure = "eOnUnseclectFigure";
    public const string eOnStartState = "eOnStartState";
    public const string eOnStopState = "eOnStopState";

    /// <summary>The machine that runs this state; set by <see cref="Start"/>.</summary>
    public FigureSM fsm = null!;

    /// <summary>Every concrete state calls this first, so the parameter panels hear of it.</summary>
    public virtual void Start(FigureSM fsm)
    {
        this.fsm = fsm;
        EventManager.SetEvent(eOnStartState, this);
    }

    /// <summary>Only the states whose leaving matters to the parameter panels call this.</summary>
    public virtual void Stop() => EventManager.SetEvent(eOnStopState, this);

    public virtual void Update() { }

    /// <summary>A press reached the figure on <paramref name="go"/> (its body or a handle); null when the figure lost the selection.</summary>
    public virtual void OnInputDown(GameObject? go) { }

    public virtual void OnInputUp() { }

    public virtual void OnInputMove(Vector2 position) { }
}
