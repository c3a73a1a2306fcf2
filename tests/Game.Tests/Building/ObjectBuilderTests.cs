/*
 * Exercises the builder that turns toolbar choices, models to copy and level records into scene
 * objects. A fresh construction scene supplies the builder and a level whose mode flags the tests
 * set before building, because layers and behaviour depend on them. Records are made in memory
 * with Record and Rect, passed to the matching build method, and the resulting components are read
 * back. Further tests cover building by record type, at the pointer, and motors that must be
 * matched to panel switches.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Building;

public sealed class ObjectBuilderTests : GameStateReset
{
    private readonly ConstructionScene _scene = new();

    private ObjectBuilder Builder => _scene.Builder;

    private static LevelRecord Record(SerializebleType type, int handle, object payload) => new(type, handle, payload);

    /// <summary>
    /// The pose is turned by 30 degrees and the size is uneven, 3 by 2, so a lost angle or swapped
    /// sides would show in the checks.
    /// </summary>
    private static RectSerialization Rect(float x, float y, float z = 0f) =>
        new() { positionX = x, positionY = y, positionZ = z, rotation = 30f, scaleX = 3f, scaleY = 2f };

    [Theory]
    [InlineData(SerializebleType.rectangle, typeof(RectController))]
    [InlineData(SerializebleType.circle, typeof(CircleController))]
    [InlineData(SerializebleType.bolt, typeof(BoltController))]
    [InlineData(SerializebleType.motor, typeof(BoltController))]
    [InlineData(SerializebleType.complex, typeof(ComplexController))]
    [InlineData(SerializebleType.pen, typeof(PenController))]
    [InlineData(SerializebleType.sRectangle, typeof(RectController))]
    [InlineData(SerializebleType.gCircle, typeof(StaticController))]
    [InlineData(SerializebleType.dRing, typeof(PolygonController))]
    [InlineData(SerializebleType.sFigure, null)]
    [InlineData(SerializebleType.unknown, null)]
    public void By_record_type_every_kind_with_a_template_is_built_and_the_others_are_not(SerializebleType type, Type? controller)
    {
        var go = Builder.Build(type);

        // A null controller in the data marks a type for which the builder must return null
        // instead of throwing.
        if (controller is null)
        {
            Assert.Null(go);
            return;
        }
        Assert.Equal(type, go!.GetComponent<SerializableObject>()!.type);
        // IsInstanceOfType also accepts a derived controller. Motors share BoltController with
        // bolts, so the record type checked above is what tells the two apart.
        Assert.Contains(go.GetComponents<Component>(), controller.IsInstanceOfType);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_layer_is_given_only_in_the_sandbox_and_the_editor_and_handles_keep_the_non_collider_layer(bool sandbox, bool editor, bool applied)
    {
        _scene.Level.sandBoxMode = sandbox;
        _scene.Level.customLevelMode = editor;
        // Instantiated from the template and not through the builder, so the layers seen below
        // come from the template or from the SetLayer call alone.
        var beam = TemplateRegistry.Instantiate(RectangleTemplates.Beam)!.GetComponent<RectController>()!;

        Builder.SetLayer(beam.GameObject, 10);

        Assert.Equal(applied ? 10 : 0, beam.GameObject.Layer);
        Assert.Equal(applied ? 10 : 0, beam.rect.Layer);
        // The corner handle stays on 11 in all three cases, even when the beam and its body move
        // to 10; the decoration likewise stays on 0.
        Assert.Equal(11, beam.corners.lup!.Layer);
        Assert.Equal(0, beam.rect.GetComponentInChildren<BodyDecoration>()!.parts[0].Renderer.GameObject.Layer);
    }

    [Fact]
    public void A_toolbar_part_lands_under_the_pointer_takes_the_selection_and_stops_camera_panning()
    {
        // The input system, touch manager and camera scale must exist before the build, since the
        // test reads the pointer, selection and panning through them.
        var input = new GameObject("input").AddComponent<InputSystem>();
        var touch = new GameObject("touch").AddComponent<TouchManager>();
        var cameraScale = Zembrolix.Engine.Graphics.Camera.Main!.GameObject.AddComponent<CameraScale>();
        // Set to true first, so that the false found at the end can be put down to the build.
        cameraScale.moveEnable = true;
        _scene.Host.Input.MoveMouse(_scene.Host.ToScreen(new Vector2(3f, -2f)));
        // The pointer's world position is refreshed during a step, so without this the beam would
        // be placed from an older one.
        _scene.Host.Step();
        Assert.Equal(new Vector2(3f, -2f), input.curPosition);

        var beam = Builder.Build(Builder.rectangleObject, 0, null, noShift: false)!;

        Assert.Equal(new Vector3(3f, -2f, 0f), beam.Transform.Position);
        Assert.Same(beam.GetComponent<SerializableObject>(), touch.selectedObject);
        Assert.False(cameraScale.moveEnable);
    }

    [Fact]
    public void A_copy_takes_the_geometry_of_a_selected_part_of_its_own_type_only()
    {
        var model = _scene.Beam(new Vector2(5f, 5f), new Vector2(6f, 0.3f), angle: 45f);
        var copy = Builder.Build(Builder.rectangleObject, 0, model.GameObject, noShift: true)!.GetComponent<RectController>()!;
        Assert.Equal(new Vector2(6f, 0.3f), copy.BodySize);
        Assert.Equal(45f, copy.Transform.Rotation, 4);
        // Mass follows the copied size: an area of 6 × 0.3 = 1.8 times the density, which shows
        // that it was recomputed and not left at the template's value.
        Assert.Equal(6f * 0.3f * RectController.Density, copy.playObject!.rigidBody!.Mass, 5);

        // The selected model is a beam, so the wheel takes nothing from it and keeps a scale of
        // one.
        var wheel = Builder.Build(Builder.circleObject, 0, model.GameObject, noShift: true)!.GetComponent<CircleController>()!;
        Assert.Equal(Vector3.One, wheel.circle.Transform.LocalScale);

        var dynamicModel = _scene.Wheel(Vector2.Zero, 2f, CircleTemplates.DynamicCircle);
        var dynamicCopy = Builder.Build(Builder.dynamicCircle, 0, dynamicModel.GameObject, noShift: true)!.GetComponent<CircleController>()!;
        Assert.Equal(new Vector3(2f, 2f, 1f), dynamicCopy.circle.Transform.LocalScale);

        // A static circle does not take over its model's scale: the model is 2 wide, yet the copy
        // stays at one, unlike the dynamic circle above.
        var staticModel = _scene.Wheel(Vector2.Zero, 2f, CircleTemplates.StaticCircle);
        var staticCopy = Builder.Build(Builder.staticCircle, 0, staticModel.GameObject, noShift: true)!.GetComponent<CircleController>()!;
        Assert.Equal(Vector3.One, staticCopy.circle.Transform.LocalScale);
    }

    [Fact]
    public void A_beam_from_a_record_takes_its_pose_size_handle_and_layer_and_fits_handles_collider_and_mass()
    {
        // The layer argument of 10 takes effect only with the sandbox or editor flag set, so the
        // flag comes before the build.
        _scene.Level.sandBoxMode = true;

        var go = Builder.RectangleByString(Record(SerializebleType.rectangle, 7, Rect(1f, 2f, -0.3f)), 10)!;

        var beam = go.GetComponent<RectController>()!;
        Assert.Equal(7, go.GetComponent<SerializableObject>()!.handle);
        Assert.Equal(new Vector3(1f, 2f, -0.3f), go.Transform.Position);
        Assert.Equal(30f, go.Transform.Rotation, 4);
        Assert.Equal(new Vector2(3f, 2f), beam.BodySize);
        Assert.Equal(new Vector2(3f, 2f), beam.rectCollider!.Size);
        // The record's 3 by 2 gives an area of 6, and 6 × 0.1 = 0.6.
        Assert.Equal(0.6f, beam.playObject!.rigidBody!.Mass, 5);
        Assert.Equal(10, beam.rect.Layer);
        // The corner handle sits 0.5 outside the body on each axis: half of 3 by 2 is (1.5, 1),
        // which gives (2, 1.5) in the body's frame, then turned with it into world space.
        var rup = beam.rect.Transform.TransformPoint(new Vector2(2f, 1.5f));
        Assert.Equal(rup.X, beam.corners.rup!.Transform.Position.X, 4);
        Assert.Equal(rup.Y, beam.corners.rup.Transform.Position.Y, 4);
        Assert.Equal(beam.corners.rup.Transform.Position2D, beam.playObject.GetSize()[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_objects_stand_at_depth_zero_and_are_untouchable_in_a_custom_level(bool asCustomLevel)
    {
        // Each record asks for depth 3, so the zero checked below must come from the builder. The
        // order matters too: handles run from 1 to 5, and index 4 is the yellow shape.
        var shapes = new[]
        {
            Builder.sRectangleByString(Record(SerializebleType.sRectangle, 1, Rect(0f, 0f, 3f)), asCustomLevel),
            Builder.sCircleByString(Record(SerializebleType.sCircle, 2, new CircleSerialization { positionZ = 3f, scaleX = 1f, scaleY = 1f }), asCustomLevel),
            Builder.sTriangleByString(Record(SerializebleType.sTriangle, 3, new PolygonSerialization { positionZ = 3f, scaleX = 1f, scaleY = 1f }), asCustomLevel),
            Builder.gRectangleByString(Record(SerializebleType.gRectangle, 4, new StaticSerialization { positionZ = 3f, scaleX = 1f, scaleY = 1f }), asCustomLevel),
            Builder.yRectangleByString(Record(SerializebleType.yRectangle, 5, new StaticSerialization { positionZ = 3f, scaleX = 3f, scaleY = 3f }), asCustomLevel),
        };

        foreach (var shape in shapes)
        {
            Assert.Equal(0f, shape!.Transform.Position.Z);
            Assert.Equal(!asCustomLevel, shape.GetComponentInChildren<PlayObject>()!.touchable);
        }
        // The yellow shape's scan lock follows the same rule as touchable: set for a normal level,
        // cleared for a custom one.
        Assert.Equal(!asCustomLevel, shapes[4]!.GetComponentInChildren<YellowController>()!.lockScan);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, shapes.Select(s => s!.GetComponent<SerializableObject>()!.handle));
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 0)]
    public void A_red_zone_touches_nothing_while_a_community_level_is_played(bool communityLevel, int layer)
    {
        // The level flag and the build argument are given the same value, so the two always agree
        // here. Layer 9 is then expected on both the zone and its body.
        _scene.Level.customLevel = communityLevel;

        var zone = Builder.rRectangleByString(Record(SerializebleType.rRectangle, 1, Rect(0f, 0f)), communityLevel)!;

        Assert.Equal(layer, zone.Layer);
        Assert.Equal(layer, zone.GetComponent<RectController>()!.rect.Layer);
    }

    [Fact]
    public void Water_stands_behind_everything_and_a_scene_without_a_water_template_builds_none()
    {
        // The record has depth 0, yet water is placed at 5.
        Assert.Equal(5f, Builder.bRectangleByString(Record(SerializebleType.bRectangle, 1, Rect(0f, 0f)), false)!.Transform.Position.Z);

        Builder.waterZone = null;
        Assert.Null(Builder.bRectangleByString(Record(SerializebleType.bRectangle, 2, Rect(0f, 0f)), false));
    }

    [Fact]
    public void A_copied_solution_gives_its_motor_the_first_free_switch_and_a_read_one_shows_its_own()
    {
        var panel = new GameObject("panel").AddComponent<PlayPanel>();
        // All three switches start with their state on, but just the first is active, which leaves
        // 1 as the lowest free one.
        panel.motorsSwitch = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var s = new GameObject($"switch {i}").AddComponent<MotorSwitch>();
            s.id = i;
            s.state = true;
            s.GameObject.SetActive(i == 0);
            return s;
        })];
        var stored = new BoltSerialization { motorID = 2 };

        // With enumMotor true the stored ID 2 is ignored: switch 0 is taken, so the motor gets 1,
        // and that switch is shown and turned off.
        var copied = Builder.MotorByString(Record(SerializebleType.motor, 9, stored), enumMotor: true)!.GetComponent<BoltController>()!;
        Assert.Equal(1, copied.motorID);
        Assert.True(panel.motorsSwitch[1].GameObject.ActiveSelf);
        Assert.False(panel.motorsSwitch[1].state);
        Assert.False(panel.motorsSwitch[2].GameObject.ActiveSelf);

        // With enumMotor false the stored ID 2 is kept and its switch is shown, whichever others
        // are free.
        var read = Builder.MotorByString(Record(SerializebleType.motor, 9, stored), enumMotor: false)!.GetComponent<BoltController>()!;
        Assert.Equal(2, read.motorID);
        Assert.True(panel.motorsSwitch[2].GameObject.ActiveSelf);
        Assert.True(panel.motorsSwitch[0].state);
        // A motor does not take its record's handle: the record says 9, but the object has -1.
        Assert.Equal(-1, read.GetComponent<SerializableObject>()!.handle);
    }
}
