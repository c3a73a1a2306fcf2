/*
 * Instantiates the registered templates inside a ConstructionScene and checks the resulting object
 * trees: components, layers, colliders, tags and starting visibility. The Parts table drives the
 * theories; PartNames reduces it to template names for the checks that need neither record type
 * nor controller. Separate tests cover the help outlines, which must lack what real parts have,
 * and the motor's number and colour. Each test creates its scene before it instantiates anything.
 */
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.Tutorial;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Templates;

/// <summary>Every template builds the object tree the figure, connector and builder code relies on.</summary>
public sealed class TemplateTests : GameStateReset
{
    /// <summary>
    /// One row per part: the template, the type its record must report and the controller expected
    /// on its root. A row added here is picked up by the three theories that use this table,
    /// directly or through PartNames.
    /// </summary>
    public static TheoryData<string, SerializebleType, Type> Parts() => new()
    {
        { RectangleTemplates.Beam, SerializebleType.rectangle, typeof(RectController) },
        { RectangleTemplates.StaticRectangle, SerializebleType.sRectangle, typeof(RectController) },
        { RectangleTemplates.DynamicRectangle, SerializebleType.dRectangle, typeof(RectController) },
        { RectangleTemplates.OrangeRectangle, SerializebleType.oRect, typeof(RectController) },
        { RectangleTemplates.RedZone, SerializebleType.rRectangle, typeof(RectController) },
        { RectangleTemplates.WaterZone, SerializebleType.bRectangle, typeof(RectController) },
        { CircleTemplates.Wheel, SerializebleType.circle, typeof(CircleController) },
        { CircleTemplates.StaticCircle, SerializebleType.sCircle, typeof(CircleController) },
        { CircleTemplates.DynamicCircle, SerializebleType.dCircle, typeof(CircleController) },
        { CircleTemplates.OrangeCircle, SerializebleType.oCircle, typeof(CircleController) },
        { PolygonTemplates.StaticTriangle, SerializebleType.sTriangle, typeof(PolygonController) },
        { PolygonTemplates.DynamicGlass, SerializebleType.dGlass, typeof(PolygonController) },
        { PolygonTemplates.DynamicRing, SerializebleType.dRing, typeof(PolygonController) },
        { StaticFigureTemplates.GreenSquare, SerializebleType.gRectangle, typeof(StaticController) },
        { StaticFigureTemplates.GreenCircle, SerializebleType.gCircle, typeof(StaticController) },
        { StaticFigureTemplates.YellowZone, SerializebleType.yRectangle, typeof(StaticController) },
        { ConnectorTemplates.Bolt, SerializebleType.bolt, typeof(BoltController) },
        { ConnectorTemplates.Motor, SerializebleType.motor, typeof(BoltController) },
        { ConnectorTemplates.Pen, SerializebleType.pen, typeof(PenController) },
    };

    /// <summary>
    /// Column 0 of a Parts row is the template name, so that column has to stay first.
    /// </summary>
    public static TheoryData<string> PartNames() => [.. Parts().Select(row => (string)row[0])];

    /// <summary>
    /// The controller type is known only at run time, hence the search with IsInstanceOfType, which
    /// also accepts derived types. It looks at the root alone, so a controller placed on a child
    /// gives null and fails the caller's assertion.
    /// </summary>
    private static Component? Controller(GameObject root, Type controller) =>
        root.GetComponents<Component>().FirstOrDefault(controller.IsInstanceOfType);

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_carries_its_record_its_controller_and_a_body_that_is_pressed_through_its_record(string template, SerializebleType type, Type controller)
    {
        // Created for its side effects and then discarded: it sets up the headless host with the
        // camera, level controller, object builder and background before the template is
        // instantiated.
        _ = new ConstructionScene();
        var root = TemplateRegistry.Instantiate(template)!;

        var record = root.GetComponent<SerializableObject>()!;
        Assert.Equal(type, record.type);
        Assert.NotNull(Controller(root, controller));
        Assert.NotNull(root.GetComponent<FigureSM>());
        Assert.NotNull(record.body);
        // Walks up from the body and must arrive at the very record that names it. This two-way
        // link lets a press that hits the body's collider find the part it belongs to.
        Assert.Same(record, record.body!.GetComponentInParent<SerializableObject>());
        Assert.NotNull(record.body.GetComponent<Collider>());
        // The null-conditional makes a missing Highlight fail in the same way as a Highlight whose
        // renderer was not assigned.
        Assert.NotNull(record.body.GetComponent<Highlight>()?.sr);
        Assert.NotNull(record.pfnSerialize);
    }

    [Theory]
    [MemberData(nameof(PartNames))]
    public void Everything_on_the_non_collider_layer_is_a_trigger_and_every_body_starts_in_its_build_form(string template)
    {
        _ = new ConstructionScene();
        var root = TemplateRegistry.Instantiate(template)!;

        // Inactive children are included because the edit handles start hidden; without the flag
        // their colliders would be skipped and the layer rule would not be tested on them.
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.GameObject.Layer == Layers.nonColliderLayer) Assert.True(collider.IsTrigger, $"{collider} on layer 11 is solid");
            // Only colliders that sit beside a PlayObject count as bodies. While building they
            // have to be triggers, and a rigid body, where there is one, must have the type its
            // PlayObject names for build mode.
            if (collider.GetComponent<PlayObject>() is { } body)
            {
                Assert.True(collider.IsTrigger, $"{collider} is solid while building");
                if (collider.GetComponent<RigidBody>() is { } rigidBody) Assert.Equal(body.typeInBuild, rigidBody.BodyType);
            }
        }
    }

    [Theory]
    [MemberData(nameof(PartNames))]
    public void Handles_of_editable_figures_are_hidden_knobs_and_lines_on_the_non_collider_layer(string template)
    {
        _ = new ConstructionScene();
        var root = TemplateRegistry.Instantiate(template)!;
        // Gathers the handles by controller kind. Circles contribute corners and lines but no
        // rotation handle, while rectangles and polygons add the rotation icon and its line.
        // Static figures, bolts and pens fall to the empty list, so for them the checks below pass
        // with nothing to examine.
        GameObject?[] handles = root.GetComponents<Component>().FirstOrDefault(c => c is RectController or CircleController or PolygonController) switch
        {
            RectController c => [.. c.corners.TopThenBottom(), c.lines.up, c.lines.down, c.lines.left, c.lines.right, c.rotate.ico, c.rotate.line],
            CircleController c => [.. c.corners.TopThenBottom(), c.lines.up, c.lines.down, c.lines.left, c.lines.right],
            PolygonController c => [.. c.corners.TopThenBottom(), c.lines.up, c.lines.down, c.lines.left, c.lines.right, c.rotate.ico, c.rotate.line],
            _ => [],
        };

        foreach (var handle in handles)
        {
            Assert.NotNull(handle);
            Assert.Equal(Layers.nonColliderLayer, handle!.Layer);
            // Hidden here means inactive in itself, not merely under an inactive parent.
            Assert.False(handle.ActiveSelf);
            Assert.NotNull(handle.GetComponent<SpriteRenderer>());
        }
        // Corners are picked out by the start of their object name, so renaming them in the
        // templates would empty this check without failing it. The loop above has already ruled
        // out null handles.
        Assert.All(handles.Where(h => h!.Name.StartsWith("corner")), h => Assert.NotNull(h!.GetComponent<CircleCollider>()));
    }

    [Fact]
    public void Buildable_parts_and_connectors_are_stacked_in_depth_while_level_objects_are_cleared_with_their_level()
    {
        _ = new ConstructionScene();
        // Builds a fresh object for each call and reads the tag of its root. The expectations form
        // three groups: materials the player builds with, connectors, and shapes belonging to the
        // level, which PlaySceneField.Shapes also finds by their tag.
        string Tag(string template) => TemplateRegistry.Instantiate(template)!.Tag;

        Assert.Equal(GameObjectTags.MaterialsObjects, Tag(RectangleTemplates.Beam));
        Assert.Equal(GameObjectTags.MaterialsObjects, Tag(CircleTemplates.Wheel));
        Assert.Equal(GameObjectTags.InstrumentObjects, Tag(ConnectorTemplates.Bolt));
        Assert.Equal(GameObjectTags.InstrumentObjects, Tag(ConnectorTemplates.Pen));
        Assert.Equal(GameObjectTags.LevelShape, Tag(RectangleTemplates.StaticRectangle));
        Assert.Equal(GameObjectTags.LevelShape, Tag(PolygonTemplates.DynamicRing));
        Assert.Equal(GameObjectTags.LevelShape, Tag(StaticFigureTemplates.YellowZone));
    }

    [Theory]
    [InlineData(HelpTemplates.HelpRectangle, HelpFigureType.rectangle)]
    [InlineData(HelpTemplates.HelpCircle, HelpFigureType.circle)]
    [InlineData(HelpTemplates.HelpBolt, HelpFigureType.bolt)]
    [InlineData(HelpTemplates.HelpMotor, HelpFigureType.motor)]
    public void Help_outlines_are_hidden_ghosts_without_record_or_collider(string template, HelpFigureType type)
    {
        _ = new ConstructionScene();
        var root = TemplateRegistry.Instantiate(template)!;

        var ghost = root.GetComponent<HelpFigure>()!;
        Assert.Equal(type, ghost.type);
        // A ghost is hidden by an alpha of 0 while its object stays active, unlike the edit
        // handles, which are deactivated. Show(true) raises the alpha to ShownAlpha.
        Assert.Equal(0f, ghost.sr!.Color.A);
        // Without a record or a collider in its tree, an outline offers nothing to serialize and
        // nothing for a press to hit.
        Assert.Null(root.GetComponentInChildren<SerializableObject>());
        Assert.Null(root.GetComponentInChildren<Collider>());

        ghost.Show(true);
        Assert.Equal(HelpFigure.ShownAlpha, ghost.sr.Color.A);
    }

    [Fact]
    public void The_motor_shows_its_number_in_its_colour_and_refuses_a_number_without_one()
    {
        _ = new ConstructionScene();
        var motor = TemplateRegistry.Instantiate(ConnectorTemplates.Motor)!.GetComponent<BoltController>()!;

        // The number doubles as the index into MotorColors, so valid values run from 0 to Length -
        // 1.
        motor.motorID = 2;
        Assert.Equal(TemplateLook.MotorColors[2], motor.colodID!.Color);

        // One past the last colour and one below the first: the setter ignores both, so the number
        // stays at 2 from the valid assignment above.
        motor.motorID = TemplateLook.MotorColors.Length;
        motor.motorID = -1;
        Assert.Equal(2, motor.motorID);
        Assert.True(motor.isMotor);
    }
}
