using Raylib_cs;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop.Windowing;

/// <summary>
/// What a second copy of the game shows before it exits: a small window with the reason, for a
/// few seconds or until it is closed. Without a window the log line is all there is.
/// </summary>
internal static class AlreadyRunningNotice
{
    private const float ShownSeconds = 6f;

    public const string Message = "Zembrolix is already running with this data folder.";

    public static void Show(string folder)
    {
        // The folder lock has logged who holds the folder; this is for the player.
        Log.Info($"{Message} ({folder})");
        if (GameWindow.MissingDisplay() is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(720, 160, GameWindow.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var shown = 0f;
        while (!Raylib.WindowShouldClose() && shown < ShownSeconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
            Raylib.DrawText(Message, 24, 40, 20, Color.RayWhite);
            Raylib.DrawText(folder, 24, 76, 16, Color.LightGray);
            Raylib.DrawText("This copy closes without changing anything.", 24, 108, 18, Color.LightGray);
            Raylib.EndDrawing();
            shown += Raylib.GetFrameTime();
        }
        Raylib.CloseWindow();
    }
}
