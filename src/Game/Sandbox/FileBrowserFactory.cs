/*
 * Builds the file windows in code and wires their buttons to the components that do the work; no
 * file is read or written here. Create is the entry point: it makes the browser, then FileActions
 * with its overwrite question, then PauseDialog with its two buttons. Those parts later find each
 * other through static instances, so PauseDialog opens the browser by way of
 * FileBrowserDialog.instance and not through a reference passed here. Positions are offsets from
 * the window's middle, with y growing upwards.
 */
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The file windows of every play scene: the in-game file browser, the question before a file
/// is replaced, and the pause window's buttons that save and load a solution file.
/// </summary>
public static class FileBrowserFactory
{
    /// <summary>
    /// Sizes the row array and also sets how far down the name field sits, so a larger count pushes
    /// that field towards the confirm and cancel buttons.
    /// </summary>
    private const int BrowserRows = 5;
    private static readonly Vector2 BrowserSize = new(1200f, 1000f);
    private static readonly Vector2 RowSize = new(1080f, 96f);
    /// <summary>
    /// Rows are 96 high, so a step of 100 leaves a gap of 4 between them.
    /// </summary>
    private const float RowStep = 100f;
    private static readonly Vector2 SolutionButton = new(380f, 90f);

    /// <summary>The browser, the overwrite question and the solution-file buttons at <paramref name="row"/> in the pause window.</summary>
    public static PauseDialog Create(Canvas dialogs, Dialog pause, float row, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        CreateFileBrowser(dialogs, theme);
        // Added before the question is built, because the question's buttons bind to methods of
        // this instance; the finished dialog is then handed back to it.
        var actions = dialogs.GameObject.AddComponent<FileActions>();
        actions.overwriteDialog = Overwrite(dialogs, actions, theme);
        var files = pause.GameObject.AddComponent<PauseDialog>();
        // PauseDialog hides this window before the browser opens; left null, it would skip that
        // step and the pause window would stay up.
        files.dialog = pause;
        (string Name, string Key, Action Click)[] buttons = [("Save Solution Button", "Save Solution", files.OnSave), ("Load Solution Button", "Load Solution", files.OnLoad)];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiFactory.CreateButton(pause, "", SolutionButton, theme, buttons[i].Name);
            // Places the pair evenly about the middle: (0 - 0.5) * (380 + 40) = -210 and (1 - 0.5)
            // * 420 = 210, a gap of 40 between them.
            button.RectTransform.AnchoredPosition = new Vector2((i - 0.5f) * (SolutionButton.X + 40f), row);
            button.OnClick.AddListener(buttons[i].Click);
            Localize.Attach(button.GetComponentInChildren<Label>()!, buttons[i].Key);
        }
        return files;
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
        folder.RectTransform.AnchoredPosition = new Vector2(80f, top - 170f);
        (folder.Wrap, folder.BestFit, folder.MinFontSize) = (false, true, 14f);
        browser.folderText = folder;
        var up = UiFactory.CreateButton(dialog, "..", new Vector2(140f, 64f), theme, "Parent Folder Button");
        // Lines the button's left edge up with the rows: -540 + 70 = -470, half its width of 140
        // in from the edge.
        up.RectTransform.AnchoredPosition = new Vector2(-RowSize.X / 2f + 70f, top - 170f);
        up.OnClick.AddListener(browser.OnParent);

        var rows = new Button[BrowserRows];
        for (var i = 0; i < BrowserRows; i++)
        {
            // Each handler needs its own copy: the lambdas would share the loop's i, and every row
            // would report 5 once the loop ended.
            var row = i;
            rows[i] = UiFactory.CreateButton(dialog, "", RowSize, theme, "File Row " + i);
            rows[i].RectTransform.AnchoredPosition = new Vector2(0f, top - 280f - i * RowStep);
            rows[i].GetComponentInChildren<Label>()!.Alignment = TextAnchor.MiddleLeft;
            rows[i].OnClick.AddListener(() => browser.OnRow(row));
        }
        browser.rows = rows;

        var name = UiFactory.CreateInputField(dialog, "", new Vector2(RowSize.X, 70f), theme, "File Name Field");
        // One step below the last row and 10 more: 500 - 280 - 500 - 10 = -290, where the last row
        // is at -180.
        name.RectTransform.AnchoredPosition = new Vector2(0f, top - 280f - BrowserRows * RowStep - 10f);
        browser.nameField = name;

        var confirm = DialogFactory.AddButton(dialog, "", browser.OnConfirm, -220f, 360f, theme);
        confirm.GameObject.Name = "File Confirm Button";
        // The browser keeps this caption to set itself, unlike Cancel, which has a fixed key.
        browser.confirmCaption = confirm.GetComponentInChildren<Label>();
        var cancel = DialogFactory.AddButton(dialog, "", browser.OnCancel, 220f, 360f, theme);
        cancel.GameObject.Name = "File Cancel Button";
        Localize.Attach(cancel.GetComponentInChildren<Label>()!, "Cancel");
        return browser;
    }

    /// <summary>
    /// Only asks: both answers go to the given FileActions, which must already exist.
    /// </summary>
    private static Dialog Overwrite(Canvas dialogs, FileActions panel, UiTheme theme)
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
