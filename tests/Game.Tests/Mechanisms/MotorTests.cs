/*
 * Checks how motors take and free the five switches on the play panel, and how a speed command
 * reaches their joints. A command raised as eMotorRotate is relayed as one eMotorAction per
 * switch, and the motor with that number sets its hinge speed from it. Tests raise these events
 * directly instead of sliding the knob. NewMotor makes a loose motor, while WheelOnMotor drops one
 * on a wheel so that it has a joint.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>Motors with their switches on the play panel, and the speed commands that drive them in play.</summary>
public sealed class MotorTests : GameStateReset
{
    /// <summary>
    /// Well away from the wheels, which the tests lay at (2, 1), so a motor released here joins
    /// nothing.
    /// </summary>
    private static readonly Vector2 Empty = new(-12f, 6f);

    private readonly MechanismStage _stage;

    public MotorTests() => _stage = new MechanismStage();

    private PlayPanel Panel => _stage.Panel;

    /// <summary>
    /// The manager hands nothing back, so the new motor is taken as the last bolt in the world
    /// after a step. A switch must be free: with all five taken none is made, and this would return
    /// an older motor.
    /// </summary>
    private BoltController NewMotor()
    {
        MotorsManager.instance!.OnNewMotor();
        _stage.Host.Step();
        return _stage.Host.World.FindObjectsOfType<BoltController>().Last();
    }

    /// <summary>A wheel hung on the world by a motor at its centre, dropped there by the player.</summary>
    private (Engine.Physics.RigidBody wheel, BoltController motor) WheelOnMotor(Vector2 centre)
    {
        var wheel = _stage.Wheel(centre, 1f, z: -0.2f);
        // The press must be held before the motor is made, so that the new part follows the
        // pointer to the wheel.
        _stage.Press(Empty);
        MotorsManager.instance!.OnNewMotor();
        _stage.Host.Step();
        var motor = _stage.Host.World.FindObjectsOfType<BoltController>().Last();
        // The drop is 0.1 off the centre on both axes, yet the turning test finds the wheel still
        // at (2, 1). That needs the joint at the centre, as a wheel turning about (2.1, 1.1) would
        // swing away.
        _stage.DragHeld(Empty, centre + new Vector2(0.1f, 0.1f));
        _stage.Release(centre + new Vector2(0.1f, 0.1f));
        // The wheel must be the carrier of the joint, because the direction of turning expected
        // later depends on it.
        Assert.Same(wheel.circle, motor.connectedFrom);
        return (wheel.circle.GetComponent<Engine.Physics.RigidBody>()!, motor);
    }

    [Fact]
    public void Each_new_motor_takes_the_first_free_switch_and_a_deleted_motor_frees_its_own_for_the_next()
    {
        // ToList makes the three motors once; a lazy sequence would make new ones each time it was
        // read below.
        var motors = Enumerable.Range(0, 3).Select(_ => NewMotor()).ToList();
        Assert.Equal([0, 1, 2], motors.Select(m => m.motorID));
        Assert.Equal(TemplateLook.MotorColors[2], motors[2].colodID!.Color);
        Assert.Equal([true, true, true, false, false], Panel.motorsSwitch.Select(s => s.GameObject.ActiveSelf));

        EngineObject.Destroy(motors[1].GameObject);
        _stage.Host.Step();
        Assert.Equal([true, false, true, false, false], Panel.motorsSwitch.Select(s => s.GameObject.ActiveSelf));

        // Switch 1 is the gap left by the deleted motor, so it is filled before 3 and 4.
        Assert.Equal(1, NewMotor().motorID);
        Assert.Equal(3, NewMotor().motorID);
        Assert.Equal(4, NewMotor().motorID);
        var before = _stage.Host.World.FindObjectsOfType<BoltController>().Count;
        // All five switches are now taken, so a further request must build nothing.
        MotorsManager.instance!.OnNewMotor();
        Assert.Equal(before, _stage.Host.World.FindObjectsOfType<BoltController>().Count);
    }

    [Fact]
    public void A_motor_dropped_on_the_trash_click_frees_its_switch_too()
    {
        _stage.Press(Empty);
        var motor = NewMotor();
        _stage.Release(Empty);
        // The trash click is raised as an event and acts on the selected part, so the test first
        // makes sure the release left the motor selected.
        Assert.IsType<BoltSelectedState>(motor.sm!.curState);

        EventManager.SetEvent(BuildPanel.eOnTrashClick, null);

        Assert.False(motor.GameObject.IsAlive);
        Assert.False(Panel.motorsSwitch[0].GameObject.ActiveSelf);
        // The same switch is offered again with no step in between, so it has to be freed during
        // the event itself.
        Assert.Same(Panel.motorsSwitch[0], Panel.GetEmptyMotorSwitch());
    }

    [Fact]
    public void One_command_is_relayed_to_every_switch_with_the_speed_for_motors_switched_on_and_0_for_the_others()
    {
        NewMotor();
        NewMotor();
        NewMotor();
        _stage.Click(Panel.motorsSwitch[0]);
        _stage.Click(Panel.motorsSwitch[2]);
        var commands = _stage.Record<MotorActionEvent>(BoltController.eMotorAction);

        EventManager.SetEvent(MotorRotate.eMotorRotate, 0.5f);

        // Switches 3 and 4 get a 0 although they have no motor. The 0.5 passes through unchanged,
        // since cubing is done by the knob before it sends.
        Assert.Equal([(0, 0.5f), (1, 0f), (2, 0.5f), (3, 0f), (4, 0f)], commands.Select(c => (c.id, c.speed)));
    }

    [Fact]
    public void The_speed_control_is_shown_in_play_only_when_there_is_a_motor_and_the_mode_follows_play_and_stop()
    {
        _stage.StartPlay();
        Assert.False(Panel.motorRotate!.ActiveSelf);
        Assert.False(GameManager.isBuildMode);
        _stage.StopPlay();
        Assert.True(GameManager.isBuildMode);

        NewMotor();
        _stage.StartPlay();
        Assert.True(Panel.motorRotate.ActiveSelf);
        // The panel slides to its place by tween, so its position is compared only afterwards; the
        // speed control itself is shown and hidden at once.
        _stage.Host.WaitForTweens();
        Assert.Equal(Panel.motorsPanel!.firstPosition, Engine.UI.RectTransform.Of(Panel.motorsPanel.GameObject).AnchoredPosition);

        _stage.StopPlay();
        Assert.False(Panel.motorRotate.ActiveSelf);
        _stage.Host.WaitForTweens();
        Assert.Equal(Panel.motorsPanel.secondPosition, Engine.UI.RectTransform.Of(Panel.motorsPanel.GameObject).AnchoredPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.125f)]
    [InlineData(-1f)]
    public void A_motor_switched_on_turns_its_wheel_in_play_at_the_command_times_50_degrees_a_second(float command)
    {
        var (wheel, motor) = WheelOnMotor(new Vector2(2f, 1f));
        Assert.True(motor.hinge!.UseMotor);
        Assert.Equal(BoltController.MotorTorque, motor.hinge.MaxMotorTorque);
        Assert.Equal(0f, motor.hinge.MotorSpeed);
        // A motor's number is also the index of its switch.
        _stage.Click(Panel.motorsSwitch[motor.motorID]);
        _stage.StartPlay();
        Assert.True(motor.active!.ActiveSelf);

        EventManager.SetEvent(MotorRotate.eMotorRotate, command);
        // A speed is measured over time: half a second to spin up, then a second of turning.
        _stage.Host.StepSeconds(0.5f);
        // Measured after the spin-up, so only steady turning counts: a command of 0.125 means 6.25
        // degrees a second, and the rotation should fall by about 6 in the second that follows.
        var before = wheel.Transform.Rotation;
        _stage.Host.StepSeconds(1f);

        // MotorSpeed is the speed asked for and JointSpeed the one reached, so the second is
        // compared only to whole degrees.
        Assert.Equal(command * 50f, motor.hinge.MotorSpeed, 3);
        Assert.Equal(command * 50f, motor.hinge.JointSpeed, 0);
        // The wheel carries the joint and hangs on the world, so a positive speed turns it clockwise.
        Assert.Equal(-command * 50f, wheel.Transform.Rotation - before, 0);
        Assert.Equal(2f, wheel.Transform.Position.X, 1);
        Assert.Equal(1f, wheel.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_motor_switched_off_stops_driving_at_the_next_command_and_its_glow_goes_out()
    {
        var (wheel, motor) = WheelOnMotor(new Vector2(2f, 1f));
        var own = Panel.motorsSwitch[motor.motorID];
        _stage.Click(own);
        _stage.StartPlay();
        EventManager.SetEvent(MotorRotate.eMotorRotate, 1f);
        _stage.Host.WaitUntil(() => motor.hinge!.JointSpeed > 25f, 1f, "the motor to spin up", () => $"{motor.hinge!.JointSpeed} deg/s");

        _stage.Click(own);
        Assert.False(motor.active!.ActiveSelf);
        // Switching off does not touch the joint, which keeps its 50 until a command arrives. The
        // 0.8 below is then relayed to this switch as 0, where a switch left on would give 40.
        Assert.Equal(50f, motor.hinge!.MotorSpeed);
        EventManager.SetEvent(MotorRotate.eMotorRotate, 0.8f);

        Assert.Equal(0f, motor.hinge.MotorSpeed);
        // The motor is told to stand still, not taken off the joint, so a later command can drive
        // it again.
        Assert.True(motor.hinge.UseMotor);
    }

    [Fact]
    public void Commands_for_another_number_or_for_a_motor_without_a_joint_change_nothing()
    {
        var (_, joined) = WheelOnMotor(new Vector2(2f, 1f));
        _stage.Press(Empty);
        var loose = NewMotor();
        _stage.Release(Empty);

        // Raised past the switches, straight to the motors. The joined motor has number 0 and
        // ignores number 1; the loose one matches but has no hinge, and must take the command
        // without failing.
        EventManager.SetEvent(BoltController.eMotorAction, new MotorActionEvent(loose.motorID, 1f));

        Assert.Equal(0f, joined.hinge!.MotorSpeed);
        Assert.Null(loose.hinge);
    }

    [Fact]
    public void A_construction_rebuilt_in_the_frame_it_is_cleared_in_keeps_the_switches_of_its_motors()
    {
        var (_, motor) = WheelOnMotor(new Vector2(2f, 1f));
        var storage = _stage.Scene.Storage;
        var solution = storage.Solution2String();

        // There must be no step between clearing and rebuilding. The old and new motors share a
        // number, and removing the old one must not switch off what the new one has just taken.
        storage.ClearSolution();
        storage.String2Solution(solution, enumMotors: false, Layers.DefaultLayer);
        _stage.Host.Step();

        Assert.False(motor.GameObject.IsAlive);
        var rebuilt = Assert.Single(_stage.Host.World.FindObjectsOfType<BoltController>());
        Assert.Equal(motor.motorID, rebuilt.motorID);
        Assert.True(Panel.motorsSwitch[rebuilt.motorID].GameObject.ActiveSelf);

        // Clearing with no rebuild must free the switch, which shows that the rebuild did not
        // leave it taken for good.
        storage.ClearSolution();
        _stage.Host.Step();
        Assert.True(Panel.IsNoMotors());
    }
}
