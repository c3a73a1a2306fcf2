using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>Gears laid in the real play scene: a beam bolted onto a wheel, the gear button, and a drag round the wheel.</summary>
public sealed class GearTests : GameStateReset
{
    private const float WheelDiameter = 2f;
    /// <summary>A tooth reaching from inside the rim outward: its inner end lies 0.6 from the centre, the rim at 1.</summary>
    private static readonly Vector2 ToothSize = new(1.2f, 0.3f);

    private readonly PlaySceneField _field;
    private readonly Vector2 _centre;

    public GearTests()
    {
        _field = new PlaySceneField(29);
        _field.Driver.AfterOpening();
        // Open sky over the start of the hill climb, clear of every level shape.
        _centre = new Vector2(-7f, 2f);
    }

    private static List<RectController> Beams() =>
        SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.GetComponent<RectController>()!).ToList();

    /// <summary>Where the bodies shown in their error colour are.</summary>
    private List<Vector2> InError() =>
        _field.Host.World.FindObjectsOfType<Highlight>().Where(h => h.errorState).Select(h => h.Transform.Position2D - _centre).ToList();

    private List<BoltController> Bolts() => _field.Host.World.FindObjectsOfType<BoltController>().ToList();

    /// <summary>
    /// A wheel hung on the world by a motor at its centre (dropped there from under the finger as
    /// the toolbar's motor is), its switch on, and a beam bolted onto it sticking out to the right.
    /// </summary>
    private (CircleController wheel, RectController tooth, BoltController motor) WheelWithTooth(params float[] boltsAt)
    {
        var wheel = _field.Wheel(_centre, WheelDiameter);
        _field.Host.Step();
        var take = _centre + new Vector2(-6f, 3f);
        _field.Host.PressAt(take);
        _field.Host.RunInput();
        MotorsManager.instance!.OnNewMotor();
        _field.Host.Step();
        var motor = Bolts().Last();
        _field.Host.Input.MoveHeld(_field.Host.ToScreen(take), _field.Host.ToScreen(_centre), 10);
        _field.Host.ReleaseAt(_centre);
        _field.Host.RunInput();
        _field.Host.Step();
        Assert.Same(wheel.circle, motor.connectedFrom);

        var tooth = _field.Beam(_centre + new Vector2(1.2f, 0f), ToothSize);
        tooth.Transform.Position = tooth.Transform.Position with { Z = -0.3f };
        _field.Host.Step();
        foreach (var x in boltsAt) _field.Bolt(_centre + new Vector2(x, 0f), tooth.rect, wheel.circle);
        _field.Host.Step();
        Assert.Empty(InError());
        UndoneManager.Step();
        return (wheel, tooth, motor);
    }

    /// <summary>Single block mode (a bolted beam alone, not its group), a tap on the beam's outer end to select it, then the gear button.</summary>
    private void GearModeOn(RectController tooth)
    {
        _field.Click("Group Button");
        var end = _centre + new Vector2(1.6f, 0f);
        _field.Host.Input.Click(_field.Host.ToScreen(end));
        _field.Host.RunInput();
        _field.Host.Step();
        Assert.True(tooth.isSelected);
        _field.Click("Gear Button");
        Assert.True(GameController.gearMode);
    }

    /// <summary>Presses the beam's outer end and turns the finger round the wheel by <paramref name="degrees"/> (counter-clockwise when positive), then lets go.</summary>
    private void TurnRound(float degrees, float radius = 1.6f)
    {
        var input = _field.Host.Input;
        var at = _centre + new Vector2(radius, 0f);
        input.Press(_field.Host.ToScreen(at));
        var steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 2f);
        for (var i = 1; i <= steps; i++)
        {
            var a = degrees * i / steps * (MathF.PI / 180f);
            var next = _centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            input.MoveHeld(_field.Host.ToScreen(at), _field.Host.ToScreen(next), 1);
            at = next;
        }
        input.Release(_field.Host.ToScreen(at));
        _field.Host.RunInput();
        _field.Host.Step();
    }

    /// <summary>The beam's angle round the wheel's centre, 0…360 counter-clockwise from the right.</summary>
    private float AngleOf(RectController beam)
    {
        var d = beam.rect.Transform.Position2D - _centre;
        return (MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 360f) % 360f;
    }

    [Fact]
    public void A_drag_round_a_bolted_wheel_lays_teeth_one_step_apart_each_bolted_to_the_wheel_none_overlapping_and_undo_takes_the_gear_away()
    {
        var (wheel, tooth, _) = WheelWithTooth(0.8f);
        var beforeBolts = Bolts().Count;
        GearModeOn(tooth);
        var undoBefore = UndoneManager.undone!.curPosition;

        TurnRound(200f);

        Assert.False(GameController.gearMode);
        Assert.False(GearController.instance!.IsRunning);
        Assert.False(ZOrder.instance!.lockZOrder);
        var teeth = Beams().Where(b => b != tooth).OrderBy(AngleOf).ToList();
        var step = GearTrackByCircle.angleStep;
        Assert.Equal((int)(200f / step), teeth.Count);
        for (var k = 0; k < teeth.Count; k++)
        {
            Assert.Equal(step * (k + 1), AngleOf(teeth[k]), 1);
            Assert.Equal(step * (k + 1), (teeth[k].rect.Transform.Rotation + 360f) % 360f, 1);
            Assert.Equal(1f, teeth[k].BodySprite!.Color.A, 3);
            var bolt = Assert.Single(teeth[k].GetConnectionsFromMe());
            Assert.Same(wheel.circle, bolt.connectedTo);
            Assert.Equal(0.8f, Vector2.Distance(_centre, bolt.Transform.Position2D), 2);
        }
        Assert.Equal(beforeBolts + teeth.Count, Bolts().Count);
        // Neighbouring teeth meet inside the rim first: laid a step apart they must not overlap there.
        _field.Host.Step();
        Assert.Empty(InError());

        Assert.Equal(undoBefore + 1, UndoneManager.undone.curPosition);
        _field.Click("Undo Button");
        Assert.Single(Beams());
        Assert.Equal(beforeBolts, Bolts().Count);
        var own = Assert.Single(Beams());
        Assert.Equal(0f, Vector2.Distance(_centre + new Vector2(1.2f, 0f), own.rect.Transform.Position2D), 3);
        var back = Assert.Single(own.GetConnectionsFromMe());
        Assert.Same(Assert.Single(_field.Host.World.FindObjectsOfType<CircleController>()).circle, back.connectedTo);

        // Redo brings the whole gear back, though its teeth are more beams than the level's limit.
        _field.Click("Redo Button");
        Assert.Equal(teeth.Count + 1, Beams().Count);
        Assert.Equal(beforeBolts + teeth.Count, Bolts().Count);
        Assert.Equal(0, _field.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle).curCount);
    }

    [Fact]
    public void A_gear_of_teeth_with_two_bolts_each_round_a_motor_driven_wheel_turns_with_it_in_play_and_undo_after_it_leaves_the_beam_and_its_bolts()
    {
        // Two bolts hold each tooth fast; with one it would swing about it like any beam on one bolt.
        var (wheel, tooth, motor) = WheelWithTooth(0.7f, 0.95f);
        GearModeOn(tooth);
        TurnRound(-120f);
        var teeth = Beams().Where(b => b != tooth).ToList();
        Assert.Equal((int)(120f / GearTrackByCircle.angleStep), teeth.Count);
        Assert.All(teeth, t => Assert.Equal(2, t.GetConnectionsFromMe().Count));
        var startAngles = teeth.Select(AngleOf).ToList();

        _field.Click(PlayPanel.instance!.motorsSwitch[motor.motorID].GameObject);
        _field.PressPlay();
        EventManager.SetEvent(MotorRotate.eMotorRotate, 1f);
        var body = wheel.circle.Transform;
        _field.Host.WaitUntil(() => MathF.Abs(body.Rotation) > 20f, 2f, "the motor to turn the wheel", () => $"{body.Rotation} degrees");
        var turned = body.Rotation;
        // Every tooth keeps its place on the wheel: at its start angle turned by the wheel's turn, as far out as it was.
        for (var k = 0; k < teeth.Count; k++)
        {
            var now = AngleOf(teeth[k]);
            var expected = startAngles[k] + turned;
            var diff = ((now - expected) % 360f + 540f) % 360f - 180f;
            Assert.True(MathF.Abs(diff) < 2f, $"tooth {k}: started at {startAngles[k]}, now at {now}, wheel turned {turned}, wheel at {body.Position2D - _centre}");
            Assert.Equal(1.2f, Vector2.Distance(_centre, teeth[k].rect.Transform.Position2D), 1);
        }

        _field.Click("Start Play Button");
        _field.Host.Step();
        Assert.True(GameManager.isBuildMode);
        _field.Click("Undo Button");
        var left = Assert.Single(Beams());
        Assert.Equal(_centre.X + 1.2f, left.Transform.Position.X, 2);
        Assert.Equal(2, left.GetConnectionsFromMe().Count);
        Assert.Equal(3, Bolts().Count);
    }

    [Fact]
    public void A_gear_cut_short_by_the_pause_window_keeps_only_fixed_teeth_each_bolted_to_the_wheel()
    {
        var (wheel, tooth, _) = WheelWithTooth(0.8f);
        GearModeOn(tooth);
        var input = _field.Host.Input;
        var radius = 1.6f;
        var at = _centre + new Vector2(radius, 0f);
        input.Press(_field.Host.ToScreen(at));
        for (var i = 1; i <= 40; i++)
        {
            var a = i * 2f * (MathF.PI / 180f);
            var next = _centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            input.MoveHeld(_field.Host.ToScreen(at), _field.Host.ToScreen(next), 1);
            at = next;
        }
        _field.Host.RunInput();
        Assert.True(GearController.instance!.IsRunning);

        input.KeyPress(Zembrolix.Engine.Input.Key.Escape);
        _field.Host.RunInput();
        _field.Host.Step();
        input.Release(_field.Host.ToScreen(at));
        _field.Host.RunInput();
        _field.Host.Step();

        Assert.False(GearController.instance.IsRunning);
        Assert.False(GameController.gearMode);
        var teeth = Beams().Where(b => b != tooth).ToList();
        Assert.Equal((int)(80f / GearTrackByCircle.angleStep), teeth.Count);
        Assert.All(teeth, t => Assert.Equal(1f, t.BodySprite!.Color.A, 3));
        Assert.All(teeth, t => Assert.Same(wheel.circle, Assert.Single(t.GetConnectionsFromMe()).connectedTo));
        Assert.Equal(teeth.Count + 2, Bolts().Count);
        Assert.Null(_field.Host.World.Find("gear pivot"));
    }

    [Fact]
    public void Trashed_teeth_and_their_bolts_give_nothing_back_to_the_toolbar()
    {
        var (_, tooth, _) = WheelWithTooth(0.8f);
        // One beam and one bolt taken from the toolbar, pinned together well above the gear.
        var above = _centre + new Vector2(0f, 4f);
        _field.Driver.DragPart("Beam Button", above);
        _field.Driver.DragPart("Bolt Button", above);
        var counters = _field.Host.World.FindObjectsOfType<BuildCounter>();
        (int, int) Left() => (counters.Single(c => c.type == BuildObjectType.rectangle).curCount, counters.Single(c => c.type == BuildObjectType.bolt).curCount);
        Assert.Equal((1, 1), Left());
        GearModeOn(tooth);

        TurnRound(100f);
        var teeth = Beams().Where(b => b != tooth && Vector2.Distance(b.rect.Transform.Position2D, _centre) < 2f).ToList();
        Assert.Equal((int)(100f / GearTrackByCircle.angleStep), teeth.Count);
        // The run's end took away the tooth still on the pivot with its copied bolts: nothing came back for them.
        Assert.Equal((1, 1), Left());

        var outerEnd = _centre + 1.6f * Vector2.Normalize(teeth[0].rect.Transform.Position2D - _centre);
        _field.Host.Input.Click(_field.Host.ToScreen(outerEnd));
        _field.Host.RunInput();
        _field.Host.Step();
        Assert.True(teeth[0].isSelected);
        _field.Click("Trash Button");
        Assert.False(teeth[0].GameObject.IsAlive);
        Assert.Equal((1, 1), Left());
    }
}
