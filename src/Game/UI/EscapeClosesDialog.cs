using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.UI;

/// <summary>
/// The back key of a screen without a controller of its own: Escape hides the dialog shown
/// last. Screens whose controller answers Escape itself (levels, the start screen) leave this out.
/// </summary>
public sealed class EscapeClosesDialog : Component
{
    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape)) Dialog.FindTopShown(World)?.Show(false);
    }
}
