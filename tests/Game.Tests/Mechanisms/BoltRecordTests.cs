/*
 * Builds beams, bolts and motors from level records through the scene's builder and checks what
 * they join. The numbers in a bolt's from and to are the handles of figure records, with 0 for the
 * world, so the beams are built in the constructor before any bolt that names them. BoltSerialize
 * gives the way back from joined bodies to handles.
 */
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>Bolts and motors read back from the level text.</summary>
public sealed class BoltRecordTests : GameStateReset
{
    private readonly MechanismStage _stage;
    private readonly GameObject _left;
    private readonly GameObject _right;

    public BoltRecordTests()
    {
        _stage = new MechanismStage();
        _left = Beam(1, -3f);
        _right = Beam(2, 2f);
    }

    /// <summary>
    /// Returns the body inside the figure, since that is the object a bolt reports as connectedFrom
    /// or connectedTo.
    /// </summary>
    private GameObject Beam(int handle, float x) =>
        _stage.Scene.Builder.RectangleByString(new LevelRecord(SerializebleType.rectangle, handle,
            new RectSerialization { positionX = x, positionY = 0f, scaleX = 4f, scaleY = 0.5f }), 0)!.GetComponent<RectController>()!.rect;

    /// <summary>
    /// Handle 9 keeps the bolt's record apart from the figures, which use 1 to 3. The position is
    /// the same for every bolt, so the handles alone make the cases differ.
    /// </summary>
    private BoltController Bolt(int from, int to, int motorID = 0, bool motor = false)
    {
        var record = new LevelRecord(motor ? SerializebleType.motor : SerializebleType.bolt, 9,
            new BoltSerialization { positionX = 0.5f, positionY = 0.1f, positionZ = -0.4f, from = from, to = to, motorID = motorID });
        var builder = _stage.Scene.Builder;
        var go = motor ? builder.MotorByString(record, enumMotor: false) : builder.BoltByString(record);
        return go!.GetComponent<BoltController>()!;
    }

    /// <summary>
    /// The left beam spans x from -5 to -1 and the right one from 0 to 4, so a bolt at 0.5 is over
    /// the right beam only. The first two cases still join the left beam, because the record
    /// decides and not what lies underneath. Handle 7 belongs to no figure.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 2, false)]
    [InlineData(7, 7, false)]
    public void A_read_bolt_joins_the_bodies_its_record_names_and_one_naming_a_single_body_twice_lies_loose_in_error(int from, int to, bool joined)
    {
        var bolt = Bolt(from, to);
        _stage.Host.Step();

        if (!joined)
        {
            Assert.IsType<BoltSelectedState>(bolt.sm!.curState);
            Assert.Null(bolt.hinge);
            Assert.True(bolt.highlight!.errorState);
            return;
        }
        Assert.IsType<BoltConnectedState>(bolt.sm!.curState);
        Assert.False(bolt.highlight!.errorState);
        Assert.Same(from == 2 ? _right : _left, bolt.connectedFrom);
        Assert.Same(to == 0 ? _stage.Scene.Background : _left, bolt.connectedTo);
        var written = bolt.BoltSerialize();
        Assert.Equal((from, to), (written.from, written.to));
        // The written x is the world position, although the bolt is by now a child of a beam
        // centred at 2 or -3.
        Assert.Equal(0.5f, written.positionX, 4);
    }

    [Fact]
    public void A_read_bolt_naming_a_no_build_zone_pins_its_beam_to_the_world_instead()
    {
        // The zone spans x from -1 to 5, so it also lies under the bolt.
        _stage.Scene.Builder.rRectangleByString(new LevelRecord(SerializebleType.rRectangle, 3,
            new RectSerialization { positionX = 2f, positionY = 0f, scaleX = 6f, scaleY = 4f }), false);
        _stage.Host.Step();

        var bolt = Bolt(2, 3);
        _stage.Host.Step();

        Assert.Same(_right, bolt.connectedFrom);
        Assert.Same(_stage.Scene.Background, bolt.connectedTo);
        // The zone's handle is not kept: a record read with to = 3 is written back with to = 0.
        Assert.Equal(0, bolt.BoltSerialize().to);
    }

    [Fact]
    public void A_read_motor_shows_its_own_switch_off_and_follows_the_play_panel_into_play()
    {
        var motor = Bolt(2, 1, motorID: 3, motor: true);
        _stage.Host.Step();
        // The motorID in the record is the index of the motor's switch in the panel.
        var own = _stage.Panel.motorsSwitch[3];

        Assert.True(own.GameObject.ActiveSelf);
        Assert.False(own.state);
        Assert.Equal(4, _stage.Panel.motorsSwitch.Count(s => !s.GameObject.ActiveSelf));
        Assert.True(motor.hinge!.UseMotor);

        // The switch starts off, so it is turned on before play; the motor's active mark then
        // appears with play and goes when play stops.
        _stage.Click(own);
        _stage.StartPlay();
        Assert.True(motor.active!.ActiveSelf);
        _stage.StopPlay();
        Assert.False(motor.active.ActiveSelf);
    }
}
