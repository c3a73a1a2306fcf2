/*
 * Creates the handle objects of rectangles and circles under a figure's root and returns them in
 * small groups for a controller to hold. Corner makes a knob and adds the component type that
 * tells the two figures' corners apart, while the edge lines come from the same helper for both.
 * Final positions are not worked out here: CircleTemplates, for one, passes its groups on to
 * HandleLayout.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Templates;

/// <summary>
/// The handles of single figures: corner knobs, edge lines and the rotate knob on its stalk,
/// all on the non-collider layer with trigger colliders, so they are pressed but never make
/// a figure red.
/// </summary>
internal static class HandleParts
{
    /// <summary>
    /// Knobs are created under the root passed in, so scaling a body child beneath that root leaves
    /// their size alone.
    /// </summary>
    public const float CornerKnob = 0.5f;
    public const float RotateKnob = 0.7f;

    public static RectCorners BoxCorners(GameObject root) => new()
    {
        lup = Corner<RectCorner>(root, "corner lup"),
        ldown = Corner<RectCorner>(root, "corner ldown"),
        rup = Corner<RectCorner>(root, "corner rup"),
        rdown = Corner<RectCorner>(root, "corner rdown"),
    };

    public static RectLines BoxLines(GameObject root) => new()
    {
        up = TemplateParts.Line(root, "line up", 1f, side: false),
        down = TemplateParts.Line(root, "line down", 1f, side: false),
        left = TemplateParts.Line(root, "line left", 1f, side: true),
        right = TemplateParts.Line(root, "line right", 1f, side: true),
    };

    /// <summary>
    /// The child names are the same as for a box, so only the CircleCorner component, not the name,
    /// shows which kind of figure a corner belongs to.
    /// </summary>
    public static CircleCorners CircleCorners(GameObject root) => new()
    {
        lup = Corner<CircleCorner>(root, "corner lup"),
        ldown = Corner<CircleCorner>(root, "corner ldown"),
        rup = Corner<CircleCorner>(root, "corner rup"),
        rdown = Corner<CircleCorner>(root, "corner rdown"),
    };

    public static CircleLines CircleLines(GameObject root) => new()
    {
        up = TemplateParts.Line(root, "line up", 1f, side: false),
        down = TemplateParts.Line(root, "line down", 1f, side: false),
        left = TemplateParts.Line(root, "line left", 1f, side: true),
        right = TemplateParts.Line(root, "line right", 1f, side: true),
    };

    /// <summary>The rotate knob (with a turning-arrow mark) and its stalk, which only shows the way to it.</summary>
    public static RectRotate Rotate(GameObject root)
    {
        var knob = TemplateParts.Knob(root, "rotate", RotateKnob);
        knob.AddComponent<RotateIcon>();
        var mark = TemplateParts.Child(knob, "rotate mark", TemplateParts.DecorationDepth);
        // The fill has alpha 0, which leaves a bare ring 0.7 * 0.45 = 0.315 across with the knob
        // showing through.
        TemplateParts.Paint(mark, Sprite.Circle, new Vector2(RotateKnob * 0.45f), TemplateLook.Handle.WithAlpha(0f), TemplateLook.HandleOutline, 2f);
        var stalk = TemplateParts.Child(root, "rotate line", TemplateParts.HandleDepth * 0.5f, active: false);
        // The stalk is made by Child and not by Knob, so its layer is set by hand here. It gets no
        // collider, so it takes no presses.
        stalk.Layer = Layers.nonColliderLayer;
        TemplateParts.Paint(stalk, Sprite.Rectangle, new Vector2(1f, 0.05f), TemplateLook.Handle.WithAlpha(0.85f));
        return new RectRotate { ico = knob, line = stalk };
    }

    private static GameObject Corner<T>(GameObject root, string name) where T : Component, new()
    {
        var knob = TemplateParts.Knob(root, name, CornerKnob);
        knob.AddComponent<T>();
        return knob;
    }
}
