using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Building;

/// <summary>
/// A read-out of the figure being edited. While shown it refreshes itself every frame; a state
/// change of any figure hides it until a state it answers to shows it again.
/// </summary>
public abstract class StatsPanel : Component
{
    /// <summary>A figure entered <paramref name="state"/> (null when the payload was no state).</summary>
    public virtual void OnStartState(FigureState? state) { }

    public void OnStopState()
    {
        StopAllRoutines();
        GameObject.SetActive(false);
    }

    public virtual void ViewStep() { }

    protected override void OnEnable() => StartRoutine(EveryFrame());

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            ViewStep();
            yield return null;
        }
    }
}
