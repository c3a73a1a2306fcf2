using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Tweening;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a fixed fake clock: every frame is exactly 1/60 s, input
/// comes from a script, nothing is drawn on screen, sound goes to a <see cref="SilentAudioBackend"/>
/// that records it. Tests, tools and benchmarks use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(int width = 1920, int height = 1080)
    {
        Renderer = new HeadlessRenderBackend(width, height);
        Input = new ScriptedInput();
        World = new World(Renderer, Input);
        World.MakeCurrent();
        AudioSystem.AddTo(World, Audio);
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public HeadlessRenderBackend Renderer { get; }
    public SilentAudioBackend Audio { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(FrameSeconds);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until the condition holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>
    /// of game time; the game time it took, or null when it never held.
    /// </summary>
    public float? TryWaitUntil(Func<bool> condition, float seconds, Action<float>? eachFrame = null)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        for (var frame = 0; frame <= frames; frame++)
        {
            if (condition()) return frame * FrameSeconds;
            if (frame == frames) break;
            eachFrame?.Invoke(frame * FrameSeconds);
            Step();
        }
        return null;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, so a test waits for what it means
    /// rather than for a fixed time; after <paramref name="seconds"/> of game time it fails naming
    /// <paramref name="what"/> and the last <paramref name="state"/> seen.
    /// </summary>
    public float WaitUntil(Func<bool> condition, float seconds, string what, Func<string>? state = null) =>
        TryWaitUntil(condition, seconds) ?? throw new TimeoutException(
            string.Create(CultureInfo.InvariantCulture, $"Waited {seconds:0.##} s for {what}") + (state is null ? "" : $"; last seen: {state()}"));

    /// <summary>
    /// Steps until no slide, fade or other tween that ends by itself runs: the screen stands
    /// where the player sees it (a hint looping for ever is no move to wait for).
    /// </summary>
    public void WaitForTweens(float seconds = 5f)
    {
        var tweens = TweenSystem.Of(World);
        WaitUntil(() => tweens.EndingCount == 0, seconds, "the slides and fades to end", () => $"{tweens.EndingCount} slide(s) or fade(s) running");
    }

    /// <summary>Steps until the scripted input is used up.</summary>
    public void RunInput()
    {
        while (Input.PendingFrames > 0) Step();
    }

    public void LoadScene(string name)
    {
        World.Scenes.LoadSceneNow(name);
        Step();
    }

    /// <summary>The screen point of a world point with the main camera.</summary>
    public Vector2 ToScreen(Vector2 world) =>
        (World.MainCamera ?? throw new InvalidOperationException("The scene has no camera")).WorldToScreenPoint(world);

    public ScriptedInput PressAt(Vector2 world) => Input.Press(ToScreen(world));
    public ScriptedInput ReleaseAt(Vector2 world) => Input.Release(ToScreen(world));
    public ScriptedInput DragWorld(Vector2 from, Vector2 to, int steps = 10) => Input.Drag(ToScreen(from), ToScreen(to), steps);
}
