using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Graphics;

/// <summary>
/// Something drawn in the world. Renderers draw by <see cref="SortingOrder"/>, then by z from
/// far (larger z) to near, then in creation order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Whether the frame loop's draw order holds it (it holds enabled renderers only).</summary>
    internal bool InDrawOrder;

    /// <summary>Adds this renderer's drawing steps to the frame; the game's own renderers (grids, gradients) draw here too.</summary>
    protected internal abstract void Collect(DrawList list, Camera camera);
}
