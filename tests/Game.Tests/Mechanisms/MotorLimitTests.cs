/*
 * Checks how a community level's motor allowance reaches the build button. The constructor marks
 * the scene as a custom level and puts a BuildCounter and a MotorDisable on one object;
 * MotorDisable tallies solution events into motorsInHelp. UpdateMotorsByHelp then writes the
 * allowance to the counter's curCount, so the events have to be raised before it is called.
 */
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>How many motors a community level allows: those of its author's hint solution, five in the editor's test run.</summary>
public sealed class MotorLimitTests : GameStateReset
{
    private readonly ConstructionScene _scene;
    private readonly BuildCounter _counter;
    private readonly MotorDisable _limit;

    public MotorLimitTests()
    {
        _scene = new ConstructionScene();
        _scene.Level.customLevel = true;
        var button = new GameObject("motor button");
        _counter = button.AddComponent<BuildCounter>();
        _counter.type = BuildObjectType.motor;
        _limit = button.AddComponent<MotorDisable>();
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void The_motor_counter_gets_the_hint_motors_read_or_five_in_the_editors_test_run(bool fromEditor, int limit)
    {
        CustomLevelsManager.fromEditor = fromEditor;
        // Two motors and a bolt are announced. The bolt is not counted, so motorsInHelp is 2 in
        // both cases; curCount follows it to 2, or becomes 5 when fromEditor is set.
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.bolt);
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);

        _limit.UpdateMotorsByHelp();

        Assert.Equal(2, _limit.motorsInHelp);
        Assert.Equal(limit, _counter.curCount);
    }

    [Fact]
    public void Hint_motors_are_counted_anew_after_a_reset_and_not_at_all_once_the_counter_is_gone()
    {
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);
        _limit.ResetHelpMotors();
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);
        Assert.Equal(1, _limit.motorsInHelp);

        // DestroyImmediate takes effect within the call, so the next event comes with no step in
        // between. The tally, read through the reference still held, has to stay at 1.
        EngineObject.DestroyImmediate(_limit.GameObject);
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);

        Assert.Equal(1, _limit.motorsInHelp);
    }
}
