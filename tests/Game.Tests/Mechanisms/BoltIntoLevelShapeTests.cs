using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>
/// A beam bolted to one of the level's fixed shapes and a wheel on a motor pinned to the world,
/// built by hand in a chapter level and in a community level: both hold and turn in every run,
/// and a community level opened again restores the bolt into the same shape.
/// </summary>
public sealed class BoltIntoLevelShapeTests : GameStateReset
{
    /// <summary>Half the laid beam's length: its centre hangs this far from the bolt at its end.</summary>
    private const float HalfBeam = 1.5f;

    private sealed record Machine(RectController Beam, CircleController Wheel, Vector2 Pin);

    /// <summary>Level 122 of chapter 3, or built-in community level 1, in its own play scene.</summary>
    private static SceneDriver Open(bool community)
    {
        if (!community) return SceneDriver.OpenLevel(122).AfterOpening();
        CustomLevelsManager.fromEditor = false;
        CustomLevelsManager.curLevelData = BuiltInCommunityLevels.Load(1)!.levelData;
        return SceneDriver.Open(ControllPanelUI.CustomLevelPlayScene).AfterOpening();
    }

    /// <summary>A point near the end of a fixed shape of the level: the tunnel roof of level 122, the far ramp of community level 1.</summary>
    private static Vector2 OnFixedShape(bool community) => community ? new Vector2(4f, -1.8f) : new Vector2(-3.5f, -0.9f);

    /// <summary>Where the beam is laid: level, its right end over the pin.</summary>
    private static Vector2 Laid(Vector2 pin) => pin + new Vector2(-HalfBeam, 0.2f);

    private static Machine Build(SceneDriver driver, bool community)
    {
        var pin = OnFixedShape(community);
        var beam = driver.DragPart("Beam Button", Laid(pin)).GetComponent<RectController>()!;
        driver.DragPart("Bolt Button", pin);
        var screen = driver.Host.World.Screen;
        var open = driver.Host.World.MainCamera!.ScreenToWorldPoint2D(new Vector2(screen.Width * 0.7f, screen.Height * 0.8f));
        Assert.All(PhysicsWorld.Of(driver.Host.World).OverlapPoint(open), hit => Assert.Same(BackgroundPanel.instance!.GameObject, hit.GameObject));
        var wheel = driver.DragPart("Wheel Button", open).GetComponent<CircleController>()!;
        driver.DragPart("Motor Button", open);
        var bolt = Bolts(driver).Single(b => !b.isMotor);
        Assert.Same(beam.rect, bolt.connectedFrom);
        Assert.Equal(GameObjectTags.LevelShape, bolt.connectedTo!.Transform.Root.GameObject.Tag);
        return new Machine(beam, wheel, pin);
    }

    private static List<BoltController> Bolts(SceneDriver driver) => driver.Host.World.FindObjectsOfType<BoltController>();

    /// <summary>
    /// Play with the motor's switch on and the speed knob held at full for a second, then stop:
    /// the beam swings on its bolt, which stays on the shape, and the wheel turns.
    /// </summary>
    private static void Run(SceneDriver driver, Machine machine, string run)
    {
        Assert.True(driver.PressPlay(), $"{run}: the play button refused to start");
        var motorSwitch = PlayPanel.instance!.motorsSwitch.Single(s => s.GameObject.ActiveSelf);
        if (!motorSwitch.state) driver.Click(motorSwitch.GameObject);
        driver.Host.StepSeconds(0.5f); // the speed knob slides in
        var knob = RectTransform.Of(PlayPanel.instance.motorRotate!).ScreenRect.Center;
        driver.Host.Input.Press(knob).MoveHeld(knob, knob + new Vector2(244f, 0f), 8).Idle(60);
        driver.Host.RunInput();

        var beam = machine.Beam.rect.Transform.Position2D;
        Assert.True(MathF.Abs(Vector2.Distance(beam, machine.Pin) - HalfBeam) < 0.1f, $"{run}: the beam's centre is at {beam}, not hanging from the bolt at {machine.Pin}");
        Assert.True(Vector2.Distance(beam, Laid(machine.Pin)) > 0.5f, $"{run}: the beam at {beam} did not swing on its bolt");
        var turned = MathF.Abs(machine.Wheel.circle.Transform.Rotation);
        Assert.True(turned > 20f, $"{run}: the motor turned the wheel {turned} degrees");

        driver.Host.Input.Release(knob);
        driver.Host.RunInput();
        driver.PressStop();
        driver.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_bolted_to_a_fixed_shape_and_a_motor_on_the_world_work_in_every_run(bool community)
    {
        var driver = Open(community);
        var machine = Build(driver, community);

        Run(driver, machine, "first run");
        Run(driver, machine, "second run");
        Run(driver, machine, "third run");
    }

    [Fact]
    public void A_community_level_opened_again_restores_the_bolt_into_the_same_shape_after_a_stop()
    {
        using var log = new LogCapture();
        var driver = Open(community: true);
        var built = Build(driver, community: true);
        var shape = Bolts(driver).Single(b => !b.isMotor).connectedTo!.Transform.Position2D;
        Run(driver, built, "first run");
        // Played again after the stop placed the level anew: the solution is kept as it stands now.
        Run(driver, built, "second run");

        var again = Open(community: true);
        var beam = SerializableObject.InScene().Single(r => r.type == SerializebleType.rectangle).GetComponent<RectController>()!;
        var wheel = SerializableObject.InScene().Single(r => r.type == SerializebleType.circle).GetComponent<CircleController>()!;
        var bolt = Bolts(again).Single(b => !b.isMotor);
        Assert.Same(beam.rect, bolt.connectedFrom);
        Assert.Equal(GameObjectTags.LevelShape, bolt.connectedTo!.Transform.Root.GameObject.Tag);
        Assert.Equal(shape, bolt.connectedTo.Transform.Position2D);
        Run(again, new Machine(beam, wheel, built.Pin), "reopened");
        Assert.DoesNotContain(log.At(LogLevel.Warning), e => e.Message.Contains("joint"));
    }
}
