using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Building;

/// <summary>
/// Marks the toolbar's pen button, for the help levels that point at it. Pens belong to the
/// sandbox: in a puzzle level the button takes itself away, so no pen is built there.
/// </summary>
public sealed class PenButton : Singleton<PenButton>
{
    protected override void Start()
    {
        if (!Offered()) GameObject.SetActive(false);
    }

    /// <summary>Pens are offered in the sandbox (and its editor) and wherever no level runs.</summary>
    public static bool Offered() => GameController.instance is not { } level || level.sandBoxMode;
}
