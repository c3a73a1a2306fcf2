using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// One hint square of a built-in level: it marks where a part of the level's reference solution
/// goes, sized by its scale, and is seen only once the player has asked for the hint.
/// </summary>
public sealed class HelpSquare : Component
{
    public SpriteRenderer? sr;

    public void Show(bool isShow)
    {
        if (sr is not null) sr.Enabled = isShow;
    }

    /// <summary>The square's four corners in the world, for the camera to frame: upper left, upper right, lower right, lower left.</summary>
    public IReadOnlyList<Vector2> GetSizes()
    {
        var half = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y) / 2f;
        var radians = Transform.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var centre = Transform.Position2D;
        Vector2 Corner(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        return [Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y), Corner(-half.X, -half.Y)];
    }
}
