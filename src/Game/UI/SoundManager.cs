using System.Collections;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.UI;

/// <summary>
/// The one voice of the game: the short cues, the motor's hum whose pitch follows the motor
/// speed, the truck's engine and the music playlist. The first manager made lives through every
/// scene load; a manager met later removes itself, so the first one's sources and clips stay.
/// Everything else plays sound only through the static operations, which do nothing while no
/// manager lives and respect the player's "isSound" switch (the music follows "isMusik").
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>Pitch the hum gains per unit of motor speed.</summary>
    public const float PitchPerSpeed = 0.25f;

    /// <summary>Between the motor's start cue and its hum, so the hum grows out of the spin-up.</summary>
    public const float MotorHumDelay = 0.1f;

    private static SoundManager? _instance;

    /// <summary>The request the playlist acts on at its next frame; other screens set it when a level starts, ends or is left.</summary>
    public static MusikActionType mucikAction = MusikActionType.none;

    static SoundManager() => GameSession.Register(() =>
    {
        _instance = null;
        mucikAction = MusikActionType.none;
    });

    /// <summary>Seconds the playlist stays on one track before it starts the next.</summary>
    public float pauseBetweenTracks = 10f;

    /// <summary>One source per track, in playlist order.</summary>
    public MusicSource[] music = [];

    /// <summary>Plays every one-shot cue.</summary>
    public AudioSource? sound;

    public AudioClip? buttonClick;
    public AudioClip? taskDone;
    public AudioClip? dialog;
    public AudioClip? win;
    public AudioClip? moveStartButton;
    public AudioClip? photo;
    public AudioClip? sandboxButton;
    public AudioClip? startMotor;
    public AudioClip? stopMotor;
    public AudioClip? errorMessage;

    /// <summary>The looping hum of the running motors.</summary>
    public AudioSource? motor;

    /// <summary>The truck's looping engine.</summary>
    public AudioSource? truckMove;

    /// <summary>Index of the track the playlist is on.</summary>
    public int currentTrack;

    /// <summary>True while the playlist runs; it ends for good when the motors are stopped.</summary>
    public bool musikActive;

    /// <summary>True from a motor's start until the motors are stopped.</summary>
    public bool motorActive;

    /// <summary>The live manager, or null before the first one is made (and in a world without one).</summary>
    public static SoundManager? instance =>
        _instance is { IsAlive: true } live && live.World == World.Current ? live : null;

    public static AudioClip? ButtonClip => instance?.buttonClick;

    public static AudioClip? WinClip => instance?.win;

    /// <summary>The clip of a dialog sliding in or out; the dialogs play it through <see cref="PlaySound"/>.</summary>
    public static AudioClip? DialogClip => instance?.dialog;

    /// <summary>Plays the clip once, when sound is on.</summary>
    public static void PlaySound(AudioClip? clip)
    {
        if (!PlayerData.isSound.val) return;
        instance?.sound?.PlayOneShot(clip);
    }

    public static void Button() => PlaySound(ButtonClip);

    public static void TaskDone() => PlaySound(instance?.taskDone);

    public static void Win() => PlaySound(WinClip);

    public static void MoveStartButton() => PlaySound(instance?.moveStartButton);

    public static void Photo() => PlaySound(instance?.photo);

    public static void SandboxButton() => PlaySound(instance?.sandboxButton);

    /// <summary>The cue of the error strip (the <see cref="errorMessage"/> clip).</summary>
    public static void ErrorMessage() => PlaySound(instance?.errorMessage);

    public static void MotorStart() => PlaySound(instance?.startMotor);

    /// <summary>Silences the hum and plays the motor's stop cue.</summary>
    public static void MotorStop()
    {
        instance?.motor?.Stop();
        PlaySound(instance?.stopMotor);
    }

    /// <summary>
    /// Drives the hum from the motors' absolute speed: a first non-zero speed starts it (start
    /// cue, then the hum), a later one sets its pitch to 1 + 0.25 × speed, and 0 stops it. Stopping
    /// also ends the playlist: the track that sounds plays on to its end, and no other follows.
    /// Nothing changes while sound is off.
    /// </summary>
    public static void MotorRun(float speed)
    {
        var manager = instance;
        if (manager is null || !PlayerData.isSound.val) return;
        if (speed != 0)
        {
            if (manager.motorActive)
            {
                if (manager.motor is not null) manager.motor.Pitch = 1 + PitchPerSpeed * speed;
                return;
            }
            manager.motorActive = true;
            manager.StartRoutine(manager.MotorStartSequence());
            return;
        }
        manager.StopAllRoutines();
        manager.musikActive = false;
        MotorStop();
        manager.motorActive = false;
    }

    /// <summary>Starts or stops the truck's engine, when sound is on.</summary>
    public static void PlayTruckMove(bool isPlay)
    {
        var truck = instance?.truckMove;
        if (truck is null || !PlayerData.isSound.val) return;
        if (!isPlay) truck.Stop();
        else if (!truck.IsPlaying) truck.Play();
    }

    /// <summary>Kept for the screens that call it: the music follows <see cref="mucikAction"/> and the "isMusik" switch alone.</summary>
    public static void PlayMusik(bool isPlay) { }

    /// <summary>Kept for the screens that call it: the playlist chooses the tracks.</summary>
    public static void PlayNewMusic() { }

    protected override void Awake() => SurvivingInstance.Claim(ref _instance, this);

    protected override void Start()
    {
        if (_instance == this) StartRoutine(Playlist());
    }

    private IEnumerator MotorStartSequence()
    {
        motorActive = true;
        MotorStart();
        yield return new WaitSeconds(MotorHumDelay);
        motor?.Play();
    }

    private IEnumerator Playlist()
    {
        musikActive = true;
        currentTrack = 0;
        while (true)
        {
            if (music.Length == 0)
            {
                yield return null;
                continue;
            }
            currentTrack = Math.Clamp(currentTrack, 0, music.Length - 1);
            yield return PlayTrack(music[currentTrack]);
            if (mucikAction == MusikActionType.restart)
            {
                mucikAction = MusikActionType.none;
                currentTrack = 0;
                yield return null;
                continue;
            }
            while (mucikAction == MusikActionType.stop) yield return null;
            while (!PlayerData.isMusik.val) yield return null;
            currentTrack++;
            if (currentTrack < music.Length) continue;
            yield return null;
            currentTrack = 0;
        }
    }

    /// <summary>One track's turn: it ends when the pause has passed (the track sounds on), on "next", or with the track stopped on "stop", "restart" or music turned off.</summary>
    private IEnumerator PlayTrack(MusicSource? track)
    {
        if (!PlayerData.isMusik.val) yield break;
        track?.Play();
        var deadline = Time.UnscaledTime + pauseBetweenTracks;
        while (true)
        {
            yield return null;
            if (!PlayerData.isMusik.val || mucikAction is MusikActionType.stop or MusikActionType.restart)
            {
                track?.Stop();
                yield break;
            }
            if (mucikAction == MusikActionType.next)
            {
                mucikAction = MusikActionType.none;
                yield break;
            }
            if (Time.UnscaledTime >= deadline) yield break;
        }
    }
}
