using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Timing;

/// <summary>
/// A running timed sequence: an IEnumerator resumed on later frames as its yields say
/// (see <see cref="YieldInstruction"/>). Nested enumerators run on the same routine's stack.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly GameTime _time;
    private object? _wait;
    private WaitStart _since;

    internal Routine(IEnumerator body, Component? owner, bool isDelayedCall, GameTime time)
    {
        _stack.Push(body);
        Owner = owner;
        IsDelayedCall = isDelayedCall;
        _time = time;
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;
    internal bool IsDelayedCall { get; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _wait = null;
    }

    internal ResumePoint WaitPoint => _wait switch
    {
        YieldInstruction y => y.Point,
        _ => ResumePoint.Update,
    };

    internal bool IsDue(ResumePoint point)
    {
        if (!IsRunning || WaitPoint != point) return false;
        try
        {
            return _wait switch
            {
                null => true,
                NextFrame => _time.FrameCount > _since.Frame,
                Routine other => !other.IsRunning,
                YieldInstruction y => y.IsDone(_time, _since),
                _ => true,
            };
        }
        catch (Exception e)
        {
            // A wait condition is game code (often reading an object that has gone since).
            Log.Exception(e, $"Wait of the routine of {Owner?.ToString() ?? "the world"} failed");
            Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until its next yield or its end.</summary>
    internal void Advance()
    {
        _wait = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {Owner?.ToString() ?? "the world"} failed");
                Stop();
                return;
            }
            // The body may have stopped its own routine (directly, or by deactivating or
            // destroying its object), which emptied the stack under it.
            if (!IsRunning) return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine or YieldInstruction:
                    _wait = top.Current;
                    break;
                default:
                    _wait = NextFrame.Instance;
                    break;
            }
            _since = new WaitStart(_time.Time, _time.UnscaledTime, _time.FrameCount);
            return;
        }
        IsRunning = false;
    }

    private sealed class NextFrame
    {
        public static readonly NextFrame Instance = new();
    }
}
