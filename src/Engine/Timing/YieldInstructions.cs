namespace Zembrolix.Engine.Timing;

/// <summary>
/// What a routine may yield. Yielding null waits for the next frame; yielding another
/// IEnumerator runs it as a nested routine and continues when it ends; yielding a
/// <see cref="Routine"/> waits until that routine ends.
/// </summary>
public abstract class YieldInstruction
{
    internal abstract ResumePoint Point { get; }

    /// <summary>Whether the routine may go on at its resume point; <paramref name="since"/> is the
    /// clock as it was when the routine yielded this instruction.</summary>
    internal abstract bool IsDone(GameTime time, WaitStart since);
}

internal enum ResumePoint { Update, FixedUpdate, EndOfFrame }

internal readonly record struct WaitStart(float Time, float UnscaledTime, int Frame);

/// <summary>Waits the given seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : YieldInstruction
{
    public float Seconds => seconds;
    internal override ResumePoint Point => ResumePoint.Update;
    internal override bool IsDone(GameTime time, WaitStart since) => time.Time >= since.Time + seconds;
}

/// <summary>Waits the given seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitSecondsRealtime(float seconds) : YieldInstruction
{
    internal override ResumePoint Point => ResumePoint.Update;
    internal override bool IsDone(GameTime time, WaitStart since) => time.UnscaledTime >= since.UnscaledTime + seconds;
}

/// <summary>Waits until the condition holds; it is checked once a frame after the updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override ResumePoint Point => ResumePoint.Update;
    internal override bool IsDone(GameTime time, WaitStart since) => condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override ResumePoint Point => ResumePoint.Update;
    internal override bool IsDone(GameTime time, WaitStart since) => !condition();
}

/// <summary>Waits until this frame has been drawn (a frame capture taken then sees the frame).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override ResumePoint Point => ResumePoint.EndOfFrame;
    internal override bool IsDone(GameTime time, WaitStart since) => true;
}

/// <summary>Waits for the next fixed step, after the fixed updates and before the physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
    internal override ResumePoint Point => ResumePoint.FixedUpdate;
    internal override bool IsDone(GameTime time, WaitStart since) => true;
}
