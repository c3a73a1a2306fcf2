using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>Where an interface panel lies in the world, for pointer tests made in world points.</summary>
public static class PanelArea
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>
    /// Whether the world point lies within the rectangle spanned by the panel's lower-left and
    /// upper-right corners seen through the main camera, edges included.
    /// </summary>
    public static bool Contains(RectTransform panel, float x, float y)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera");
        panel.GetWorldCorners(Corners);
        var lowerLeft = camera.ScreenToWorldPoint2D(new Vector2(Corners[0].X, Corners[0].Y));
        var upperRight = camera.ScreenToWorldPoint2D(new Vector2(Corners[2].X, Corners[2].Y));
        return x >= lowerLeft.X && x <= upperRight.X && y >= lowerLeft.Y && y <= upperRight.Y;
    }
}
