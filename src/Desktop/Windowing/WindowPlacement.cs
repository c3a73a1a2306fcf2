using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;

namespace Zembrolix.Desktop.Windowing;

/// <summary>
/// Where the window was and how large, kept in the settings store so the next start opens it
/// the same way. Missing keys mean a first start; damaged or absurd values are logged and ignored.
/// A placement smaller than the smallest window the game lays out for (saved by an older
/// version) opens at that smallest size.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "window.x", YKey = "window.y", WidthKey = "window.width", HeightKey = "window.height";
    /// <summary>The smallest window: every screen is laid out to fit it fully.</summary>
    public const int MinWidth = DesktopOptions.MinWindowWidth, MinHeight = DesktopOptions.MinWindowHeight, MaxSide = DesktopOptions.MaxWindowSide;
    /// <summary>Below this a saved size is taken for damage rather than an old, smaller window.</summary>
    private const int AbsurdWidth = 640, AbsurdHeight = 360;
    private const int MaxOffset = 100_000;
    private static readonly string[] Keys = [XKey, YKey, WidthKey, HeightKey];

    public bool IsSane =>
        Width is >= AbsurdWidth and <= MaxSide && Height is >= AbsurdHeight and <= MaxSide &&
        X is >= -MaxOffset and <= MaxOffset && Y is >= -MaxOffset and <= MaxOffset;

    public static WindowPlacement? Load(SettingsStore store)
    {
        if (!Keys.Any(store.HasKey)) return null;
        // A key missing, or holding another type than an integer, reads as this sentinel.
        const int absent = int.MinValue;
        var placement = new WindowPlacement(store.GetInt(XKey, absent), store.GetInt(YKey, absent),
            store.GetInt(WidthKey, absent), store.GetInt(HeightKey, absent));
        if (placement.IsSane) return placement with { Width = Math.Max(placement.Width, MinWidth), Height = Math.Max(placement.Height, MinHeight) };
        Log.Warning($"The saved window placement is incomplete or out of range ({placement}); the window opens at its default size");
        return null;
    }

    public void Save(SettingsStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
    }
}
