using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The main sandbox toolbar: it opens one sub-panel at a time in its place, gets out of the
/// way while the simulation runs and comes back, alone, when it stops.
/// </summary>
public sealed class SBPMain : Singleton<SBPMain>
{
    public SBBuildPanel? sbBuildPanel;
    public SBBuildPanel[] sbBuildPanels = [];
    /// <summary>The open sub-panel, −1 for none.</summary>
    public int supPanelIndx = -1;

    protected override void OnEnable()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    public void OnClickSubMenu(int i)
    {
        SoundManager.Button();
        if (i < 0 || i >= sbBuildPanels.Length) return;
        if (supPanelIndx >= 0 && supPanelIndx != i) sbBuildPanels[supPanelIndx].Show(false);
        sbBuildPanels[i].Show(true);
        sbBuildPanel?.Show(false);
        supPanelIndx = i;
    }

    public void OnClickBack(int i)
    {
        SoundManager.Button();
        if (i >= 0 && i < sbBuildPanels.Length) sbBuildPanels[i].Show(false);
        sbBuildPanel?.Show(true);
        supPanelIndx = -1;
    }

    /// <summary>Whether the world point lies on the main panel or on any sub-panel, edges included.</summary>
    public static bool IsPanelPlace(float x, float y)
    {
        if (instance is not { } main) return false;
        if (main.sbBuildPanel is { } panel && PanelArea.Contains(RectTransform.Of(panel.GameObject), x, y)) return true;
        foreach (var sub in main.sbBuildPanels)
            if (PanelArea.Contains(RectTransform.Of(sub.GameObject), x, y)) return true;
        return false;
    }

    private void OnPlay(object? payload)
    {
        if (supPanelIndx >= 0 && supPanelIndx < sbBuildPanels.Length) sbBuildPanels[supPanelIndx].Show(false);
        else sbBuildPanel?.Show(false);
        supPanelIndx = -1;
    }

    private void OnStop(object? payload) => sbBuildPanel?.Show(true);
}
