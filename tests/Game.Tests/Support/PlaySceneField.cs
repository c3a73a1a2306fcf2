using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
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
/// The real play scene with a built-in level placed, driven by the scene driver, and what a
/// player does in it: lay beams, wheels and bolts where a finished gesture would leave them,
/// press play, watch the goal.
/// </summary>
internal sealed class PlaySceneField
{
    public readonly SceneDriver Driver;
    public readonly HeadlessHost Host;

    public PlaySceneField(int level, int pack = 1, int width = 1280, int height = 720, Action<SceneManager>? moreScenes = null)
    {
        Driver = SceneDriver.OpenLevel(level, pack, width, height, moreScenes);
        Host = Driver.Host;
    }

    public GameController Controller => GameController.instance!;

    /// <summary>The live object of the scene with the name, for finding buttons and windows.</summary>
    public GameObject Object(string name) => Driver.Object(name);

    /// <summary>A click in the middle of a control, then one frame for its handler.</summary>
    public void Click(GameObject control) => Driver.Click(control);

    public void Click(string name) => Driver.Click(name);

    public void PressKey(Key key) => Driver.PressKey(key);

    /// <summary>
    /// The world point under a place on screen given as fractions of its width and height, checked to
    /// be empty: nothing but the background panel is there, so a press on it touches no figure.
    /// </summary>
    public Vector2 EmptyPoint(float x, float y)
    {
        var screen = Host.World.Screen;
        var at = Host.World.MainCamera!.ScreenToWorldPoint2D(new Vector2(screen.Width * x, screen.Height * y));
        Assert.All(PhysicsWorld.Of(Host.World).OverlapPoint(at), hit => Assert.Same(BackgroundPanel.instance!.GameObject, hit.GameObject));
        return at;
    }

    public List<GameObject> Shapes() => Host.World.Objects.Where(go => go.IsAlive && go.Tag == GameObjectTags.LevelShape).ToList();

    /// <summary>The goal figure's body, which the end zone watches.</summary>
    public GameObject Goal() => Driver.Goal();

    public RectController Beam(Vector2 at, Vector2 size, float angle = 0f)
    {
        var beam = TemplateRegistry.Instantiate(RectangleTemplates.Beam)!.GetComponent<RectController>()!;
        beam.RectDeserialize(new RectSerialization { positionX = at.X, positionY = at.Y, positionZ = -0.1f, rotation = angle, scaleX = size.X, scaleY = size.Y });
        return beam;
    }

    public RectController BeamBetween(Vector2 from, Vector2 to, float thickness)
    {
        var d = to - from;
        return Beam((from + to) / 2f, new Vector2(d.Length(), thickness), MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
    }

    public CircleController Wheel(Vector2 at, float diameter)
    {
        var wheel = TemplateRegistry.Instantiate(CircleTemplates.Wheel)!.GetComponent<CircleController>()!;
        var scale = diameter / CircleController.DiameterPerScale;
        wheel.CircleDeserialize(new CircleSerialization { positionX = at.X, positionY = at.Y, positionZ = -0.1f, scaleX = scale, scaleY = scale });
        return wheel;
    }

    /// <summary>A bolt at the point, carried by <paramref name="from"/> and holding <paramref name="to"/>, or the world.</summary>
    public BoltController Bolt(Vector2 at, GameObject from, GameObject? to = null)
    {
        var bolt = TemplateRegistry.Instantiate(ConnectorTemplates.Bolt)!.GetComponent<BoltController>()!;
        bolt.Transform.Position = new Vector3(at, -0.5f);
        bolt.AddHint(from, to ?? BackgroundPanel.instance!.GameObject);
        bolt.SetConnected();
        return bolt;
    }

    /// <summary>Starts the simulation with a click on the play button, as the player does.</summary>
    public void PressPlay() => Assert.True(Driver.PressPlay(), "the play button refused to start");

    /// <summary>Steps the simulation until the end zone has seen the goal and the level is won; false if not within the time.</summary>
    public bool PlayUntilWon(float seconds = 12f) => Driver.TryWaitUntil(() => Controller.isWin, seconds) is not null;
}
