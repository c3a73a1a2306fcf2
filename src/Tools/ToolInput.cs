/*
 * Gives a command its whole input as one string, and turns a file that cannot be read into an
 * error line and a false result.
 */
using System.Text;

namespace Zembrolix.Tools;

/// <summary>Reads a command's input file, or standard input for "-".</summary>
public static class ToolInput
{
    public const string StandardInput = "-";

    public static bool TryReadAll(string file, ToolConsole console, out string text)
    {
        text = "";
        if (file == StandardInput)
        {
            text = console.In.ReadToEnd();
            return true;
        }
        try
        {
            // A byte order mark in the file takes precedence over the UTF-8 named here.
            text = File.ReadAllText(file, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            console.Error.WriteLine($"cannot read {file}: {e.Message}");
            return false;
        }
    }
}
