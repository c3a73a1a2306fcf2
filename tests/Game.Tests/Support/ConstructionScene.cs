using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Templates;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Support;

/// <summary>
/// A headless play scene with what the construction needs: a camera, the level controller,
/// the object builder and the background panel that anchors connectors to the world; or, through
/// <see cref="In"/>, the parts' helpers over a real scene the driver opened.
/// </summary>
/// <remarks>
/// Built by hand for the units of the construction itself (templates, the level text written and
/// read, the storage, the undo history, the motor limit): they must work on a builder with no
/// level placed and no interface around it, which is what they are tested against here. What a
/// player meets of them is tested in the real play scene.
/// </remarks>
internal sealed class ConstructionScene
{
    public readonly HeadlessHost Host;
    public readonly ObjectBuilder Builder;
    public readonly GameController Level;
    public readonly SolutionStorage Storage;
    public readonly GameObject Background;

    private ConstructionScene(HeadlessHost host, ObjectBuilder builder, GameController level, SolutionStorage storage, GameObject background) =>
        (Host, Builder, Level, Storage, Background) = (host, builder, level, storage, background);

    /// <summary>The parts' helpers over the real scene the driver shows.</summary>
    public static ConstructionScene In(SceneDriver driver) => new(driver.Host,
        ObjectBuilder.instance ?? throw new InvalidOperationException("the scene has no object builder"),
        GameController.instance ?? throw new InvalidOperationException("the scene has no level controller"),
        SolutionStorage.instance ?? throw new InvalidOperationException("the scene has no solution storage"),
        BackgroundPanel.instance?.GameObject ?? throw new InvalidOperationException("the scene has no background"));

    public ConstructionScene()
    {
        Host = new HeadlessHost();
        GameTemplates.Register();
        new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 10f;
        Level = new GameObject("level").AddComponent<GameController>();
        Builder = new GameObject("builder").AddComponent<ObjectBuilder>();
        Storage = Builder.GameObject.AddComponent<SolutionStorage>();
        // Behind everything and on the non-collider layer as a trigger: it answers the bolt
        // probe and presses, but no part over it is in error.
        Background = new GameObject("background") { Tag = GameObjectTags.BackgroundObject, Layer = Layers.nonColliderLayer };
        Background.Transform.Position = new Vector3(0f, 0f, 10f);
        var area = Background.AddComponent<BoxCollider>();
        area.Size = new Vector2(400f, 400f);
        area.IsTrigger = true;
        Background.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        Background.AddComponent<HingeManager>();
        Background.AddComponent<BackgroundPanel>();
    }

    public RectController Beam(Vector2 at, Vector2 size, float angle = 0f, string? template = null)
    {
        var go = TemplateRegistry.Instantiate(template ?? Builder.rectangleObject!)!;
        var beam = go.GetComponent<RectController>()!;
        beam.RectDeserialize(new RectSerialization { positionX = at.X, positionY = at.Y, rotation = angle, scaleX = size.X, scaleY = size.Y });
        return beam;
    }

    public CircleController Wheel(Vector2 at, float scale, string? template = null)
    {
        var go = TemplateRegistry.Instantiate(template ?? Builder.circleObject!)!;
        var wheel = go.GetComponent<CircleController>()!;
        wheel.CircleDeserialize(new CircleSerialization { positionX = at.X, positionY = at.Y, scaleX = scale, scaleY = scale });
        return wheel;
    }

    /// <summary>Every live object of the scene carrying <typeparamref name="T"/>.</summary>
    public List<T> All<T>() where T : class => Host.World.FindObjectsOfType<T>();

    /// <summary>A joined bolt at the point hinging <paramref name="from"/> (which carries it, the bolt just in front) to <paramref name="to"/>, or to the world.</summary>
    public BoltController Bolt(Vector2 at, GameObject from, GameObject? to = null, bool motor = false)
    {
        var bolt = TemplateRegistry.Instantiate(motor ? Builder.motorObject! : Builder.boltObject!)!.GetComponent<BoltController>()!;
        bolt.Transform.Position = new Vector3(at, -0.5f);
        bolt.AddHint(from, to ?? Background);
        bolt.SetConnected();
        return bolt;
    }

    /// <summary>A pen at the point riding on <paramref name="to"/>, just in front of it as a pen pinned by the player sits.</summary>
    public PenController Pen(Vector2 at, GameObject to)
    {
        var pen = TemplateRegistry.Instantiate(Builder.penObject!)!.GetComponent<PenController>()!;
        pen.Transform.Position = new Vector3(at, -0.5f);
        pen.AddHint(to);
        pen.sm!.NewState(new PenConnectedState());
        return pen;
    }
}
