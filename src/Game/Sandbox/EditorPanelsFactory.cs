using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The level editor's own controls: the control panel along the top (save, load, test run,
/// settings, exit), the in-game file browser, the question before a file is replaced, and the
/// settings dialog.
/// </summary>
public static class EditorPanelsFactory
{
    private const int BrowserRows = 8;
    private static readonly Vector2 ControlButton = new(190f, 84f);
    private static readonly Vector2 BrowserSize = new(1200f, 940f);
    private static readonly Vector2 RowSize = new(1080f, 70f);

    public static ControllPanelUI Create(Canvas screen, Canvas dialogs, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var buttons = new (string Name, string Key)[] { ("Save Level Button", "Save"), ("Load Level Button", "Load"), ("Test Level Button", "Test Level"), ("Settings Button", "Settings"), ("Editor Exit Button", "Exit") };
        var size = new Vector2(buttons.Length * (ControlButton.X + 12f) + 12f, ControlButton.Y + 24f);
        var strip = UiFactory.CreatePanel(screen, "Editor Control Panel", size, theme);
        strip.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), size);
        strip.GameObject.AddComponent<ViewObstacle>();
        var panel = strip.GameObject.AddComponent<ControllPanelUI>();
        var settings = SettingsDialogFactory.Create(dialogs, theme);
        Action[] actions = [panel.OnSave, panel.OnLoad, panel.OnPlayButton, settings.OnShowDialog, panel.OnExitButton];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiFactory.CreateButton(strip, "", ControlButton, theme, buttons[i].Name);
            button.RectTransform.AnchoredPosition = new Vector2(-size.X / 2f + 12f + ControlButton.X / 2f + i * (ControlButton.X + 12f), 0f);
            button.OnClick.AddListener(actions[i]);
            Localize.Attach(button.GetComponentInChildren<Label>()!, buttons[i].Key);
        }
        CreateFileBrowser(dialogs, theme);
        panel.overwriteDialog = Overwrite(dialogs, panel, theme);
        return panel;
    }

    /// <summary>The in-game file browser window.</summary>
    public static FileBrowserDialog CreateFileBrowser(Canvas dialogs, UiTheme theme)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, "File Browser Dialog", "", BrowserSize, theme);
        dialog.duration = 0.3f;
        var browser = dialog.GameObject.AddComponent<FileBrowserDialog>();
        browser.dialog = dialog;
        browser.title = DialogFactory.AddTitle(dialog, "", theme);
        var top = BrowserSize.Y / 2f;

        var folder = UiFactory.CreateLabel(dialog, "", new Vector2(RowSize.X - 160f, 56f), theme, fontSize: 30f, alignment: TextAnchor.MiddleLeft, name: "Folder Text");
        folder.RectTransform.AnchoredPosition = new Vector2(80f, top - 150f);
        (folder.Wrap, folder.BestFit, folder.MinFontSize) = (false, true, 14f);
        browser.folderText = folder;
        var up = UiFactory.CreateButton(dialog, "..", new Vector2(140f, 64f), theme, "Parent Folder Button");
        up.RectTransform.AnchoredPosition = new Vector2(-RowSize.X / 2f + 70f, top - 150f);
        up.OnClick.AddListener(browser.OnParent);

        var rows = new Button[BrowserRows];
        for (var i = 0; i < BrowserRows; i++)
        {
            var row = i;
            rows[i] = UiFactory.CreateButton(dialog, "", RowSize, theme, "File Row " + i);
            rows[i].RectTransform.AnchoredPosition = new Vector2(0f, top - 230f - i * (RowSize.Y + 6f));
            rows[i].GetComponentInChildren<Label>()!.Alignment = TextAnchor.MiddleLeft;
            rows[i].OnClick.AddListener(() => browser.OnRow(row));
        }
        browser.rows = rows;

        var name = UiFactory.CreateInputField(dialog, "", new Vector2(RowSize.X, 70f), theme, "File Name Field");
        name.RectTransform.AnchoredPosition = new Vector2(0f, top - 230f - BrowserRows * (RowSize.Y + 6f) - 10f);
        browser.nameField = name;

        var confirm = DialogFactory.AddButton(dialog, "", browser.OnConfirm, -220f, 360f, theme);
        confirm.GameObject.Name = "File Confirm Button";
        browser.confirmCaption = confirm.GetComponentInChildren<Label>();
        var cancel = DialogFactory.AddButton(dialog, "", browser.OnCancel, 220f, 360f, theme);
        cancel.GameObject.Name = "File Cancel Button";
        Localize.Attach(cancel.GetComponentInChildren<Label>()!, "Cancel");
        return browser;
    }

    private static Dialog Overwrite(Canvas dialogs, ControllPanelUI panel, UiTheme theme)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, "Overwrite Dialog", "", new Vector2(1000f, 520f), theme);
        dialog.duration = 0.3f;
        Localize.Attach(DialogFactory.AddTitle(dialog, "", theme), "Replace the file?");
        Localize.Attach(DialogFactory.AddText(dialog, "", theme), "A file of that name is there already. Saving replaces it.");
        var yes = DialogFactory.AddButton(dialog, "", panel.OnOverwrite, -200f, 340f, theme);
        yes.GameObject.Name = "Overwrite Yes Button";
        Localize.Attach(yes.GetComponentInChildren<Label>()!, "Replace");
        var no = DialogFactory.AddButton(dialog, "", panel.OnKeepFile, 200f, 340f, theme);
        no.GameObject.Name = "Overwrite No Button";
        Localize.Attach(no.GetComponentInChildren<Label>()!, "Cancel");
        return dialog;
    }
}
