using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>The control strip shown while a level is played; pointer events over it are not the play field's.</summary>
public sealed partial class PlayPanel : Singleton<PlayPanel>
{
    public RectTransform rectTransform = null!;

    protected override void Awake() => rectTransform = RectTransform.Of(GameObject);

    /// <summary>Whether the world point lies on the panel, edges included.</summary>
    public bool IsMyPlace(float x, float y) => PanelArea.Contains(rectTransform, x, y);
}
