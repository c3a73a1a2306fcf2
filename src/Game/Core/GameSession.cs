using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Core;

/// <summary>
/// The owner of the state that outlives scene loads. Every class that keeps such state in
/// static fields registers how to bring it back to a fresh run's values from its static
/// constructor, so a holder the process never touched has nothing to restore and no holder can
/// be forgotten. <see cref="Reset"/> starts a new session (tests, the level tool), and every
/// play draws its chance from one seeded source, so a replayed level breaks the same way.
/// </summary>
public static class GameSession
{
    /// <summary>Where every play's chance starts: a level played twice shatters and fades alike.</summary>
    public const int PlaySeed = 7;

    private static readonly Lock Gate = new();
    private static Action[] _resets = [];

    /// <summary>The chance of the play running now (or of the next one, before play is pressed).</summary>
    public static Random PlayChance { get; private set; } = new(PlaySeed);

    /// <summary>Adds the reset of one holder; called from the holder's static constructor.</summary>
    public static void Register(Action reset)
    {
        lock (Gate) _resets = [.. _resets, reset];
    }

    /// <summary>
    /// Starts the chance of a play over from the seed; whatever draws at play (the polygon
    /// slicer, fading pieces) draws from it, so the same play draws the same numbers in order.
    /// </summary>
    public static Random StartPlay()
    {
        PlayChance = new Random(PlaySeed);
        return PlayChance;
    }

    /// <summary>
    /// Everything as a fresh run of the game has it: the engine's settings store (an empty one
    /// in memory, or <paramref name="store"/>), then every holder, in the order they first came
    /// to life. The asset folder is the host's choice and stays.
    /// </summary>
    public static void Reset(SettingsStore? store = null)
    {
        Settings.Store = store ?? SettingsStore.CreateInMemory();
        PlayChance = new Random(PlaySeed);
        Action[] resets;
        lock (Gate) resets = _resets;
        // A reset may wake another holder, which then registers itself: run until none is new.
        for (var done = 0; done < resets.Length;)
        {
            for (; done < resets.Length; done++) resets[done]();
            lock (Gate) resets = _resets;
        }
    }
}
