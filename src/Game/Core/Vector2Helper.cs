using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Core;

public static class Vector2Helper
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The object's rotation about z in radians, from its Euler angle in [0°, 360°).</summary>
    public static float Angle(Transform obj)
    {
        var degrees = obj.Rotation % 360f;
        if (degrees < 0f) degrees += 360f;
        return degrees * DegreesToRadians;
    }

    /// <summary>The vector turned counter-clockwise by <paramref name="angle"/> radians.</summary>
    public static Vector2 Rotate(float x, float y, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(x * cos - y * sin, y * cos + x * sin);
    }

    /// <summary>Turns <paramref name="from"/> so that its x axis points at <paramref name="to"/>.</summary>
    public static void LookAt(Transform from, Transform to, Vector3 axis) => LookAt(from, to.Position2D, axis);

    /// <summary>
    /// Turns <paramref name="from"/> so that its x axis points at <paramref name="point"/>, as a
    /// rotation about <paramref name="axis"/>. The world is flat, so the axis must be along z;
    /// an axis towards the viewer turns the other way.
    /// </summary>
    public static void LookAt(Transform from, Vector2 point, Vector3 axis)
    {
        if (axis.Z == 0f) throw new ArgumentException("a rotation in the plane is about the z axis", nameof(axis));
        var d = point - from.Position2D;
        var degrees = MathF.Atan2(d.Y, d.X) * RadiansToDegrees;
        from.Rotation = axis.Z > 0f ? degrees : -degrees;
    }
}
