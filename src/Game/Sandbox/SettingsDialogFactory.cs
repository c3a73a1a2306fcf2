/*
 * Builds the settings window of the editor scenes around one SettingsDialog component. Each switch
 * reports its changes to a handler of that component, which stores the value at once. The
 * component also keeps the toggles, so that OnShowDialog can set them from the stored values
 * without calling the handlers.
 */
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>The settings window of the editor scenes: its switches and a close button.</summary>
public static class SettingsDialogFactory
{
    private static readonly Vector2 Size = new(1000f, 860f);
    private static readonly Vector2 RowSize = new(760f, 80f);

    public static SettingsDialog Create(Canvas dialogs, UiTheme theme)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, "Settings Dialog", "", Size, theme);
        dialog.duration = 0.3f;
        Localize.Attach(DialogFactory.AddTitle(dialog, "", theme), "Settings");
        var settings = dialog.GameObject.AddComponent<SettingsDialog>();
        settings.dialog = dialog;
        // The order counts twice: it is the order on screen from the top, and the toggles are
        // handed to the component's fields by index below. A row inserted in the middle shifts
        // those indexes. "Hide figure sizes" feeds hideFigureStats, so switched on means hidden.
        var rows = new (string Name, string Key, Action<bool> Changed)[]
        {
            ("Collision Toggle", "Parts collide", settings.OnCollision),
            ("Left Side Bar Toggle", "Toolbar on the left", settings.OnLeftSideBar),
            ("Auto Update Toggle", "Refresh community levels", settings.OnAutoupdate),
            ("Auto View Toggle", "Fit the camera at play", settings.OnAutoView),
            ("Show Parameters Toggle", "Hide figure sizes", settings.OnShowParameters),
            ("Native Picker Toggle", "Use the desktop's file picker", settings.OnNativePicker),
        };
        var toggles = new Toggle[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            toggles[i] = UiFactory.CreateToggle(dialog, "", RowSize, theme, rows[i].Name);
            // The first row is at 430 - 170 = 260 above the centre and each next one 92 lower,
            // which puts the sixth at -200.
            toggles[i].RectTransform.AnchoredPosition = new Vector2(0f, Size.Y / 2f - 170f - i * (RowSize.Y + 12f));
            toggles[i].OnValueChanged.AddListener(rows[i].Changed);
            if (toggles[i].GetComponentInChildren<Label>() is { } caption) Localize.Attach(caption, rows[i].Key);
        }
        (settings.collision, settings.leftSideBar, settings.autoUpdate, settings.autoView, settings.showParameters, settings.nativePicker) =
            (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4], toggles[5]);
        var close = DialogFactory.AddButton(dialog, "", settings.OnCloseDialog, 0f, 320f, theme);
        close.GameObject.Name = "Settings Close Button";
        Localize.Attach(close.GetComponentInChildren<Label>()!, "Close");
        return settings;
    }
}
