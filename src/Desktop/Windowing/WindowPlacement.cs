using System.Text.Json;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop.Windowing;

/// <summary>
/// Where the window was and how large, kept in <c>window.json</c> in the data folder so the
/// next start opens it the same way. A damaged or absurd file is logged and ignored.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;
    private const int MaxOffset = 100_000;

    public bool IsSane =>
        Width is >= MinWidth and <= MaxSide && Height is >= MinHeight and <= MaxSide &&
        Math.Abs(X) <= MaxOffset && Math.Abs(Y) <= MaxOffset;

    public static WindowPlacement? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            if (placement.IsSane) return placement;
            Log.Warning($"Window placement in '{path}' is out of range ({placement}); the window opens at its default size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Window placement in '{path}' is unreadable ({e.Message}); the window opens at its default size");
        }
        return null;
    }

    /// <summary>Writes a new file beside the old one and then replaces it, so a crash leaves one of the two whole.</summary>
    public void Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", X);
                json.WriteNumber("y", Y);
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteEndObject();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement could not be saved to '{path}': {e.Message}");
        }
    }
}
