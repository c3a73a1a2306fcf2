using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The keys a desktop player edits with: Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo, Delete
/// deletes the selected part as the trash button does. They act only while building, and never
/// while a text field is being typed in, a dialog is up, the input is locked, or a press is held
/// (the part under the pointer would be rebuilt or deleted in the middle of its drag).
/// </summary>
public sealed class EditShortcuts : Component
{
    protected override void Update()
    {
        var input = World.Input;
        var undoKey = input.Control && input.GetKeyDown(Key.Z);
        var redoKey = input.Control && input.GetKeyDown(Key.Y);
        var deleteKey = input.GetKeyDown(Key.Delete);
        if (!(undoKey || redoKey || deleteKey) || !Accepts(input)) return;
        if (undoKey && !input.Shift) UndoneManager.instance?.OnUndone();
        else if (undoKey || redoKey) UndoneManager.instance?.OnRedone();
        else if (TouchManager.instance?.selectedObject) EventManager.SetEvent(BuildPanel.eOnTrashClick, null);
    }

    private bool Accepts(InputState input) =>
        GameManager.isBuildMode
        && !GameManager.lockInput
        && InputSystem.instance is not { lockInput: true }
        && UiSystem.Of(World).FocusedInput is null
        && Dialog.FindTopShown(World) is null
        && !input.GetMouseButton(MouseButton.Left)
        && input.TouchCount == 0;
}
