using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>Brings the build toolbar in from the screen side the player chose.</summary>
public sealed class PlayUIManager : Singleton<PlayUIManager>
{
    public PanelMove? buildPanel;

    protected override void Start()
    {
        if (buildPanel is null) return;
        buildPanel.PlaceHidden();
        buildPanel.Show();
    }
}
