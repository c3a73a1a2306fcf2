/*
 * Pins the order in which FigureSM changes its state, with small states that write to a log or
 * stay empty. On NewState the old state stops, the new one starts while the old one is still in
 * curState, and only then does it become current and receive the frame's update. Start and stop
 * events carry the state itself as payload.
 */
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

public sealed class FigureStateMachineTests : GameStateReset
{
    private sealed class Probe(string name, List<string> log) : FigureState
    {
        public override void Start(FigureSM fsm)
        {
            // Logs what curState holds during the start, which is how the test sees that the
            // change comes later. "none" covers both an empty curState and a state that is not a
            // Probe.
            log.Add($"{name} starts while {(fsm.curState as Probe)?.Name ?? "none"} is current");
            base.Start(fsm);
        }

        public override void Stop() => log.Add($"{name} stops");

        public override void Update() => log.Add($"{name} ticks");

        private string Name => name;
    }

    [Fact]
    public void A_new_state_starts_after_the_old_one_stopped_and_becomes_current_only_then()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var started = new List<object?>();
        EventManager.Subscribe(FigureState.eOnStartState, started.Add);
        var fsm = new GameObject("figure").AddComponent<FigureSM>();
        var first = new Probe("first", log);
        var second = new Probe("second", log);

        // Both changes happen before the first frame, so the first state never ticks and the log
        // holds a single tick, from the second.
        fsm.NewState(first);
        fsm.NewState(second);
        host.Step();

        Assert.Equal(["first starts while none is current", "first stops", "second starts while first is current", "second ticks"], log);
        Assert.Same(second, fsm.curState);
        Assert.Equal([first, second], started);
        Assert.Same(fsm, second.fsm);
    }

    [Fact]
    public void The_base_stop_announces_the_state_and_the_base_events_do_nothing()
    {
        _ = new HeadlessHost();
        var stopped = new List<object?>();
        EventManager.Subscribe(FigureState.eOnStopState, stopped.Add);
        var fsm = new GameObject("figure").AddComponent<FigureSM>();
        var plain = new PlainState();

        fsm.NewState(plain);
        // Null and default input must neither throw nor end the state: the one stop event expected
        // below comes from the NewState call that follows.
        plain.OnInputDown(null);
        plain.OnInputMove(default);
        plain.OnInputUp();
        fsm.NewState(new PlainState());

        Assert.Equal([plain], stopped);
    }

    private sealed class PlainState : FigureState;
}
