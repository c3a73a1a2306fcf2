/*
 * Takes new bolts and motors in the play scene of level 1 and checks what the panel, trash and
 * undo button make of them. Take presses in the open field, makes the part under that press and
 * leaves the press held. One test then drags the part to the trash, and the other switches the
 * motor on, starts play and slides the speed knob.
 */
using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>Bolts and motors in the real play scene, with its play panel, trash and undo.</summary>
public sealed class PlaySceneMotorTests : GameStateReset
{
    private readonly PlaySceneField _field;

    public PlaySceneMotorTests()
    {
        _field = new PlaySceneField(1);
        _field.Driver.AfterOpening();
    }

    private PlayPanel Panel => PlayPanel.instance!;

    private Vector2 ScreenToWorld(Vector2 screen) => _field.Host.World.MainCamera!.ScreenToWorldPoint2D(screen);

    /// <summary>A point of the play field above the level, where a press meets only the background.</summary>
    private Vector2 OpenField()
    {
        // Given as shares of the screen, so the point does not depend on its size. The check below
        // stops the test here if anything but the background lies under it.
        var point = ScreenToWorld(new Vector2(_field.Host.World.Screen.Width * 0.3f, _field.Host.World.Screen.Height * 0.6f));
        Assert.Same(BackgroundPanel.instance!.GameObject, Assert.Single(PhysicsWorld.Of(_field.Host.World).OverlapPoint(point)).GameObject);
        return point;
    }

    /// <summary>Under a press in the open field the toolbar's way of making a part: the builder for a bolt, the motors manager for a motor.</summary>
    private BoltController Take(bool motor, out Vector2 at)
    {
        // Handed back so that the caller's drag can start exactly where the part is being held.
        at = OpenField();
        _field.Host.PressAt(at);
        _field.Host.RunInput();
        // A motor has to come through the manager, which gives it a number and a switch; a plain
        // bolt needs neither.
        if (motor) MotorsManager.instance!.OnNewMotor();
        else ObjectBuilder.instance!.Build(ObjectBuilder.instance.boltObject, Layers.DefaultLayer, null, noShift: false);
        _field.Host.Step();
        return _field.Host.World.FindObjectsOfType<BoltController>().Last();
    }

    [Theory]
    [InlineData(false, BuildObjectType.bolt)]
    [InlineData(true, BuildObjectType.motor)]
    public void A_new_bolt_or_motor_dropped_on_the_trash_is_gone_counted_back_and_leaves_no_undo_step_since_nothing_changed(bool motor, BuildObjectType kind)
    {
        var destroyed = new List<object?>();
        EventManager.Subscribe(ObjectBuilder.eOnDestroyBuldObject, destroyed.Add);
        var trashButton = _field.Object("Trash Button");
        // The button's centre is a screen position, while the drag below takes world points.
        var trash = ScreenToWorld(RectTransform.Of(trashButton).ScreenRect.Center);
        var bolt = Take(motor, out var at);
        // Taking a motor must claim a switch and taking a bolt must not; otherwise the same check
        // after the drop would prove nothing.
        Assert.Equal(motor, !Panel.IsNoMotors());

        _field.Host.DragWorld(at, trash).Idle();
        _field.Host.RunInput();

        Assert.False(bolt.GameObject.IsAlive);
        Assert.Equal([kind], destroyed);
        Assert.True(Panel.IsNoMotors());
        Assert.False(TrashButton.instance!.onTrash);
        // The undo button can be pressed only when there is a step to undo, so this shows that
        // none was stored.
        Assert.False(UndoneManager.instance!.undoneButton!.IsInteractable());
    }

    [Fact]
    public void The_play_scene_hands_out_motor_switches_and_shows_the_speed_control_in_play()
    {
        Assert.Equal(MotorStripFactory.DefaultSwitches, Panel.motorsSwitch.Length);
        Assert.True(Panel.IsNoMotors());
        Assert.False(Panel.motorRotate!.ActiveSelf);

        Take(motor: true, out _);
        // Single also fails if a second switch is showing, so exactly one was handed out.
        Assert.Same(Panel.motorsSwitch[0], Panel.motorsSwitch.Single(s => s.GameObject.ActiveSelf));
        _field.Click(Panel.motorsSwitch[0].GameObject);
        Assert.True(Panel.IsAnyMotorEnable());

        _field.PressPlay();
        _field.Host.Step();
        Assert.True(Panel.motorRotate.ActiveSelf);

        // Subscribed just before the slide, so the last entry comes from the knob's movement and
        // not from starting play.
        var sent = new List<float>();
        EventManager.Subscribe(MotorRotate.eMotorRotate, v => sent.Add((float)v!));
        var knob = RectTransform.Of(MotorRotate.instance!.GameObject).ScreenRect.Center;
        _field.Host.Input.Press(knob).MoveHeld(knob, knob + new Vector2(-30f, 0f), 5);
        _field.Host.RunInput();
        // Only the sign is checked: cubing keeps it, so a deflection of -0.1 still sends -0.001.
        Assert.True(sent[^1] < 0f);
    }
}
