/*
 * Builds the panel of nine save slots and the dialog for a chosen slot, which are created by
 * separate calls. Create lays the slots out with the grid helpers of SandboxToolbarFactory and
 * sends each press to BuildPanelSave with the slot's number. Each slot carries a SlotView, which
 * loads the stored picture and switches between it and the empty text. CreateDialog fills an
 * RWSlotDialog with its two pictures, message and buttons.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The slots sub-panel (nine slot buttons, the sandbox's 1 to 9 or the editor's 10 to 18, each
/// showing its picture) and the slot dialog that opens from them.
/// </summary>
public static class SlotPanelFactory
{
    private const float CellWidth = 192f;
    private const float CellHeight = 108f;
    private static readonly Vector2 DialogSize = new(1300f, 700f);
    private static readonly Vector2 PictureSize = new(560f, 315f);

    public static SBBuildPanel Create(Canvas canvas, bool editor, Action onBack, UiTheme theme)
    {
        const int columns = 2;
        // A back row plus nine slots in pairs, rounded up: 1 + 10 / 2 = 6 rows, the last holding a
        // single slot on the left.
        var rows = 1 + (SlotsCommon.SlotsPerScreen + columns - 1) / columns;
        var panel = SandboxToolbarFactory.Panel(canvas, "Slots Panel", columns, rows, theme, CellWidth, CellHeight);
        var save = panel.GameObject.AddComponent<BuildPanelSave>();
        SandboxToolbarFactory.Caption(panel, "Slots Back Button", "Back",
            SandboxToolbarFactory.Slot(panel, 0, 0, columns, wide: true, CellWidth, CellHeight), onBack, theme);
        // The two ranges must not overlap, since the number alone decides the storage key: slot 1
        // becomes level 1001 and slot 10 level 1010.
        var first = editor ? SlotsCommon.FirstEditorSlot : 1;
        for (var i = 0; i < SlotsCommon.SlotsPerScreen; i++)
        {
            // Declared inside the loop, so each click handler captures its own number.
            var n = first + i;
            var cell = SandboxToolbarFactory.Slot(panel, i % columns, 1 + i / columns, columns, false, CellWidth, CellHeight);
            SlotButton(cell, n, () => save.OnSlot(n), theme);
        }
        return panel;
    }

    private static void SlotButton(RectTransform cell, int n, Action onClick, UiTheme theme)
    {
        var face = UiFactory.CreateImage(cell, "Slot Button " + n, cell.SizeDelta, theme.Button, theme.RoundedSprite);
        face.RectTransform.Stretch();
        (face.OutlineColor, face.OutlineWidth) = (theme.ButtonOutline, theme.OutlineWidth);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);

        var view = face.GameObject.AddComponent<SlotView>();
        // SlotView reads the number in Start to find its picture, so it has to be set before then;
        // a later change shows only after another Refresh.
        view.slotNumber = n;
        var screen = UiFactory.CreateImage(face, "Screen", Vector2.Zero, Color.FromHex("#1F2430"));
        screen.RectTransform.Stretch(6f, 6f, 6f, 6f);
        // The layers over the face let the pointer through, so that a press anywhere on the slot
        // reaches the button beneath them.
        screen.RaycastTarget = false;
        var image = UiFactory.CreateImage(screen, "Picture", Vector2.Zero, Color.White);
        image.RectTransform.Stretch(2f, 2f, 2f, 2f);
        image.RaycastTarget = false;
        // The fill is fully transparent, so the frame shows as an outline, twice the usual width,
        // around the picture.
        var frame = UiFactory.CreateImage(face, "Frame", Vector2.Zero, Color.White.WithAlpha(0f), theme.RoundedSprite);
        frame.RectTransform.Stretch();
        (frame.OutlineColor, frame.OutlineWidth, frame.RaycastTarget) = (theme.PanelOutline, theme.OutlineWidth * 2f, false);
        var empty = UiFactory.CreateLabel(face, "", Vector2.Zero, theme, fontSize: 28f, name: "Empty Text");
        empty.RectTransform.Stretch();
        empty.RaycastTarget = false;
        // The title is what an empty slot shows. Editor numbers are counted from FirstEditorSlot,
        // so slot 10 reads "Level Slot 0".
        empty.Text = SlotsCommon.Title(n);
        (view.screen, view.image, view.frame, view.textEmpty) = (screen.GameObject, image, frame.GameObject, empty.GameObject);
    }

    /// <summary>The slot dialog with the picture saved in the slot, the picture about to be saved, and its buttons.</summary>
    public static RWSlotDialog CreateDialog(Canvas dialogs, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var dialog = DialogFactory.CreateDialog(dialogs, "Slot Dialog", "", DialogSize, theme);
        dialog.duration = 0.5f;
        var slot = dialog.GameObject.AddComponent<RWSlotDialog>();
        slot.dialog = dialog;
        slot.dialogName = DialogFactory.AddTitle(dialog, "", theme);

        var stored = UiFactory.CreateImage(dialog, "Stored Picture", PictureSize, Color.White);
        // The pictures are 560 wide and centred at -300 and 300, so they cover -580 to -20 and 20
        // to 580, with 40 between them.
        stored.RectTransform.AnchoredPosition = new Vector2(-300f, 20f);
        var next = UiFactory.CreateImage(dialog, "Next Picture", PictureSize, Color.White);
        slot.showPosition = 300f;
        // At 615 + 560 = 1175 the picture's left edge is at 895, well past the dialog's right edge
        // at 650.
        slot.hidePosition = 615f + PictureSize.X;
        next.RectTransform.AnchoredPosition = new Vector2(slot.showPosition, 20f);
        (slot.solutionImage, slot.nextSolutionImage) = (stored, next);

        var saving = UiFactory.CreateLabel(dialog, "", new Vector2(600f, 80f), theme, fontSize: 44f, name: "Saving Message");
        Localize.Attach(saving, "Saving...");
        // The message starts hidden; the dialog component holds its object to show it.
        saving.GameObject.SetActive(false);
        slot.message = saving.GameObject;

        DialogButton(dialog, "Slot Save Button", "Save", slot.OnDialogWrite, -400f, theme);
        DialogButton(dialog, "Slot Load Button", "Load", slot.OnDialogRead, 0f, theme);
        DialogButton(dialog, "Slot Close Button", "Close", slot.OnDialogClose, 400f, theme);
        return slot;
    }

    /// <summary>
    /// The button is created without a text and then bound to the key, and its object gets a fixed
    /// name that does not depend on the language.
    /// </summary>
    private static void DialogButton(Dialog dialog, string name, string key, Action onClick, float x, UiTheme theme)
    {
        var button = DialogFactory.AddButton(dialog, "", onClick, x, 300f, theme);
        button.GameObject.Name = name;
        Localize.Attach(button.GetComponentInChildren<Label>()!, key);
    }
}
