/*
 * Checks when routines start, wait, resume and end, along with delayed calls and the fixed-step
 * clock. Most tests take a host and an owner component from Make, start local iterator methods on
 * the owner, step a known number of frames and then inspect captured variables. With frames of
 * 1/60 second, a wait in seconds turns into an expected frame number. Several tests run a second
 * routine or a LateCounter alongside, to show that one routine's end leaves the rest of the frame
 * intact.
 */
using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tests.Imaging;
using Zembrolix.Engine.Timing;

namespace Zembrolix.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The host is created first so that the owner object lands in its world. In the returned
    /// tuple, Host names the headless host and not the nested component class.
    /// </summary>
    private static (HeadlessHost Host, Host Owner) Make()
    {
        var host = new HeadlessHost();
        return (host, new GameObject("owner").AddComponent<Host>());
    }

    /// <summary>
    /// The expected frame is seconds / timeScale * 60: half a second at half speed takes 0.5 / 0.5
    /// * 60 = 60 frames, and one second at double speed takes 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(2f, 1f, 30)]
    public void WaitSeconds_counts_scaled_game_time(float timeScale, float seconds, int expectedFrame)
    {
        var (host, owner) = Make();
        host.World.Time.TimeScale = timeScale;
        // Stays at -1 if the routine never resumes, which fails the range check.
        var resumedAt = -1;
        owner.StartRoutine(Body());
        host.Step(expectedFrame + 5);
        // Float rounding of 1/60 s steps may land the deadline one frame later, never earlier.
        Assert.InRange(resumedAt, expectedFrame, expectedFrame + 1);

        IEnumerator Body()
        {
            yield return new WaitSeconds(seconds);
            resumedAt = host.World.Time.FrameCount;
        }
    }

    [Fact]
    public void Realtime_waits_run_while_the_game_is_paused()
    {
        var (host, owner) = Make();
        host.World.Time.TimeScale = 0f;
        var scaledDone = false;
        var realDone = false;
        owner.StartRoutine(Wait(new WaitSeconds(0.1f), () => scaledDone = true));
        owner.StartRoutine(Wait(new WaitSecondsRealtime(0.1f), () => realDone = true));
        // Ten frames are about 0.167 real seconds, past the 0.1 second wait, while scaled time
        // stands still at a scale of 0.
        host.Step(10);
        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_and_resumes_next_frame()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        owner.StartRoutine(Body());
        // Checked before any step: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(["a"], log);
        host.Step();
        Assert.Equal(["a", "b@1"], log);
        host.Step();
        Assert.Equal(["a", "b@1", "c@2"], log);

        IEnumerator Body()
        {
            log.Add("a");
            yield return null;
            log.Add($"b@{host.World.Time.FrameCount}");
            yield return null;
            log.Add($"c@{host.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        // This routine needs 3 frames and the nested one 5, so it has already ended when Outer
        // comes to wait for it. Waiting for a finished routine must let Outer go on rather than
        // hang.
        var inner = owner.StartRoutine(Inner("other", 3));
        owner.StartRoutine(Outer());
        host.Step(20);
        Assert.Equal(["other", "nested", "after nested", "after other"], log);

        IEnumerator Inner(string name, int frames)
        {
            for (var i = 0; i < frames; i++) yield return null;
            log.Add(name);
        }

        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it to its end before the outer body continues.
            yield return Inner("nested", 5);
            log.Add("after nested");
            yield return inner;
            log.Add("after other");
        }
    }

    [Fact]
    public void WaitUntil_and_end_of_frame_after_drawing()
    {
        var (host, owner) = Make();
        var flag = false;
        var framesDrawnAtEnd = -1;
        var untilAt = -1;
        owner.StartRoutine(Until());
        owner.StartRoutine(EndOfFrame());
        host.Step(3);
        // Set between frames 3 and 4, so frame 4 is the first in which the condition is seen to be
        // true.
        flag = true;
        host.Step(2);
        Assert.Equal(4, untilAt);
        // The end-of-frame wait yielded in frame 1 resumes after frame 1 was drawn.
        Assert.Equal(1, framesDrawnAtEnd);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            untilAt = host.World.Time.FrameCount;
        }

        IEnumerator EndOfFrame()
        {
            // Moves the body out of StartRoutine, which runs before any frame, and into frame 1;
            // the next wait then belongs to that frame.
            yield return null;
            yield return WaitForEndOfFrame.Instance;
            framesDrawnAtEnd = host.Renderer.FramesDrawn;
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_routine_ends_when_stopped_or_when_its_object_goes(string how)
    {
        var (host, owner) = Make();
        var ticks = 0;
        var routine = owner.StartRoutine(Forever());
        host.Step(2);
        switch (how)
        {
            case "stop": owner.StopRoutine(routine); break;
            case "destroy": EngineObject.Destroy(owner.GameObject); break;
            case "deactivate": owner.GameObject.SetActive(false); break;
        }
        // Destroy takes effect only at the end of the frame, so the routine may tick once more.
        // The count is therefore taken after this step and must stay unchanged over the next five.
        host.Step();
        var after = ticks;
        host.Step(5);
        Assert.Equal(after, ticks);
        Assert.False(routine.IsRunning);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("stop itself")]
    [InlineData("stop all of its component")]
    [InlineData("stop every routine")]
    [InlineData("deactivate its object")]
    [InlineData("destroy its object at once")]
    public void A_routine_that_ends_itself_from_inside_finishes_and_the_frame_goes_on(string how)
    {
        var (host, owner) = Make();
        var bystander = new GameObject("bystander").AddComponent<Host>();
        // Declared apart from its assignment because Body captures it.
        Routine? routine = null;
        var bystanderTicks = 0;
        routine = owner.StartRoutine(Body());
        bystander.StartRoutine(Count());
        var lateUpdates = new GameObject("late").AddComponent<LateCounter>();

        // Body ends itself in frame 1, leaving two more frames to show that the world still runs
        // normally.
        host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(3, lateUpdates.Count);
        // The owner's routine was started first and resumes first, so stopping every routine in
        // frame 1 prevents even the bystander's first tick. In the other cases it ticks in frames
        // 1, 2 and 3.
        Assert.Equal(how == "stop every routine" ? 0 : 3, bystanderTicks);

        IEnumerator Body()
        {
            // Without this yield the body would run inside StartRoutine, before the routine
            // variable has been assigned, and "stop itself" would have nothing to pass.
            yield return null;
            switch (how)
            {
                case "stop itself": owner.StopRoutine(routine); break;
                case "stop all of its component": owner.StopAllRoutines(); break;
                case "stop every routine": host.World.Routines.StopAll(); break;
                case "deactivate its object": owner.GameObject.SetActive(false); break;
                case "destroy its object at once": EngineObject.DestroyImmediate(owner.GameObject); break;
            }
        }

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                bystanderTicks++;
            }
        }
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("destroyed component")]
    [InlineData("destroyed object")]
    public void A_routine_or_delayed_call_asked_of_a_component_that_cannot_run_it_never_runs(string state)
    {
        var (host, owner) = Make();
        switch (state)
        {
            case "inactive object": owner.GameObject.SetActive(false); break;
            case "destroyed component": EngineObject.DestroyImmediate(owner); break;
            case "destroyed object": EngineObject.DestroyImmediate(owner.GameObject); break;
        }
        var ran = new List<string>();

        // A refused start still returns a routine object, one that is not running, so callers need
        // no null check.
        var routine = owner.StartRoutine(Body());
        // With a delay of zero the call would be due almost at once, so three frames are enough to
        // reveal one that was wrongly accepted.
        owner.Invoke(() => ran.Add("delayed call"), 0f);
        host.Step(3);

        Assert.Empty(ran);
        Assert.False(routine.IsRunning);

        IEnumerator Body()
        {
            // Recorded before the first yield, so even the part that normally runs inside
            // StartRoutine would be noticed.
            ran.Add("routine");
            yield return null;
        }
    }

    [Fact]
    public void A_wait_whose_condition_throws_is_logged_and_ends_only_its_routine()
    {
        var (host, owner) = Make();
        // Never assigned, so the wait's condition throws a NullReferenceException when it is
        // evaluated.
        GameObject? target = null;
        var other = 0;
        var failing = owner.StartRoutine(WaitForTarget());
        owner.StartRoutine(Wait(new WaitSeconds(0.1f), () => other++));
        var lateUpdates = new GameObject("late").AddComponent<LateCounter>();
        using var log = new CapturedLog();
        Log.WriteToConsole = false;
        try
        {
            host.Step(10);
        }
        finally
        {
            Log.WriteToConsole = true;
        }

        Assert.False(failing.IsRunning);
        // The 0.1 second wait ends around frame 6, well within the ten frames stepped, in spite of
        // the failure beside it.
        Assert.Equal(1, other);
        Assert.Equal(10, lateUpdates.Count);
        // Exactly one error may name this owner: the failed routine is dropped rather than tried
        // again each frame. The message identifies it by object name and component type.
        Assert.Single(log.At(LogLevel.Error), e => e.Message.Contains("owner (Host)"));

        IEnumerator WaitForTarget()
        {
            yield return new WaitUntil(() => target!.ActiveSelf);
        }
    }

    private sealed class LateCounter : Component
    {
        public int Count;
        protected internal override void LateUpdate() => Count++;
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_and_can_be_cancelled()
    {
        var (host, owner) = Make();
        var fired = new List<int>();
        owner.Invoke(() => fired.Add(host.World.Time.FrameCount), 0.1f);
        owner.Invoke(() => fired.Add(-1), 0.2f);
        // Nine frames are 0.15 seconds: the 0.1 second call has fired and the 0.2 second one, due
        // around frame 12, is still pending when it is cancelled. The 20 frames after that run
        // well past its due time.
        host.Step(9);
        owner.CancelInvoke();
        host.Step(20);
        var at = Assert.Single(fired);
        // 0.1 seconds are 6 frames, and rounding may add one.
        Assert.InRange(at, 6, 7);

        var worldCalls = 0;
        // Scheduled on the world rather than on a component, and due after about 3 frames; the
        // rest would reveal a repeated call.
        host.World.Routines.Delay(0.05f, () => worldCalls++);
        host.Step(10);
        Assert.Equal(1, worldCalls);
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_a_second_whatever_the_frame_rate()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(60);
        // One second holds 50 steps of 0.02 seconds, but rounding in the summed frame times can
        // leave the last one for the next frame.
        Assert.InRange(counter.Steps, 49, 50);

        // A stalled frame of a whole second takes at most the capped number of steps.
        var before = counter.Steps;
        // Passes the frame time directly instead of going through the host. A full second would
        // need about 50 steps, so matching the limit exactly shows that the cap was reached.
        host.World.Tick(1f);
        Assert.Equal(host.World.Time.MaxFixedStepsPerFrame, counter.Steps - before);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Wraps any wait so that the callback runs once, when the routine resumes from it. If the wait
    /// never ends, the callback never runs.
    /// </summary>
    private static IEnumerator Wait(YieldInstruction wait, Action then)
    {
        yield return wait;
        then();
    }
}
