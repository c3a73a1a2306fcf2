using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Building;

/// <summary>
/// The live size read-out of the figure being edited: hands every figure state change to its
/// stats panels. The player can switch it off ("hideFigureStats"), and then it listens to nothing.
/// </summary>
public sealed class FigureParametersPanel : Component
{
    public StatsPanel[] _statsPanels = [];

    private bool _listening;

    protected override void OnEnable()
    {
        _listening = !PlayerData.hideFigureStats.val;
        if (!_listening) return;
        EventManager.Subscribe(FigureState.eOnStartState, OnStartState);
        EventManager.Subscribe(FigureState.eOnStopState, OnStopState);
        EventManager.Subscribe(FigureCommon.eResetSelection, OnResetSelection);
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        EventManager.Unsubscribe(FigureState.eOnStartState, OnStartState);
        EventManager.Unsubscribe(FigureState.eOnStopState, OnStopState);
        EventManager.Unsubscribe(FigureCommon.eResetSelection, OnResetSelection);
        _listening = false;
    }

    public void OnStartState(object? payload)
    {
        foreach (var panel in _statsPanels) panel.OnStartState(payload as FigureState);
    }

    public void OnStopState(object? payload)
    {
        foreach (var panel in _statsPanels) panel.OnStopState();
    }

    public void OnResetSelection(object? payload) => OnStopState(payload);
}
