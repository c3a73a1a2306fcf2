using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Level;

/// <summary>
/// Holds the simulation still while a window is open over a running machine: with the pause
/// dialog (or any other) up, game time stops, so nothing falls on behind it and the run goes on
/// from the same moment when it closes. Windows and the dimmer slide on unscaled time, so they
/// still move. The won level's own windows do not count: the win sequence waits in game time.
/// </summary>
public sealed class SimulationPause : Component
{
    private bool _holding;

    /// <summary>The simulation is held by an open window.</summary>
    public bool IsHolding => _holding;

    protected override void Update()
    {
        var level = GameController.instance;
        var hold = level is { buildMode: false, isWin: false, activeDialog: { IsAlive: true, IsShown: true } };
        if (hold == _holding) return;
        _holding = hold;
        World.Time.TimeScale = hold ? 0f : 1f;
    }

    protected override void OnDestroy()
    {
        if (_holding) World.Time.TimeScale = 1f;
    }
}
