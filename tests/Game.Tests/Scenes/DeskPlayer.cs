using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>
/// A player at the desktop in the real play scene: drags parts out of the toolbar with the
/// mouse, clicks buttons where they are drawn, and reads what the screen shows.
/// </summary>
internal sealed class DeskPlayer
{
    private const float DragStepPixels = 20f;

    public readonly PlaySceneField Field;

    public DeskPlayer(int level = 1, int width = 1280, int height = 720)
    {
        Field = new PlaySceneField(level, width: width, height: height);
        // The opening camera move ends and the level controller takes its undo baseline.
        Field.Driver.AfterOpening();
    }

    public HeadlessHost Host => Field.Host;

    public Button Button(string name) => Field.Object(name).GetComponent<Button>()!;

    /// <summary>The usable face of the kind's toolbar button, the one a drag starts from.</summary>
    public RectTransform ToolbarButton(BuildObjectType kind) =>
        RectTransform.Of(Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == kind).buildObvectView!);

    /// <summary>Presses on the kind's toolbar button and drags in small steps to the world point, then releases.</summary>
    public void DragOut(BuildObjectType kind, Vector2 world)
    {
        var from = ToolbarButton(kind).ScreenRect.Center;
        DragScreen(from, Host.ToScreen(world));
    }

    public void DragScreen(Vector2 from, Vector2 to)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels));
        Host.Input.Drag(from, to, steps);
        Host.RunInput();
        Host.Step();
    }

    /// <summary>The beams the player has built (level shapes are not among them).</summary>
    public List<Engine.Objects.GameObject> Beams() =>
        [.. SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.GameObject)];

    /// <summary>A click at a world point of the field.</summary>
    public void ClickWorld(Vector2 world)
    {
        Host.Input.Click(Host.ToScreen(world));
        Host.RunInput();
        Host.Step(2);
    }

    /// <summary>Clicks the named button where it is drawn, then lets its handler run.</summary>
    public void Click(string name) => Field.Click(name);

    /// <summary>A point of the open field in view, where a press meets only the background.</summary>
    public Vector2 OpenField(float screenX = 0.35f, float screenY = 0.6f)
    {
        var screen = new Vector2(Host.World.Screen.Width * screenX, Host.World.Screen.Height * screenY);
        var point = Host.World.MainCamera!.ScreenToWorldPoint2D(screen);
        var hits = PhysicsWorld.Of(Host.World).OverlapPoint(point);
        if (hits.Any(h => h.GameObject != BackgroundPanel.instance!.GameObject))
            throw new InvalidOperationException($"{point} of level {Zembrolix.Game.Level.GameManager.curLevel} is not open field");
        return point;
    }
}
