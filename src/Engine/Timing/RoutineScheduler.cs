using System.Collections;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Timing;

/// <summary>
/// Keeps the world's routines and resumes them at three points of the frame: after the fixed
/// updates of each step, after the updates, and after the frame is drawn. Routines started
/// while a point is being served are first resumed at a later point.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(GameTime time) => _time = time;

    public int Count => _routines.Count;

    /// <summary>Starts a routine and runs it at once up to its first yield. A routine of a
    /// destroyed component, or of one whose object is inactive, comes back stopped without running.</summary>
    public Routine Start(IEnumerator body, Component? owner = null, bool isDelayedCall = false)
    {
        var routine = new Routine(body, owner, isDelayedCall, _time);
        if (owner is not null && (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy))
        {
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>Calls <paramref name="action"/> after a delay in game time, owned by no object.</summary>
    public Routine Delay(float seconds, Action action) => Start(DelayedCall(seconds, action), null, isDelayedCall: true);

    private static IEnumerator DelayedCall(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    internal void Resume(ResumePoint point)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Owner is { } owner && !owner.IsAlive) routine.Stop();
            if (routine.IsDue(point)) routine.Advance();
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    public void StopAllOf(Component owner, bool delayedCallsOnly = false)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && (!delayedCallsOnly || r.IsDelayedCall)) r.Stop();
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var r in _routines)
            if (r.Owner is { } owner && ReferenceEquals(owner.GameObject, gameObject)) r.Stop();
    }

    /// <summary>Stops every routine; they leave the list at the next resume point, so a routine
    /// may call this while the routines are being resumed.</summary>
    public void StopAll()
    {
        foreach (var r in _routines) r.Stop();
    }
}
