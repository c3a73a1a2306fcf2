using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.UI;

/// <summary>The full-screen dimmer behind an open dialog; while it dims, the game's input is locked.</summary>
public sealed class FadeScene : Singleton<FadeScene>
{
    /// <summary>The state last asked for.</summary>
    public bool isFade;

    public void Fade(bool isFade)
    {
        this.isFade = isFade;
        GameManager.lockInput = isFade;
    }
}
