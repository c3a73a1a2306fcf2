using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.UI;

/// <summary>
/// The sound manager as the scenes carry it: its sources, the clips of every cue, the playlist
/// and the volumes they are mixed at. The first scene that builds it keeps it for the whole run;
/// building it again in a later scene is harmless (that copy removes itself).
/// </summary>
public static class SoundManagerTemplate
{
    public const string Name = "SoundManager";

    public const string ButtonClick = "sounds/click.wav";
    public const string TaskDone = "sounds/task_done.wav";
    public const string Dialog = "sounds/dialog.wav";
    public const string Win = "sounds/win.wav";
    public const string MoveStartButton = "sounds/move_start.wav";
    public const string Photo = "sounds/photo.wav";
    public const string SandboxButton = "sounds/sandbox.wav";
    public const string StartMotor = "sounds/motor_start.wav";
    public const string StopMotor = "sounds/motor_stop.wav";
    public const string ErrorMessage = "sounds/error.wav";
    public const string MotorHum = "sounds/motor_hum.wav";
    public const string TruckMove = "sounds/truck.wav";

    /// <summary>The playlist, in the order it plays.</summary>
    public static readonly IReadOnlyList<string> Tracks = ["music/workshop.wav", "music/drift.wav", "music/gears.wav"];

    /// <summary>
    /// Each track has its turn for this long: longer than the longest track, so one track ends
    /// before the next begins, with a few seconds of quiet between them.
    /// </summary>
    public const float PauseBetweenTracks = 32f;

    public const float CueVolume = 0.9f;
    public const float MusicVolume = 0.5f;
    public const float MotorVolume = 0.6f;
    public const float TruckVolume = 0.6f;

    /// <summary>Every sound file the manager plays.</summary>
    public static IEnumerable<string> AllAssets =>
        new[] { ButtonClick, TaskDone, Dialog, Win, MoveStartButton, Photo, SandboxButton, StartMotor, StopMotor, ErrorMessage, MotorHum, TruckMove }
            .Concat(Tracks);

    /// <summary>Builds the manager in the current world and returns it (the copy that removes itself when one lives already).</summary>
    public static SoundManager Create()
    {
        var root = new GameObject(Name, active: false);
        var manager = Build(root);
        root.SetActive(true);
        return manager;
    }

    /// <summary>Fills an inactive root with the manager and its sources; every field is set before the manager wakes.</summary>
    public static SoundManager Build(GameObject root)
    {
        var manager = root.AddComponent<SoundManager>();
        manager.pauseBetweenTracks = PauseBetweenTracks;
        manager.sound = Source(root, "Cues", null, CueVolume, loop: false);
        manager.motor = Source(root, "Motor", MotorHum, MotorVolume, loop: true);
        manager.truckMove = Source(root, "Truck", TruckMove, TruckVolume, loop: true);
        manager.buttonClick = AudioClip.Load(ButtonClick);
        manager.taskDone = AudioClip.Load(TaskDone);
        manager.dialog = AudioClip.Load(Dialog);
        manager.win = AudioClip.Load(Win);
        manager.moveStartButton = AudioClip.Load(MoveStartButton);
        manager.photo = AudioClip.Load(Photo);
        manager.sandboxButton = AudioClip.Load(SandboxButton);
        manager.startMotor = AudioClip.Load(StartMotor);
        manager.stopMotor = AudioClip.Load(StopMotor);
        manager.errorMessage = AudioClip.Load(ErrorMessage);
        manager.music = Tracks.Select((path, i) => Track(root, i + 1, path)).ToArray();
        return manager;
    }

    private static AudioSource Source(GameObject root, string name, string? clip, float volume, bool loop)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var source = child.AddComponent<AudioSource>();
        source.Clip = clip is null ? null : AudioClip.Load(clip);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    private static MusicSource Track(GameObject root, int number, string path)
    {
        var child = new GameObject($"Track {number}");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var track = child.AddComponent<MusicSource>();
        track.AssetPath = path;
        track.Volume = MusicVolume;
        return track;
    }
}
