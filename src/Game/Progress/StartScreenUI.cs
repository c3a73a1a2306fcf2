using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>The start screen's controller; it remembers the dialog open on it, for the back key.</summary>
public sealed class StartScreenUI : Singleton<StartScreenUI>
{
    public Dialog? curDialog;
}
