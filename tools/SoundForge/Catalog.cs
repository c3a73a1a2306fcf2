namespace Zembrolix.SoundForge;

/// <summary>A sound the forge writes: its path under the assets folder and whether it is played as a loop.</summary>
internal sealed record Recipe(string Path, bool IsLoop, Func<float[]> Make);

/// <summary>Every sound of the game, by the asset path the game loads it from.</summary>
internal static class Catalog
{
    public static readonly Recipe[] All =
    [
        new("sounds/click.wav", false, Cues.Click),
        new("sounds/dialog.wav", false, Cues.DialogWhoosh),
        new("sounds/task_done.wav", false, Cues.TaskDone),
        new("sounds/win.wav", false, Cues.WinFanfare),
        new("sounds/move_start.wav", false, Cues.MoveStart),
        new("sounds/photo.wav", false, Cues.Photo),
        new("sounds/sandbox.wav", false, Cues.Sandbox),
        new("sounds/motor_start.wav", false, Cues.MotorStart),
        new("sounds/motor_stop.wav", false, Cues.MotorStop),
        new("sounds/error.wav", false, Cues.ErrorBuzz),
        new("sounds/motor_hum.wav", true, Loops.MotorHum),
        new("sounds/truck.wav", true, Loops.TruckEngine),
        new("music/workshop.wav", false, Songs.Workshop.Render),
        new("music/drift.wav", false, Songs.Drift.Render),
        new("music/gears.wav", false, Songs.Gears.Render),
    ];
}
