using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Tweening;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// One running animation of a value over time. It reads its start value when it begins (after
/// its delay), writes the eased value every frame, and calls its completion callback once after
/// writing the end value. A tween whose target object is destroyed stops silently.
/// </summary>
public sealed class Tween
{
    private readonly Action _begin;
    private readonly Action<float> _apply;
    private readonly List<Action> _onComplete = [];
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;

    internal Tween(object? target, float duration, Action begin, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _apply = apply;
    }

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool UsesUnscaledTime { get; private set; }
    /// <summary>Number of plays; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>When false the eased progress is ignored and the raw progress is used (punch curves ease themselves).</summary>
    internal bool ApplyEase { get; init; } = true;
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetUpdate(bool unscaledTime) { UsesUnscaledTime = unscaledTime; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween OnComplete(Action callback) { _onComplete.Add(callback); return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end value and calls its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        IsActive = false;
        if (complete)
        {
            EnsureBegun();
            _apply(Eased(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f));
            Finish();
        }
    }

    internal bool TargetGone => Target is EngineObject o && !o.IsAlive;

    /// <summary>Advances by the frame's time; false once the tween is over.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (TargetGone) { IsActive = false; return false; }
        _elapsed += UsesUnscaledTime ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay) return true;
        EnsureBegun();
        var progress = Duration <= 0f ? 1f : Math.Min(1f, (_elapsed - Delay) / Duration);
        var forward = LoopType == LoopType.Restart || _loopsDone % 2 == 0;
        _apply(Eased(forward ? progress : 1f - progress));
        if (progress < 1f) return true;

        _loopsDone++;
        if (Loops < 0 || _loopsDone < Loops)
        {
            _elapsed = Delay;
            return true;
        }
        IsActive = false;
        Finish();
        return false;
    }

    private float Eased(float t) => ApplyEase ? Easing.Evaluate(Ease, t) : t;

    private void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        _begin();
    }

    /// <summary>Runs the callbacks of a tween already marked inactive, so a callback that kills
    /// its target's tweens (with completion) does not complete this one again.</summary>
    private void Finish()
    {
        IsComplete = true;
        foreach (var callback in _onComplete) callback();
    }
}
