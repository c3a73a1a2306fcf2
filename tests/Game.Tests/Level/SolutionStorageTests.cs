/*
 * Constructions go from scene to text and back here, and the tests check that nothing is lost or
 * joined wrongly on the way. Some build parts through the ConstructionScene and compare the text
 * that storage writes; others write records by hand, load them and inspect bodies, hinges and
 * layers. Reading takes figures first and connectors second, and connectors find their ends by the
 * handles in the text, so record order does not matter for joining. The custom-level flag decides
 * whether the player's parts come back as real parts or as help outlines. Events raised during a
 * load are collected through Listen, which must be called beforehand.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.Tutorial;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Constructions written from the scene as level text and built again from it.</summary>
public sealed class SolutionStorageTests : GameStateReset
{
    /// <summary>
    /// Replaced halfway through the round-trip test, so that the text is read into a scene that
    /// holds none of the parts it was written from.
    /// </summary>
    private ConstructionScene _scene = new();

    /// <summary>
    /// The record component sits on the same game object as the part's controller; a part without
    /// one would fail at the first use of the result.
    /// </summary>
    private static SerializableObject RecordOf(Component part) => part.GetComponent<SerializableObject>()!;

    [Fact]
    public void A_beam_and_a_bolt_of_the_scene_are_written_as_the_two_records_of_the_worked_example()
    {
        // Groups write nothing but take numbers, so the beam gets 3 and the bolt 5.
        _scene.Builder.Build(SerializebleType.complex);
        _scene.Builder.Build(SerializebleType.complex);
        var beam = _scene.Beam(new Vector2(1.5f, -2f), new Vector2(4f, 0.5f), angle: 90f);
        _scene.Builder.Build(SerializebleType.complex);
        // Joined, a bolt sits just in front of its beam; the example has it half a unit in front.
        _scene.Bolt(new Vector2(1.5f, -2f), beam.rect).Transform.Position = new Vector3(1.5f, -2f, -0.5f);

        Assert.Equal(WorkedExample.BeamRecord + WorkedExample.BoltRecord, _scene.Storage.Level2String());
    }

    [Fact]
    public void The_worked_example_read_back_builds_the_same_beam_hinged_to_the_world()
    {
        // The bolt's record leaves one end open. Reading it joins the beam on one side and the
        // scene's background on the other, which is what hinged to the world means here.
        _scene.Storage.String2Level(WorkedExample.BeamRecord + WorkedExample.BoltRecord, 0, false);
        _scene.Host.Step();

        var beam = Assert.Single(_scene.All<RectController>());
        var bolt = Assert.Single(_scene.All<BoltController>());
        Assert.Equal(new Vector3(1.5f, -2f, 0f), beam.Transform.Position);
        Assert.Equal(90f, beam.Transform.Rotation);
        Assert.Equal(new Vector2(4f, 0.5f), beam.BodySize);
        // The record has the bolt at z = -0.5, but joining moves it to 0.001 in front of the beam
        // it holds.
        Assert.Equal(new Vector3(1.5f, -2f, -0.001f), bolt.Transform.Position);
        Assert.Same(beam.rect, bolt.connectedFrom);
        Assert.Same(_scene.Background, bolt.connectedTo);
        // Passes when the hinge has no second body as well as when that body is no beam; either
        // way the bolt must not join a second beam.
        Assert.Null(bolt.hinge!.ConnectedBody?.GameObject.GetComponent<RectController>());
        Assert.True(bolt.hinge.IsConnected);
        Assert.False(bolt.highlight!.errorState);

        // The beam can be compared at once, as it writes the same handle it was read with. The
        // bolt first needs its handle set to 5 and its depth moved back from -0.001 to -0.5, the
        // two values in which it would differ from the example's text.
        Assert.Equal(WorkedExample.BeamRecord, RecordOf(beam).SerializeMe());
        RecordOf(bolt).handle = 5;
        bolt.Transform.Position = new Vector3(1.5f, -2f, -0.5f);
        Assert.Equal(WorkedExample.BoltRecord, RecordOf(bolt).SerializeMe());
    }

    [Fact]
    public void A_whole_construction_read_back_is_written_again_record_for_record_with_the_same_connections()
    {
        // The sandbox's start reads its autosave over the level; the scenes start before they are built here.
        _scene.Host.Step();
        _scene.Level.sandBoxMode = true;
        var left = _scene.Beam(new Vector2(-3f, 0f), new Vector2(4f, 0.5f), angle: 350f);
        var right = _scene.Beam(new Vector2(0.5f, 0.3f), new Vector2(3f, 0.4f), angle: 12.5f);
        var wheel = _scene.Wheel(new Vector2(3f, -1f), 0.8f);
        // A level shape among the player's parts: it shows later that the layer given to the load
        // applies to the player's parts and not to this one.
        var ground = _scene.Beam(new Vector2(0f, -6f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
        TemplateRegistry.Instantiate(StaticFigureTemplates.GreenSquare)!.GetComponent<StaticController>()!
            .RectDeserialize(new StaticSerialization { positionX = 6f, scaleX = 1.5f, scaleY = 1.5f });
        TemplateRegistry.Instantiate(PolygonTemplates.DynamicRing)!.GetComponent<PolygonController>()!
            .PolygonDeserialize(new PolygonSerialization { positionX = -8f, rotation = 45f, scaleX = 0.5f, scaleY = 0.7f });
        // The three bolts cover the different joints: beam to beam, a motor with its own motorID
        // between wheel and beam, and a beam held with no second body named.
        _scene.Bolt(new Vector2(-1.2f, 0.1f), left.rect, right.rect);
        _scene.Bolt(new Vector2(3f, -1f), wheel.circle, right.rect, motor: true).motorID = 3;
        _scene.Bolt(new Vector2(-4f, 0f), left.rect);
        _scene.Pen(new Vector2(0f, 0.3f), right.rect);
        _scene.Host.Step();
        var written = _scene.Storage.Level2String();
        // Six figures (two beams, wheel, ground, green square, ring), three bolts and one pen.
        Assert.Equal(10, LevelText.Pieces(written).Count);

        _scene = new ConstructionScene();
        _scene.Host.Step();
        // Set after the first step for the same reason as above: in sandbox mode that step would
        // read the autosave.
        _scene.Level.sandBoxMode = true;
        _scene.Storage.String2Level(written, 10, false);
        _scene.Host.Step();

        RecordAssert.Same(written, _scene.Storage.Level2String());
        var beams = _scene.All<RectController>().Where(b => RecordOf(b).type == SerializebleType.rectangle).ToList();
        Assert.All(beams, b => Assert.Equal(10, b.rect.Layer));
        // The ground stays on layer 0 although 10 was passed in.
        Assert.Equal(0, _scene.All<RectController>().Single(b => RecordOf(b).type == SerializebleType.sRectangle).rect.Layer);
        var bolts = _scene.All<BoltController>();
        Assert.Equal(3, bolts.Count);
        Assert.All(bolts, b => Assert.True(b.hinge!.IsConnected));
        // Parts come back in the order of their records, so index 0 is still the left beam and the
        // bolt that joined left to right.
        Assert.Equal((beams[0].rect, beams[1].rect), (bolts[0].connectedFrom, bolts[0].connectedTo));
        Assert.Same(beams[1].rect.GetComponent<RigidBody>(), bolts[1].hinge!.ConnectedBody);
        Assert.True(bolts[1].isMotor);
        Assert.Equal(3, bolts[1].motorID);
        // An end that was not named when the bolt was made comes back as the background.
        Assert.Same(_scene.Background, bolts[2].connectedTo);
        Assert.Same(beams[1].rect.Transform, Assert.Single(_scene.All<PenController>()).Transform.Parent);
        // Starting at the left beam, the walk reaches the right beam over the first bolt and the
        // wheel over the motor. Sorting by x (-3, 0.5, 3) keeps the order of the walk out of the
        // comparison. The background, bolted to the left beam, is not part of the group.
        Assert.Equal(new[] { beams[0].rect, beams[1].rect, _scene.All<CircleController>()[0].circle }, EnumConnected.Enum(beams[0].rect).OrderBy(b => b.Transform.Position.X));
    }

    [Fact]
    public void A_bolt_written_before_the_figures_it_joins_still_joins_them()
    {
        var beam = LevelText.WriteRecord(SerializebleType.rectangle, 8, new RectSerialization { positionX = 1f, scaleX = 4f, scaleY = 0.5f });
        var wheel = LevelText.WriteRecord(SerializebleType.circle, 9, new CircleSerialization { positionX = 3f, scaleX = 1f, scaleY = 1f });
        // "from" and "to" are handles, not places in the text: 9 is the wheel and 8 the beam, both
        // of which are read after this record.
        var bolt = LevelText.WriteRecord(SerializebleType.bolt, 1, new BoltSerialization { positionX = 2.5f, positionZ = -0.5f, from = 9, to = 8 });

        _scene.Storage.String2Level(bolt + beam + wheel, 0, false);
        _scene.Host.Step();

        var hinge = Assert.Single(_scene.All<BoltController>());
        Assert.Same(_scene.All<CircleController>()[0].circle, hinge.connectedFrom);
        Assert.Same(_scene.All<RectController>()[0].rect, hinge.connectedTo);
        Assert.True(hinge.hinge!.IsConnected);
    }

    /// <summary>
    /// The rows are one body at both ends, no first end, and no second end. 0 matches no record in
    /// the text.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(0, 7)]
    [InlineData(7, 0)]
    public void A_bolt_whose_ends_are_one_body_or_missing_stays_loose_and_in_error_without_a_background(int from, int to)
    {
        // With a background in the scene, an open end would be joined to it and the bolt would
        // hold. Removing it at once, before the load, leaves nothing to fall back on.
        Zembrolix.Engine.Objects.EngineObject.DestroyImmediate(_scene.Background);
        var beam = LevelText.WriteRecord(SerializebleType.rectangle, 7, new RectSerialization { scaleX = 4f, scaleY = 0.5f });
        var bolt = LevelText.WriteRecord(SerializebleType.bolt, 1, new BoltSerialization { from = from, to = to });

        _scene.Storage.String2Level(beam + bolt, 0, false);

        var loose = Assert.Single(_scene.All<BoltController>());
        // The bolt itself is kept, so the player can see it marked as wrong, but it has neither a
        // hinge nor a parent.
        Assert.Null(loose.hinge);
        Assert.Null(loose.Transform.Parent);
        Assert.True(loose.highlight!.errorState);
        Assert.Empty(_scene.All<HingeJoint>());
    }

    [Fact]
    public void Read_as_a_custom_level_the_players_parts_become_help_outlines_pens_are_dropped_and_level_objects_cannot_be_touched()
    {
        // Two separate events are followed: one reports parts that were really built, the other
        // motors that appear as hints.
        var counted = Listen(BuildPanel.eOnNewBuildClick);
        var hintMotors = Listen(SolutionStorage.eOnSolutionNewMotor);
        var text = LevelText.Write([
            (SerializebleType.rectangle, 1, new RectSerialization { positionX = 2f, rotation = 30f, scaleX = 5f, scaleY = 0.5f }),
            (SerializebleType.circle, 2, new CircleSerialization { scaleX = 2f, scaleY = 2f }),
            (SerializebleType.sRectangle, 3, new RectSerialization { scaleX = 4f, scaleY = 1f }),
            (SerializebleType.dRing, 4, new PolygonSerialization { scaleX = 1f, scaleY = 1f }),
            (SerializebleType.bolt, 5, new BoltSerialization { positionX = 1f, from = 1, to = 3 }),
            (SerializebleType.motor, 6, new BoltSerialization { from = 2 }),
            (SerializebleType.pen, 7, new PenSerialization { to = 1 }),
        ]);

        _scene.Storage.String2Level(text, 0, asCustomLevel: true);

        // Outlines follow the same order as real parts, figures before connectors. The pen record
        // leaves neither an outline nor a pen.
        Assert.Equal([HelpFigureType.rectangle, HelpFigureType.circle, HelpFigureType.bolt, HelpFigureType.motor],
            _scene.All<HelpFigure>().Select(h => h.type));
        var ghost = _scene.All<HelpFigure>()[0];
        // A beam's outline takes its size through the sprite, 5 by 0.5, whereas the circle's
        // outline below is scaled by its transform.
        Assert.Equal((new Vector3(2f, 0f, 0f), 30f, new Vector2(5f, 0.5f)), (ghost.Transform.Position, ghost.Transform.Rotation, ghost.sr!.Size));
        Assert.Equal(new Vector3(2f, 2f, 1f), _scene.All<HelpFigure>()[1].Transform.LocalScale);
        Assert.Empty(_scene.All<BoltController>());
        Assert.Empty(_scene.All<PenController>());
        var shapes = _scene.All<SerializableObject>();
        Assert.Equal([SerializebleType.sRectangle, SerializebleType.dRing], shapes.Select(s => s.type));
        Assert.All(shapes, s => Assert.False(s.body!.GetComponent<PlayObject>()!.touchable));
        // Of the seven records only the two level objects are reported as built. The ring is
        // reported as dGlass, since kinds of figure can share one counted kind.
        Assert.Equal([BuildObjectType.sRectangle, BuildObjectType.dGlass], counted);
        Assert.Equal([BuildObjectType.motor], hintMotors);
    }

    [Fact]
    public void Read_as_the_players_own_construction_every_part_is_counted_by_its_kind()
    {
        var counted = Listen(BuildPanel.eOnNewBuildClick);
        var text = LevelText.Write([
            (SerializebleType.sTriangle, 1, new PolygonSerialization { scaleX = 1f, scaleY = 1f }),
            (SerializebleType.pen, 2, new PenSerialization { to = 3 }),
            (SerializebleType.rectangle, 3, new RectSerialization { scaleX = 4f, scaleY = 0.5f }),
            (SerializebleType.motor, 4, new BoltSerialization { from = 3 }),
            (SerializebleType.circle, 5, new CircleSerialization { scaleX = 1f, scaleY = 1f }),
            (SerializebleType.bolt, 6, new BoltSerialization { from = 3, to = 5 }),
            (SerializebleType.bRectangle, 7, new RectSerialization { scaleX = 4f, scaleY = 4f }),
        ]);
        _scene.Builder.waterZone = null;

        _scene.Storage.String2Level(text, 0, false);

        // The figures are reported first and then the connectors, each group in text order:
        // records 1, 3, 5, 7, then 2, 4, 6. The triangle is counted as sCircle.
        Assert.Equal([BuildObjectType.sCircle, BuildObjectType.rectangle, BuildObjectType.circle, BuildObjectType.bRectangle,
            BuildObjectType.pen, BuildObjectType.motor, BuildObjectType.bolt], counted);
        Assert.Empty(_scene.All<HelpFigure>());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_text_builds_nothing_and_counts_nothing(string? data)
    {
        var counted = Listen(BuildPanel.eOnNewBuildClick);
        var before = _scene.Host.World.Objects.Count;

        _scene.Storage.String2Level(data, 0, false);
        // Having nothing to read is no refusal, so the answer is the same empty string as after a
        // successful load.
        Assert.Equal("", _scene.Storage.String2Solution(data, false, 0));

        Assert.Equal(before, _scene.Host.World.Objects.Count);
        Assert.Empty(counted);
    }

    [Fact]
    public void A_solution_holds_only_beams_wheels_bolts_and_motors_with_the_handles_of_the_whole_scene()
    {
        var ground = _scene.Beam(new Vector2(0f, -6f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
        var beam = _scene.Beam(Vector2.Zero, new Vector2(4f, 0.5f));
        _scene.Pen(new Vector2(1f, 0f), beam.rect);
        var wheel = _scene.Wheel(new Vector2(2f, 0f), 1f);
        _scene.Bolt(new Vector2(2f, 0f), wheel.circle, beam.rect);
        _scene.Bolt(new Vector2(-1f, -5.8f), ground.rect, beam.rect, motor: true);

        var text = _scene.Storage.Solution2String();

        // Handles run over the whole scene in building order: ground 1, beam 2, pen 3, wheel 4,
        // bolt 5, motor 6. The solution leaves out 1 and 3 and does not close the gaps.
        Assert.Equal(["rectangle,2", "circle,4", "bolt,5", "motor,6"], LevelText.Pieces(text).Select(p => $"{p.Type},{p.Handle}"));
        var motor = (BoltSerialization)LevelText.Parse(text).Records[3].Payload;
        // The motor's first end is the ground, which the solution text does not contain. Numbering
        // the solution by itself would break this reference to a level shape.
        Assert.Equal((1, 2), (motor.from, motor.to));
    }

    [Fact]
    public void Clearing_the_solution_removes_the_players_parts_and_leaves_the_level_and_the_pens()
    {
        _scene.Beam(new Vector2(0f, -6f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
        var beam = _scene.Beam(Vector2.Zero, new Vector2(4f, 0.5f));
        _scene.Wheel(new Vector2(5f, 0f), 1f);
        _scene.Bolt(new Vector2(8f, 0f), _scene.Background);
        var pen = _scene.Pen(new Vector2(-8f, 0f), _scene.Background);

        _scene.Storage.ClearSolution();
        // The text is already empty before the next step, so a save made right after clearing
        // cannot bring the removed parts back.
        Assert.Equal("", _scene.Storage.Solution2String());
        _scene.Host.Step();

        // The bolt on the background is gone while the pen on the same background stays: the kind
        // of part decides, not what it is fixed to.
        Assert.Equal([SerializebleType.sRectangle, SerializebleType.pen], _scene.All<SerializableObject>().Select(s => s.type));
        Assert.False(beam.IsAlive);
        Assert.True(pen.IsAlive);
    }

    /// <summary>
    /// Returns a live list that goes on filling as events arrive, in the order they are raised. The
    /// payload is cast straight to BuildObjectType, so an event carrying anything else would throw.
    /// </summary>
    private static List<BuildObjectType> Listen(string eventName)
    {
        var heard = new List<BuildObjectType>();
        EventManager.Subscribe(eventName, payload => heard.Add((BuildObjectType)payload!));
        return heard;
    }
}
