/*
 * Builds the solution-store window and hands its drop-down, entry text and load button to a
 * SolutionStore component. A choice in the drop-down goes to OnEntry, which then updates the text
 * and the load button through those references.
 */
using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>The editor's solution-store window: the entry drop-down, what the entry holds, and save, load and close.</summary>
public static class SolutionStoreFactory
{
    private static readonly Vector2 Size = new(1000f, 640f);
    private static readonly Vector2 FieldSize = new(560f, 96f);
    private const float ButtonWidth = 280f;

    public static SolutionStore Create(Canvas dialogs, UiTheme theme)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, "Solution Store Dialog", "", Size, theme);
        dialog.duration = 0.3f;
        Localize.Attach(DialogFactory.AddTitle(dialog, "", theme), "Solutions");
        var store = dialog.GameObject.AddComponent<SolutionStore>();
        store.dialog = dialog;

        // Shown numbers start at 1 but the drop-down reports positions from 0: "Solution 1" is
        // entry 0, kept under the plain key, and "Solution 5" is entry 4. The names are looked up
        // once, while the window is built.
        var names = Enumerable.Range(1, SolutionStore.EntryCount)
            .Select(n => LocalizationText.GetText("Solution") + " " + n.ToString(CultureInfo.InvariantCulture));
        var dropDown = UiFactory.CreateDropdown(dialog, names, FieldSize, theme, "Solution Entry Dropdown");
        dropDown.RectTransform.AnchoredPosition = new Vector2(0f, 90f);
        dropDown.OnValueChanged.AddListener(store.OnEntry);
        store.dropDown = dropDown;

        var holds = UiFactory.CreateLabel(dialog, "", FieldSize, theme, name: "Solution Entry Text");
        holds.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        store.entryText = holds;

        // Offsets of 280 + 30 = 310 put the three buttons side by side with 30 between them.
        Named(DialogFactory.AddButton(dialog, "", store.Save, -ButtonWidth - 30f, ButtonWidth, theme), "Store Save Button", "Save");
        // Kept because the store disables it while the chosen entry holds no parts.
        store.loadButton = Named(DialogFactory.AddButton(dialog, "", store.Load, 0f, ButtonWidth, theme), "Store Load Button", "Load");
        Named(DialogFactory.AddButton(dialog, "", store.OnClose, ButtonWidth + 30f, ButtonWidth, theme), "Store Close Button", "Close");
        return store;
    }

    /// <summary>
    /// Names the button's object and binds its label, then returns the same button so a caller can
    /// keep it.
    /// </summary>
    private static Button Named(Button button, string name, string key)
    {
        button.GameObject.Name = name;
        Localize.Attach(button.GetComponentInChildren<Label>()!, key);
        return button;
    }
}
