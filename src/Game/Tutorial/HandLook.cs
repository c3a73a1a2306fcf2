using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Templates;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// Draws the pointing hand: a white glove with a dark outline, the index finger up and the other
/// fingers curled, on a steel-blue cuff, with a soft shadow; the finger's tip is the hand's origin.
/// </summary>
public static class HandLook
{
    /// <summary>The glove's drawn size in canvas units at the reference resolution.</summary>
    public static readonly Vector2 GloveSize = new(116f, 174f);

    private static readonly Color Glove = Color.White;
    private static readonly Color Outline = Color.FromHex("#1F2430");
    private static readonly Color Cuff = TemplateLook.Dynamic;
    private static readonly Vector2 ShadowOffset = new(5f, -5f);

    /// <summary>The outline of the glove in a box 100 wide and 150 high, the finger's tip at (−2, 75).</summary>
    private static readonly Vector2[] Silhouette =
    [
        new(-14f, 60f), new(-12f, 68f), new(-7f, 73f), new(-2f, 75f), new(3f, 73f), new(7f, 68f), new(8f, 60f),
        new(8f, 17f), new(12f, 22f), new(17f, 24f), new(22f, 21f), new(24f, 13f),
        new(27f, 17f), new(32f, 18f), new(37f, 15f), new(39f, 7f),
        new(42f, 9f), new(46f, 7f), new(49f, 1f), new(48f, -8f),
        new(46f, -30f), new(40f, -45f), new(34f, -52f), new(-22f, -52f), new(-28f, -42f), new(-30f, -25f),
        new(-38f, -18f), new(-46f, -10f), new(-48f, -2f), new(-45f, 5f), new(-38f, 6f), new(-26f, 0f), new(-17f, 5f),
        new(-14f, 15f),
    ];

    private static readonly Vector2 Tip = new(-2f, 75f);
    private static readonly Vector2 Box = new(100f, 150f);

    /// <summary>A hand under <paramref name="parent"/>, shown, pointing up.</summary>
    public static PointingHand Create(Component parent, string name, float direction = 0f)
    {
        var root = UiFactory.CreateRect(parent, name, Vector2.Zero);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var scale = GloveSize / Box;
        var points = Silhouette.Select(p => p / Box).ToArray();
        var glove = Sprite.Polygon(points);

        Part(root, "Shadow", glove, Vector2.Zero - Tip * scale + ShadowOffset, GloveSize, Outline.WithAlpha(0.25f));
        Part(root, "Cuff", Sprite.RoundedRectangle(6f), (new Vector2(8f, -62f) - Tip) * scale, new Vector2(62f, 22f) * scale, Cuff, 3f);
        Part(root, "Glove", glove, Vector2.Zero - Tip * scale, GloveSize, Glove, 3f);
        // The creases between the curled fingers, so the fist reads as fingers.
        Part(root, "Crease", Sprite.RoundedRectangle(1.5f), (new Vector2(23f, 2f) - Tip) * scale, new Vector2(3f, 20f) * scale, Outline);
        Part(root, "Crease", Sprite.RoundedRectangle(1.5f), (new Vector2(38f, -4f) - Tip) * scale, new Vector2(3f, 18f) * scale, Outline);
        Part(root, "Nail", Sprite.RoundedRectangle(3f), (new Vector2(-3f, 66f) - Tip) * scale, new Vector2(10f, 9f) * scale, Color.FromHex("#E4E7EC"));

        var hand = root.GameObject.AddComponent<PointingHand>();
        hand.direction = direction;
        hand.group = group;
        return hand;
    }

    /// <summary>
    /// A hand that carries a faint part from <paramref name="from"/> (or the button its hint
    /// finds later) to <paramref name="to"/> in the world, over a stretched layer of
    /// <paramref name="parent"/>; hidden until it is shown.
    /// </summary>
    public static HandDrag CreateDrag(Component parent, string name, GameObject? from, System.Numerics.Vector2 to, Sprite ghostSprite, Color ghostColor,
        System.Numerics.Vector2 ghostSize)
    {
        var root = UiFactory.CreateRect(parent, name, Vector2.Zero);
        root.Stretch();
        var ghost = UiFactory.CreateImage(root, "Ghost", Vector2.Zero, ghostColor.WithAlpha(0f), ghostSprite);
        ghost.RaycastTarget = false;
        var hand = Create(root, "Dragging Hand", DragDirection);
        hand.tapping = false;
        var drag = root.GameObject.AddComponent<HandDrag>();
        (drag.hand, drag.from, drag.to, drag.ghost, drag.ghostSize) = (hand, from, to, ghost, ghostSize);
        root.GameObject.SetActive(false);
        return drag;
    }

    /// <summary>A dragging hand leans, its finger pointing down and to the left onto what it carries.</summary>
    private const float DragDirection = 150f;

    private static void Part(RectTransform root, string name, Sprite sprite, Vector2 at, Vector2 size, Color fill, float outline = 0f)
    {
        var image = UiFactory.CreateImage(root, name, size, fill, sprite);
        image.RectTransform.AnchoredPosition = at;
        image.RaycastTarget = false;
        if (outline <= 0f) return;
        image.OutlineColor = Outline;
        image.OutlineWidth = outline;
    }
}
