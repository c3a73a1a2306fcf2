using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>The state machine of one figure: the current state decides what a press, drag or release does.</summary>
public sealed class FigureSM : Component
{
    /// <summary>Null until the controller sets the first state.</summary>
    public FigureState? curState;

    /// <summary>
    /// Stops the current state, starts <paramref name="state"/>, and only then makes it
    /// current, so the new state's start still sees the old state in <see cref="curState"/>.
    /// </summary>
    public void NewState(FigureState state)
    {
        curState?.Stop();
        state.Start(this);
        curState = state;
    }

    protected override void Update() => curState?.Update();
}
