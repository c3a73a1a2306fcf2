using System.Numerics;
using Raylib_cs;

namespace Zembrolix.Desktop.Windowing;

/// <summary>
/// The game's one window: resizable, vsynced at 60 frames a second, 4x multisampled where the
/// driver offers it, with F11 switching between the window and a borderless full screen.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Zembrolix";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string NoDisplayMessage = "Zembrolix needs a desktop with OpenGL 3.3: no display found";

    private WindowPlacement? _beforeFullScreen;

    private GameWindow() { }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>The windowed placement, also while full screen (the one to restore next time).</summary>
    public WindowPlacement Placement => _beforeFullScreen ?? CurrentPlacement();

    /// <summary>Why no window can be opened on this machine, or null when it looks possible.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return DisplayProbe.Problem();
    }

    /// <summary>Opens the window at <paramref name="placement"/> (or the default size); null when the platform refuses.</summary>
    public static GameWindow? Open(WindowPlacement? placement)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(placement?.Width ?? DefaultWidth, placement?.Height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(60);
        // Escape belongs to the game (pause, close a dialog); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (placement is not null && TitleBarOnAMonitor(placement)) Raylib.SetWindowPosition(placement.X, placement.Y);
        return new GameWindow();
    }

    public void ToggleFullScreen()
    {
        _beforeFullScreen = _beforeFullScreen is null ? CurrentPlacement() : null;
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => Raylib.CloseWindow();

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A monitor unplugged since the last run would leave the window out of reach: then the desktop places it.</summary>
    private static bool TitleBarOnAMonitor(WindowPlacement placement)
    {
        var grip = new Vector2(placement.X + Math.Min(placement.Width, 200) / 2f, placement.Y + 10f);
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var size = new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (grip.X >= origin.X && grip.Y >= origin.Y && grip.X < origin.X + size.X && grip.Y < origin.Y + size.Y) return true;
        }
        return false;
    }
}
