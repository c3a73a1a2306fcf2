using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>Puts the sandbox toolbars on the side the player chose: the main one slides in, the sub-panels wait hidden.</summary>
public sealed class SandboxUIManager : Singleton<SandboxUIManager>
{
    public PanelMove? mainPanel;
    public PanelMove[] slavePanels = [];

    protected override void Start()
    {
        foreach (var panel in slavePanels) panel.PlaceHidden();
        mainPanel?.PlaceHidden();
        mainPanel?.Show();
    }
}
