using System.Text;

namespace Zembrolix.Tools;

/// <summary>Reads a command's input file, or standard input for "-", up to a size limit.</summary>
public static class ToolInput
{
    public const string StandardInput = "-";

    /// <summary>
    /// The whole input, refused with a message once it passes <paramref name="maxChars"/>: the
    /// read stops there, so a huge input costs no more memory than the limit.
    /// </summary>
    public static bool TryReadAll(string file, ToolConsole console, int maxChars, out string text)
    {
        text = "";
        try
        {
            if (file == StandardInput) return TryReadLimited(console.In, file, console, maxChars, out text);
            using var reader = new StreamReader(file, Encoding.UTF8);
            return TryReadLimited(reader, file, console, maxChars, out text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            console.Error.WriteLine($"cannot read {file}: {e.Message}");
            return false;
        }
    }

    private static bool TryReadLimited(TextReader reader, string file, ToolConsole console, int maxChars, out string text)
    {
        var read = new StringBuilder();
        var buffer = new char[64 * 1024];
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            read.Append(buffer, 0, n);
            if (read.Length <= maxChars) continue;
            console.Error.WriteLine($"cannot read {(file == StandardInput ? "standard input" : file)}: it is longer than {maxChars} characters");
            text = "";
            return false;
        }
        text = read.ToString();
        return true;
    }
}
