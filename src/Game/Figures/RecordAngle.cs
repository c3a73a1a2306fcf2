using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>Angles as the level text stores them: the world angle about z in degrees, from 0 to below 360.</summary>
public static class RecordAngle
{
    public static float Of(Transform transform) => Normalise(transform.Rotation);

    public static float Normalise(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        // A tiny negative angle wraps to 360 itself in single precision.
        return a >= 360f ? 0f : a;
    }
}
