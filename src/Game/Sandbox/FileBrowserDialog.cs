using System.Collections;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Input;
using Zembrolix.Game.Platform;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The in-game file browser: the folders and the files of one extension in the current
/// folder, a name field when saving, the parent folder, and the keys a desktop player expects
/// (arrows to move, Enter to open or choose, Backspace for the parent folder, Escape to cancel).
/// It starts in the game's data folder and remembers the last folder for the run.
/// </summary>
public sealed class FileBrowserDialog : Singleton<FileBrowserDialog>
{
    public const string ParentEntry = "..";

    /// <summary>The game's data folder, where the browser first opens; the desktop sets it at start.</summary>
    public static string dataFolder = DefaultFolder();
    /// <summary>The folder the browser was last in, kept for the run.</summary>
    public static string? lastFolder;

    static FileBrowserDialog() => Core.GameSession.Register(() => (lastFolder, dataFolder) = (null, DefaultFolder()));

    private static string DefaultFolder() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public Dialog? dialog;
    public Label? title;
    public Label? folderText;
    public InputField? nameField;
    public Label? confirmCaption;
    public Button[] rows = [];

    public bool isSave;
    public string extension = LevelFiles.LevelExtension;
    public string folder = "";
    /// <summary>The entries of the folder: the parent, then folders (ending with the separator), then the files.</summary>
    public List<string> entries = [];
    public int selected;
    private int _top;
    private Action<string>? _onChosen;
    private Action? _onCancel;

    public bool IsOpen => dialog is { IsShown: true };

    /// <summary>Opens the browser; <paramref name="onChosen"/> gets the chosen file's full path, <paramref name="onCancel"/> runs when the player gives up.</summary>
    public void Open(bool save, string fileExtension, string initialName, Action<string> onChosen, Action? onCancel = null)
    {
        (isSave, extension, _onChosen, _onCancel) = (save, fileExtension, onChosen, onCancel);
        if (title is not null) title.Text = LocalizationText.GetText(save ? "Save" : "Load");
        if (confirmCaption is not null) confirmCaption.Text = LocalizationText.GetText(save ? "Save" : "Select");
        if (nameField is not null)
        {
            nameField.GameObject.SetActive(save);
            nameField.Text = save ? initialName : "";
        }
        var start = lastFolder is { } last && Directory.Exists(last) ? last : dataFolder;
        if (FilePickerSetting.Chosen is { } picker)
        {
            StartRoutine(PickNatively(picker, new FilePickRequest(save, fileExtension, start, initialName, title?.Text ?? "")));
            return;
        }
        GoTo(start);
        dialog?.Show(true);
    }

    /// <summary>Whether the desktop's own picker is open for the game.</summary>
    public bool IsPicking { get; private set; }

    /// <summary>
    /// The desktop's picker runs off the frame with the scene dimmed and locked; its path then
    /// goes through the same checks as a typed one (the extension added, a bad name refused).
    /// </summary>
    private IEnumerator PickNatively(IFilePicker picker, FilePickRequest request)
    {
        IsPicking = true;
        FadeScene.instance?.Fade(true);
        if (InputSystem.instance is { } locked) locked.lockInput = true;
        var picking = picker.Pick(request);
        yield return new WaitUntil(() => picking.IsCompleted);
        IsPicking = false;
        FadeScene.instance?.Fade(false);
        if (InputSystem.instance is { } unlocked) unlocked.lockInput = false;
        var chosen = picking.IsCompletedSuccessfully ? picking.Result : null;
        if (chosen is null)
        {
            OnCancel();
            yield break;
        }
        var folderChosen = Path.GetDirectoryName(chosen) ?? request.Folder;
        if (LevelFiles.PathFor(folderChosen, Path.GetFileName(chosen), extension) is not { } path || (!isSave && !File.Exists(path)))
        {
            ErrorMessage.instance?.ShowMessage(LevelFiles.NameProblem(Path.GetFileName(chosen)) ?? LevelFiles.NotAllowedName);
            OnCancel();
            yield break;
        }
        lastFolder = folderChosen;
        Finish(path);
    }

    /// <summary>Lists <paramref name="path"/>; a folder that cannot be read shows the reason on the error strip and the browser stays where it was.</summary>
    public void GoTo(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var list = new List<string>();
            if (Directory.GetParent(full) is not null) list.Add(ParentEntry);
            list.AddRange(Directory.GetDirectories(full).Select(d => Path.GetFileName(d) + Path.DirectorySeparatorChar)
                .Where(d => !d.StartsWith('.')).Order(StringComparer.OrdinalIgnoreCase));
            list.AddRange(Directory.GetFiles(full).Select(Path.GetFileName).OfType<string>()
                .Where(f => f.EndsWith(extension, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.OrdinalIgnoreCase));
            (folder, entries, selected, _top) = (full, list, 0, 0);
            lastFolder = full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ErrorMessage.instance?.ShowMessage("That folder cannot be opened. " + e.Message);
        }
        Redraw();
    }

    public void OnParent()
    {
        if (Directory.GetParent(folder) is { } parent) GoTo(parent.FullName);
    }

    /// <summary>A click on a row: a folder opens, a file is chosen (loading) or gives its name (saving).</summary>
    public void OnRow(int row)
    {
        var index = _top + row;
        if (index < 0 || index >= entries.Count) return;
        selected = index;
        Activate();
    }

    /// <summary>The confirm button: saving takes the typed name; loading takes the selected file.</summary>
    public void OnConfirm()
    {
        if (isSave)
        {
            var name = nameField?.Text ?? "";
            if (LevelFiles.PathFor(folder, name, extension) is not { } path)
            {
                ErrorMessage.instance?.ShowMessage(LevelFiles.NameProblem(name) ?? LevelFiles.NotAllowedName);
                return;
            }
            Finish(path);
            return;
        }
        if (selected >= 0 && selected < entries.Count) Activate();
    }

    public void OnCancel()
    {
        dialog?.Show(false);
        var cancel = _onCancel;
        (_onChosen, _onCancel) = (null, null);
        cancel?.Invoke();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        var input = World.Input;
        var typing = nameField is { IsFocused: true };
        if (input.GetKeyDown(Key.Escape)) OnCancel();
        else if (input.GetKeyDown(Key.Down)) Move(1);
        else if (input.GetKeyDown(Key.Up)) Move(-1);
        else if (input.GetKeyDown(Key.Enter)) OnConfirm();
        else if (!typing && input.GetKeyDown(Key.Backspace)) OnParent();
    }

    private void Activate()
    {
        var entry = entries[selected];
        if (entry == ParentEntry)
        {
            OnParent();
            return;
        }
        if (entry.EndsWith(Path.DirectorySeparatorChar))
        {
            GoTo(Path.Combine(folder, entry.TrimEnd(Path.DirectorySeparatorChar)));
            return;
        }
        if (isSave)
        {
            if (nameField is not null) nameField.Text = Path.GetFileNameWithoutExtension(entry);
            return;
        }
        Finish(Path.Combine(folder, entry));
    }

    private void Finish(string path)
    {
        dialog?.Show(false);
        var chosen = _onChosen;
        (_onChosen, _onCancel) = (null, null);
        chosen?.Invoke(path);
    }

    private void Move(int by)
    {
        if (entries.Count == 0) return;
        selected = Math.Clamp(selected + by, 0, entries.Count - 1);
        if (selected < _top) _top = selected;
        if (selected >= _top + rows.Length) _top = selected - rows.Length + 1;
        Redraw();
    }

    private void Redraw()
    {
        if (folderText is not null) folderText.Text = folder;
        for (var i = 0; i < rows.Length; i++)
        {
            var index = _top + i;
            var shown = index < entries.Count;
            rows[i].GameObject.SetActive(shown);
            if (!shown) continue;
            if (rows[i].GetComponentInChildren<Label>() is { } label) label.Text = entries[index];
            if (rows[i].TargetGraphic is { } face) face.Color = index == selected ? UiTheme.Default.Accent : UiTheme.Default.Button;
        }
    }
}
