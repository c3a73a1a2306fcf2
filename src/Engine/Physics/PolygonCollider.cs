using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ATriangulate = nkast.Aether.Physics2D.Common.Decomposition.Triangulate;
using ATriangulationAlgorithm = nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// A simple polygon outline in local units around the offset, convex or not: a concave
/// outline (the glass, the ring) is split into convex pieces once, when it is set.
/// </summary>
public sealed class PolygonCollider : Collider
{
    /// <summary>The most corners the solver takes in one convex piece.</summary>
    private const int MaxPieceCorners = 8;

    private Vector2[] _points = [];
    private Vector2[][] _pieces = [];

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Sets the outline; one that crosses itself or has no area is logged and gives no shape.</summary>
    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        _pieces = Split(_points, ToString());
        Invalidate();
    }

    internal override void AddShapes(in Matrix3x2 toBody, List<AShape> shapes)
    {
        var shifted = Matrix3x2.CreateTranslation(Offset) * toBody;
        foreach (var piece in _pieces)
            if (ShapeMaking.ConvexPolygon(piece, shifted) is { } polygon) shapes.Add(polygon);
    }

    private static Vector2[][] Split(Vector2[] points, string owner)
    {
        if (points.Length < 3) return [];
        var outline = new AVertices(points.Select(p => p.ToAether()));
        if (!outline.IsSimple() || outline.GetArea() < 1e-6f)
        {
            Log.Warning($"{owner}: the polygon outline crosses itself or has no area; it has no shape");
            return [];
        }
        outline.ForceCounterClockWise();
        if (outline.IsConvex() && outline.Count <= MaxPieceCorners) return [points];
        try
        {
            return ATriangulate.ConvexPartition(outline, ATriangulationAlgorithm.Bayazit)
                .Select(piece => piece.Select(v => v.ToNumerics()).ToArray())
                .ToArray();
        }
        catch (Exception e)
        {
            Log.Warning($"{owner}: the polygon outline could not be split into convex pieces ({e.Message}); it has no shape");
            return [];
        }
    }
}
