using System.Diagnostics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Files;

/// <summary>
/// The desktop's own file dialog through "zenity" or "kdialog", whichever is found on PATH
/// first. Every value goes to the program as one argument of its list, never through a shell,
/// so a folder or file name cannot change what runs.
/// </summary>
public sealed class NativeFilePicker : IFilePicker
{
    public static readonly string[] Programs = ["zenity", "kdialog"];

    public readonly string program;
    public readonly string kind;

    private NativeFilePicker(string program, string kind) => (this.program, this.kind) = (program, kind);

    /// <summary>The first picker program found on <paramref name="path"/> (the PATH variable's form), or null.</summary>
    public static NativeFilePicker? Find(string? path)
    {
        foreach (var kind in Programs)
            if (FindOnPath(kind, path) is { } found) return new NativeFilePicker(found, kind);
        return null;
    }

    public static string? FindOnPath(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The argument list the picker program gets for <paramref name="request"/>.</summary>
    public IReadOnlyList<string> Arguments(FilePickRequest request)
    {
        var filter = "*" + request.Extension;
        var start = request.Save
            ? Path.Combine(request.Folder, request.InitialName + request.Extension)
            : request.Folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (kind == "kdialog")
            return ["--title", request.Title, request.Save ? "--getsavefilename" : "--getopenfilename", start, filter];
        var list = new List<string> { "--file-selection", "--title=" + request.Title, "--filename=" + start, "--file-filter=" + filter };
        if (request.Save) list.Add("--save");
        return list;
    }

    public Task<string?> Pick(FilePickRequest request) => Task.Run(() => Run(request));

    private string? Run(FilePickRequest request)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in Arguments(request)) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Both streams are drained at once: a picker chatty on stderr must not stall on a full pipe.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            errors.Wait();
            // A cancelled dialog ends with a non-zero code and no path.
            if (process.ExitCode != 0) return null;
            var chosen = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return string.IsNullOrEmpty(chosen) || !Path.IsPathFullyQualified(chosen) ? null : chosen;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"The desktop's file picker '{program}' could not run: {e.Message}");
            return null;
        }
    }

    private static bool IsExecutable(string file)
    {
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
