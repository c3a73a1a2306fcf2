namespace Zembrolix.Engine.Timing;

/// <summary>
/// The world's clock. The host hands in the frame time; game time is that times
/// <see cref="TimeScale"/>. Physics runs on a fixed step fed by an accumulator, at most
/// <see cref="MaxFixedStepsPerFrame"/> steps a frame so a slow frame never snowballs.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds simulated by fixed steps since the world started.</summary>
    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal float Accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDeltaTime = unscaledDelta * Math.Max(0f, TimeScale);
        Time += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator when a whole step is due.</summary>
    internal bool TryTakeFixedStep(int stepsTakenThisFrame)
    {
        // A tiny tolerance keeps 1/60 s frames from drifting a step late through rounding.
        if (Accumulator + 1e-6f < FixedDeltaTime) return false;
        if (stepsTakenThisFrame >= MaxFixedStepsPerFrame)
        {
            Accumulator %= FixedDeltaTime;
            return false;
        }
        Accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
