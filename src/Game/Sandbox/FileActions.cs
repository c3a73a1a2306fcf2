using System.Collections;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// Writing and reading a construction file as the player asked for it, the same for ".lvl" and
/// ".slh": saving over a file asks first, the disk work runs off the frame, and a file that
/// cannot be written or used says why on the error strip and changes nothing on screen.
/// </summary>
public sealed class FileActions : Singleton<FileActions>
{
    /// <summary>Asks whether an existing file may be replaced.</summary>
    public Dialog? overwriteDialog;
    private (string Path, Func<string> Text, Action<string>? Saved)? _pending;
    private Task<string?>? _writing;
    private Task<(string? Text, string? Problem)>? _reading;

    /// <summary>Whether a write or read started by the player is still running.</summary>
    public bool IsBusy => _writing is { IsCompleted: false } || _reading is { IsCompleted: false };

    /// <summary>
    /// Saves the construction <paramref name="text"/> gives (taken when the write starts) into
    /// <paramref name="path"/>, asking first when the file is there; <paramref name="saved"/> runs once it is written.
    /// </summary>
    public void Save(string path, Func<string> text, Action<string>? saved = null)
    {
        if (File.Exists(path) && overwriteDialog is not null)
        {
            _pending = (path, text, saved);
            StartRoutine(AskLater());
            return;
        }
        Write(path, text, saved);
    }

    /// <summary>The overwrite question answered yes.</summary>
    public void OnOverwrite()
    {
        overwriteDialog?.Show(false);
        if (_pending is { } pending) Write(pending.Path, pending.Text, pending.Saved);
        _pending = null;
    }

    public void OnKeepFile()
    {
        overwriteDialog?.Show(false);
        _pending = null;
    }

    /// <summary>Reads and checks the file off the frame; only a good one reaches <paramref name="use"/>, on the frame.</summary>
    public void Load(string path, Action<string> use) => StartRoutine(Read(path, use));

    // The browser's own window is still sliding out this frame.
    private IEnumerator AskLater()
    {
        yield return new WaitSecondsRealtime(0.3f);
        overwriteDialog?.Show(true);
    }

    private void Write(string path, Func<string> text, Action<string>? saved)
    {
        var content = text();
        var writing = Task.Run(() => LevelFiles.Write(path, content));
        _writing = writing;
        StartRoutine(AfterWrite(path, writing, saved));
    }

    private IEnumerator AfterWrite(string path, Task<string?> writing, Action<string>? saved)
    {
        yield return new WaitUntil(() => writing.IsCompleted);
        if (writing.Result is { } problem) ErrorMessage.instance?.ShowMessage(problem);
        else saved?.Invoke(path);
    }

    private IEnumerator Read(string path, Action<string> use)
    {
        var reading = Task.Run(() => LevelFiles.Read(path));
        _reading = reading;
        yield return new WaitUntil(() => reading.IsCompleted);
        var (text, problem) = reading.Result;
        if (text is null) ErrorMessage.instance?.ShowMessage(problem ?? "The file could not be read.");
        else use(text);
    }
}
