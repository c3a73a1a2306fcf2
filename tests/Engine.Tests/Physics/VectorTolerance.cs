using System.Numerics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>Two vectors count as equal within a distance.</summary>
internal sealed class VectorTolerance(float distance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= distance;

    public int GetHashCode(Vector2 v) => 0;
}
