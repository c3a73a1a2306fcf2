using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// What the loose and carried states ask of a part that is pinned by its icon (a bolt, a pen), so
/// those states are written once for both.
/// </summary>
internal interface IPinnedIcon
{
    GameObject GameObject { get; }
    Transform Transform { get; }
    Highlight? highlight { get; }
    /// <summary>The selection ring shown while the part is loose or carried.</summary>
    GameObject? Select { get; }
    /// <summary>Where the icon is in the world: the point it joins or rides at.</summary>
    Vector2 IconPosition { get; }
    int IconSortingOrder { get; set; }
    /// <summary>The icon's touch radius while it is loose or carried (larger than when pinned, to pick it up easily).</summary>
    float LooseRadius { get; }
    void SetIconRadius(float radius);
    Vector2 PointerWorld();
    /// <summary>Destroys the part at once and gives it back to the toolbar's counter.</summary>
    void DestroyAsBuildObject();
    /// <summary>Lights up what the part would hold if let go at the point.</summary>
    void HighlightTargets(Vector2 point);
    /// <summary>Pins the part at the point; false, and nothing changed, when nothing is there to hold.</summary>
    bool Connect(float x, float y);
}
