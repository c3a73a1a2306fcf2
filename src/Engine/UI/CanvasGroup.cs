using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI, combined with every group above it:
/// <list type="bullet">
/// <item><see cref="Alpha"/> multiplies the opacity of everything drawn below (dialogs fade by
/// tweening it). It only changes the drawing: a group at alpha 0 still takes pointers.</item>
/// <item><see cref="Interactable"/> false makes the controls below ignore input and show
/// their disabled look; pointers still land on them, so they keep covering what lies behind.</item>
/// <item><see cref="BlocksRaycasts"/> false lets pointers pass through the branch to whatever is
/// behind it, as if it were not there.</item>
/// </list>
/// A false anywhere above wins over a true below; a disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every group on the object and its parents lets its controls take input.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        return true;
    }

    /// <summary>The combined alpha of the groups on the parents of the object (not its own).</summary>
    internal static float InheritedAlpha(GameObject gameObject)
    {
        var alpha = 1f;
        for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        return alpha;
    }

    /// <summary>Whether a group on a parent of the object (not its own) lets pointers pass.</summary>
    internal static bool ParentsBlockRaycasts(GameObject gameObject)
    {
        for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { BlocksRaycasts: false } g && g.IsActiveAndEnabled) return false;
        return true;
    }
}
