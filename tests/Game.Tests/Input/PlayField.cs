using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tests.Input;

/// <summary>
/// A headless play field: a camera with its controller, the input system and the touch manager,
/// and figures whose select callbacks are recorded in the order they arrive.
/// </summary>
/// <remarks>
/// Built by hand for the units of the camera controller and the touch manager, whose moves are
/// checked against numbers (sizes, clamps, tap windows) no level's opening would leave alone;
/// the camera in the real play scene is the desktop zoom and level-in-view tests'.
/// </remarks>
internal sealed class PlayField
{
    public readonly HeadlessHost Host = new();
    public readonly Camera Camera;
    public readonly CameraScale CameraScale;
    public readonly InputSystem Input;
    public readonly TouchManager Touch;
    public readonly List<string> Selections = [];

    public PlayField()
    {
        var cameraObject = new GameObject("camera");
        Camera = cameraObject.AddComponent<Camera>();
        CameraScale = cameraObject.AddComponent<CameraScale>();
        Camera.OrthographicSize = CameraScale.maxScale;
        Input = new GameObject("input").AddComponent<InputSystem>();
        Touch = new GameObject("touch").AddComponent<TouchManager>();
        Host.Step();
    }

    /// <summary>A figure root with its record, and a box body as its child at the given depth.</summary>
    public SerializableObject Figure(string name, Vector2 centre, Vector2 size, float z = 0f, SerializebleType type = SerializebleType.rectangle)
    {
        var root = new GameObject(name) { Tag = GameObjectTags.MaterialsObjects };
        root.Transform.Position = new Vector3(centre, z);
        var record = root.AddComponent<SerializableObject>();
        record.type = type;
        var body = new GameObject(name + " body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.AddComponent<BoxCollider>().Size = size;
        record.body = body;
        record.pfnOnSelect = (e, go) => Selections.Add(go is null ? $"{name} lost" : $"{name} {e!.type} on {go.Name}");
        return record;
    }

    /// <summary>A collider with no record, like a level decoration.</summary>
    public GameObject Shape(string name, Vector2 centre, Vector2 size, float z = 0f)
    {
        var shape = new GameObject(name);
        shape.Transform.Position = new Vector3(centre, z);
        shape.AddComponent<BoxCollider>().Size = size;
        return shape;
    }

    public GameObject Background()
    {
        var back = Shape("background", Vector2.Zero, new Vector2(200f, 200f), z: 10f);
        back.Tag = GameObjectTags.BackgroundObject;
        back.AddComponent<BackgroundPanel>();
        return back;
    }

    /// <summary>Presses and releases the mouse at a world point, one frame each.</summary>
    public void Tap(Vector2 world)
    {
        Host.PressAt(world);
        Host.ReleaseAt(world);
        Host.RunInput();
    }
}
