/*
 * Parses motor scripts from JSON text and runs them against a headless world with one motor
 * switch. RunUntil is called with growing times, and the events raised in between are collected in
 * lists to show which steps ran and in what order. Unreadable scripts must give null and one error
 * line that begins with the script's name.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>The motor script of a solution: switches flipped and the knob held at their times, bad scripts refused with a log line.</summary>
public sealed class PlayScriptTests : GameStateReset
{
    [Fact]
    public void Steps_run_when_their_time_comes_in_time_order_and_the_knob_stays_within_its_travel()
    {
        var host = new HeadlessHost();
        var motorSwitch = new GameObject("switch").AddComponent<MotorSwitch>();
        motorSwitch.id = 2;
        host.Step();
        var knob = new List<float>();
        var switched = new List<bool>();
        EventManager.Subscribe(MotorRotate.eMotorRotate, v => knob.Add((float)v!));
        EventManager.Subscribe(MotorSwitch.eMotorSwitch, v => switched.Add((bool)v!));
        using var log = new LogCapture();
        // The steps are out of time order on purpose, two share time 1, knob -3 lies beyond the
        // travel and switch 9 does not exist.
        var script = PlayScript.Parse("""
            [ { "time": 2, "switch": 2, "on": false }, { "time": 2.5, "knob": -3 },
              { "time": 0.5, "switch": 2, "on": true }, { "time": 1, "knob": 0.5 },
              { "time": 1, "switch": 2, "on": true }, { "time": 1.5, "switch": 9, "on": true } ]
            """, "test")!;

        script.RunUntil(0.4f, host.World);
        Assert.Empty(switched);
        script.RunUntil(1f, host.World);
        // Two steps turn switch 2 on by time 1, but one event is expected, as the second finds it
        // already on. The knob step at exactly 1 has run too, so the limit is inclusive.
        Assert.Equal([true], switched);
        Assert.Equal([0.5f], knob);
        Assert.True(motorSwitch.state);
        script.RunUntil(3f, host.World);
        Assert.Equal([true, false], switched);
        // The knob value -3 arrives as -1, and the earlier 0.5 is not sent again: each call runs
        // only steps not yet run.
        Assert.Equal([0.5f, -1f], knob);
        Assert.False(motorSwitch.state);
        Assert.Single(log.At(LogLevel.Warning), e => e.Message.Contains("no motor switch 9", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: no JSON at all, an object instead of a list, a step without a time, a switch
    /// without "on", and a time that is not a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"time\": 1, \"knob\": 1 }")]
    [InlineData("[ { \"knob\": 1 } ]")]
    [InlineData("[ { \"time\": 1, \"switch\": 1 } ]")]
    [InlineData("[ { \"time\": \"soon\", \"knob\": 1 } ]")]
    public void A_script_that_cannot_be_read_is_refused_with_a_log_line(string text)
    {
        using var log = new LogCapture();

        Assert.Null(PlayScript.Parse(text, "Level9.script.json"));
        Assert.Single(log.At(LogLevel.Error), e => e.Message.StartsWith("Level9.script.json", StringComparison.Ordinal));
    }
}
