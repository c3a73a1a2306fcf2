/*
 * Recursive walks over one canvas's objects, called by the UI system for drawing and through the
 * canvas for hit tests. Both end a branch at an inactive object, one without a RectTransform, or a
 * nested enabled canvas. They must stay mirror images, because the UI system takes the first hit
 * as the top-most.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Walks one canvas layer: drawing goes parents before children, children in order, the
/// components of an object in order; a hit search goes the exact reverse, so the first hit
/// found is the one drawn on top. A canvas further down is its own layer and is skipped.
/// </summary>
internal static class UiTree
{
    public static void Draw(Canvas canvas, UiPainter painter)
    {
        // The walk starts at the canvas and never visits the objects above it, so their effect on
        // alpha is fetched here.
        var alpha = CanvasGroup.InheritedAlpha(canvas.GameObject);
        if (alpha > 0f) DrawNode(canvas.GameObject, painter, alpha, isLayerRoot: true);
    }

    public static void Raycast(Canvas canvas, Vector2 point, List<Graphic> results)
    {
        if (CanvasGroup.ParentsBlockRaycasts(canvas.GameObject)) RaycastNode(canvas.GameObject, point, results, isLayerRoot: true);
    }

    private static void DrawNode(GameObject go, UiPainter painter, float alpha, bool isLayerRoot)
    {
        if (!go.ActiveInHierarchy || (!isLayerRoot && StartsLayer(go))) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return;
        var masked = false;
        // Group alphas are multiplied before anything is drawn, so component order does not
        // matter: 0.5 inside 0.5 gives 0.25. Alpha is passed by value, so siblings are unaffected.
        foreach (var c in go.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g) alpha *= g.Alpha;
            else if (c is RectMask) masked = true;
        }
        // Returning before the clip is pushed keeps pushes and pops paired.
        if (alpha <= 0f) return;
        if (masked) painter.PushClip(rt.ScreenRect);
        foreach (var c in go.Components)
            if (c is IUiDrawable d && c.IsActiveAndEnabled) d.Draw(painter, alpha);
        foreach (var child in go.Transform.Children) DrawNode(child.GameObject, painter, alpha, false);
        if (masked) painter.PopClip();
    }

    private static void RaycastNode(GameObject go, Vector2 point, List<Graphic> results, bool isLayerRoot)
    {
        if (!go.ActiveInHierarchy || (!isLayerRoot && StartsLayer(go))) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return;
        foreach (var c in go.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Returning here drops the children too, so the press passes through the whole branch.
            if (c is CanvasGroup { BlocksRaycasts: false }) return;
            if (c is RectMask && !rt.ScreenRect.Contains(point)) return;
        }
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) RaycastNode(children[i].GameObject, point, results, false);
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
            bool hit;
            try { hit = g.IsHit(point); }
            catch (Exception e)
            {
                Log.Exception(e, $"Hit test of {g}");
                hit = false;
            }
            if (hit) results.Add(g);
        }
    }

    /// <summary>
    /// A disabled canvas starts no layer, so its objects are walked with the layer around it.
    /// </summary>
    private static bool StartsLayer(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Canvas && c.IsActiveAndEnabled) return true;
        return false;
    }
}
