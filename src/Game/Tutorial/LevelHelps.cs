using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// Places the animated hints of the first chapter's help levels in the play scene: which level
/// carries which hand, and where each hand takes its part, from the level's reference solution.
/// The hands draw on a canvas of their own above the play screen, which no press ever hits.
/// </summary>
public static class LevelHelps
{
    /// <summary>Above the play screen and the tutorial layer, below the dimmer and the windows.</summary>
    public const int CanvasSortOrder = 95;

    private static readonly Vector2 ConnectorGhost = new(0.5f);

    /// <summary>The hints of the current level when it is a help level of the first chapter; nothing elsewhere.</summary>
    public static void Create(World world)
    {
        if (GameManager.curLevelsPack is not null || GameManager.curPack != 1) return;
        var level = GameManager.curLevel;
        if (SolutionStorage.instance is not { } storage || !storage.isHelpLevel(level)) return;
        var canvas = UiFactory.CreateCanvas("Help Canvas", CanvasSortOrder);
        canvas.GameObject.AddComponent<CanvasFit>();
        var root = UiFactory.CreateRect(canvas, string.Create(CultureInfo.InvariantCulture, $"Level {level} Hints"), Vector2.Zero);
        root.Stretch();
        switch (level)
        {
            case 1: LevelOne(world, root); break;
            case 2: LevelTwo(world, root); break;
            case 6: LevelSix(root); break;
            case 19: LevelNineteen(root); break;
        }
    }

    /// <summary>The beam dragged across the gap until the first touch, and the hand on the simulation button.</summary>
    private static void LevelOne(World world, RectTransform root)
    {
        var helps = root.GameObject.AddComponent<StartHelps>();
        helps.level1 = Drag(root, "Level 1 Overlay", world, BuildObjectType.rectangle, Place(1, SerializebleType.rectangle)).GameObject;
        var finger = HandLook.Create(root, "Play Finger");
        finger.aimFromScreenSide = true;
        root.GameObject.AddComponent<HelpLevel1>().finger = finger.GameObject;
    }

    /// <summary>The ramp's beam dragged over and over, and, taking turns with it until the first touch, a bolt to hold it.</summary>
    private static void LevelTwo(World world, RectTransform root)
    {
        var helps = root.GameObject.AddComponent<StartHelps>();
        var bolt = Drag(root, "Level 2 Overlay", world, BuildObjectType.bolt, Place(2, SerializebleType.bolt));
        bolt.startDelay = HandDrag.CycleSeconds / 2f;
        helps.level2 = bolt.GameObject;
        var layer = Layer(root, "Beam Demonstration");
        var beam = layer.GameObject.AddComponent<HelpLevel2>();
        beam._targetPosition = Place(2, SerializebleType.rectangle);
        beam._animator = Drag(layer, "Beam Drag", null, BuildObjectType.rectangle, beam._targetPosition);
    }

    /// <summary>A beam, then a bolt, each shown once.</summary>
    private static void LevelSix(RectTransform root)
    {
        Demo<HelpLevel5>(root, "Beam Demonstration", BuildObjectType.rectangle, Place(6, SerializebleType.rectangle), 0f);
        Demo<HelpLevel5_2>(root, "Bolt Demonstration", BuildObjectType.bolt, Place(6, SerializebleType.bolt), HandDrag.CycleSeconds);
    }

    /// <summary>A beam, then a motor, each shown once; while the machine runs, hands on the first switch and the speed knob.</summary>
    private static void LevelNineteen(RectTransform root)
    {
        Demo<HelpLevel19_1>(root, "Beam Demonstration", BuildObjectType.rectangle, Place(19, SerializebleType.rectangle), 0f);
        Demo<HelpLevel19_2>(root, "Motor Demonstration", BuildObjectType.motor, Place(19, SerializebleType.motor), HandDrag.CycleSeconds);
        PlayHand<HelpLevel19_3>(root, "Switch Hand");
        PlayHand<HelpLevel19_4>(root, "Speed Hand");
    }

    private static void Demo<T>(RectTransform root, string name, BuildObjectType kind, Vector2 to, float delay) where T : DragDemo, new()
    {
        var layer = Layer(root, name);
        var demo = layer.GameObject.AddComponent<T>();
        demo.anim = Drag(layer, name + " Drag", null, kind, to);
        demo.anim.loops = 1;
        demo.anim.startDelay = delay;
    }

    private static void PlayHand<T>(RectTransform root, string name) where T : PlayModeHand, new()
    {
        var layer = Layer(root, name + " Script");
        var hand = HandLook.Create(layer, name);
        hand.aimFromScreenSide = true;
        layer.GameObject.AddComponent<T>().anim = hand;
    }

    /// <summary>A dragging hand with the kind's faint part; from the kind's toolbar button when it is given the world to find it in.</summary>
    private static HandDrag Drag(RectTransform root, string name, World? world, BuildObjectType kind, Vector2 to)
    {
        var button = world?.FindObjectsOfType<BuildCounter>().FirstOrDefault(c => c.type == kind)?.GameObject;
        return kind switch
        {
            BuildObjectType.rectangle => HandLook.CreateDrag(root, name, button, to, Sprite.RoundedRectangle(4f), TemplateLook.Wood, RectangleTemplates.BeamSize),
            BuildObjectType.motor => HandLook.CreateDrag(root, name, button, to, Sprite.Circle, TemplateLook.MotorColors[0], ConnectorGhost),
            _ => HandLook.CreateDrag(root, name, button, to, Sprite.Circle, TemplateLook.Steel, ConnectorGhost),
        };
    }

    /// <summary>A layer over the whole screen for one hint, so that putting the hint away takes its hands with it.</summary>
    private static RectTransform Layer(RectTransform root, string name)
    {
        var layer = UiFactory.CreateRect(root, name, Vector2.Zero);
        layer.Stretch();
        return layer;
    }

    /// <summary>Where the reference solution puts its first part of the kind; the middle of the field when it has none.</summary>
    private static Vector2 Place(int level, SerializebleType type) => ReferenceSolution.FirstPlace(level, type) ?? Vector2.Zero;
}
