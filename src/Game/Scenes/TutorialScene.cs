using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tutorial;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "TutorialScene", the guided first level: the play field in tutorial mode on the tutorial's
/// first level, with the message panel, the veils, the hand on the simulation button, the
/// outline of the beam's spot and the hand that shows the beam dragged there.
/// </summary>
public static class TutorialScene
{
    public const int TutorialLevel = 1;
    /// <summary>Where the beam goes: across the pit of the tutorial level, clear of the ground within the tolerance.</summary>
    public static readonly Vector2 BeamSpot = new(-0.25f, -0.75f);
    /// <summary>How far around the outline, in world units, the player may still handle the beam.</summary>
    public const float PutMargin = 4f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.TutorialScene, _ => Build());

    private static void Build()
    {
        var parts = PlayScene.Build(tutorialMode: true);
        parts.Controller.tutorialLevel = TutorialLevel;
        var canvas = TutorialLook.Canvas();
        var world = parts.Controller.World;
        var play = world.FindObjectOfType<StartPlayButton>()!.GameObject;
        var beamButton = world.FindObjectOfType<RectButton>()!.GameObject;

        var step = new GameObject("Step1").AddComponent<Step1>();
        var outline = Outline();
        step.touchMask = TouchMask.Create(canvas, "Touch Mask", null);
        step.touchMaskSimulationButton = TouchMask.Create(canvas, "Touch Mask Simulation Button", () => RectTransform.Of(play).ScreenRect);
        step.touchMaskRect = TouchMask.Create(canvas, "Touch Mask Rect", () => RectTransform.Of(beamButton).ScreenRect);
        step.touchMaskPutRect1 = TouchMask.Create(canvas, "Touch Mask Put Rect", () => AroundOutline(outline));
        step.posSimulationButton = RectTransform.Of(play);
        step.finger = TutorialLook.Pointer(canvas, play, "Finger");
        step.helpRect = outline;
        step.rectMove = BeamDragHint(canvas, beamButton);

        TutorialLook.LeaveButtons(canvas, skipPart: true);
        TutorialLook.MessagePanel(canvas, withBack: false, out _);
    }

    /// <summary>The spot's outline in the world: a faint beam that breathes, drawn over the level; hidden until the beam step.</summary>
    private static GameObject Outline()
    {
        var go = new GameObject("Help Rect");
        go.Transform.Position = new Vector3(BeamSpot, -0.2f);
        var sprite = go.AddComponent<SpriteRenderer>();
        (sprite.Sprite, sprite.Size, sprite.Color) = (Sprite.RoundedRectangle(0.08f), RectangleTemplates.BeamSize, TemplateLook.Wood.WithAlpha(0.45f));
        (sprite.OutlineColor, sprite.OutlineWidth, sprite.SortingOrder) = (TemplateLook.WoodOutline, 3f, 50);
        go.AddComponent<ZonePulse>().sprite = sprite;
        go.SetActive(false);
        return go;
    }

    private static Rect? AroundOutline(GameObject outline)
    {
        if (Camera.Main is not { } camera) return null;
        var centre = outline.Transform.Position2D;
        var half = RectangleTemplates.BeamSize / 2f + new Vector2(PutMargin);
        var a = camera.WorldToScreenPoint(centre - half);
        var b = camera.WorldToScreenPoint(centre + half);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>A hand that carries a faint beam from the beam button to the outline, over and over; hidden.</summary>
    private static GameObject BeamDragHint(Canvas canvas, GameObject beamButton) =>
        HandLook.CreateDrag(canvas, "Rect Move", beamButton, BeamSpot, Sprite.RoundedRectangle(4f), TemplateLook.Wood, RectangleTemplates.BeamSize).GameObject;
}
