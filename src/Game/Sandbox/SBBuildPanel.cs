using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>Something on a sandbox toolbar panel that wants to know when its panel slides in or out.</summary>
public interface IPanelShow
{
    void PanelShow(bool isShow);
}

/// <summary>One panel of the sandbox toolbar: the main panel or one of its sub-panels.</summary>
public sealed class SBBuildPanel : Component
{
    public PanelMove? panelMover;
    public bool isShowState = true;

    protected override void Awake() => panelMover ??= GetComponent<PanelMove>();

    /// <summary>Tells the panel's parts, then slides the panel in or out.</summary>
    public void Show(bool isShow)
    {
        foreach (var part in GameObject.GetComponentsInChildren<IPanelShow>(includeInactive: true)) part.PanelShow(isShow);
        foreach (var trash in GameObject.GetComponentsInChildren<PanelTrashButton>(includeInactive: true)) trash.PanelShow(isShow);
        if (isShow) panelMover?.Show();
        else panelMover?.Hide();
        isShowState = isShow;
    }
}
