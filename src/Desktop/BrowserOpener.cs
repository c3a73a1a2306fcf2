using System.Diagnostics;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop;

/// <summary>
/// Opens web pages in the player's browser through the desktop's opener (xdg-open). Only
/// absolute http and https addresses are opened, and the address is passed as one argument,
/// never through a shell, so a setting or a level cannot make it run anything else.
/// </summary>
public static class BrowserOpener
{
    public const string DefaultProgram = "xdg-open";

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" && address.Host.Length > 0;

    /// <summary>Starts <paramref name="program"/> with the address; false (and a log line) when it is not a web address or cannot be started.</summary>
    public static bool Open(string url, string program = DefaultProgram)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not a web address, so it is not opened: {url}");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The browser could not be opened ({program}): {e.Message}");
            return false;
        }
    }
}
