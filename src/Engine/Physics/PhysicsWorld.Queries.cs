using System.Numerics;
using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Questions about the scene as it stands: each first brings moved transforms in. Triggers
/// count like solid colliders. Results at a point or in a cast come front-most first (more
/// negative z first, then creation order); overlap results come in creation order.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<AFixture> _candidates = [];
    private readonly HashSet<Collider> _seen = [];
    private readonly ACircleShape _queryCircle = new(1f, 0f);
    private readonly APolygonShape _queryBox = new(0f);
    private readonly AVertices _boxCorners = new(4);
    private int _queryMask;
    private nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate? _collectCandidate;

    /// <summary>Every collider containing the point, front-most first.</summary>
    public List<Collider> OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        var p = point.ToAether();
        var results = new List<Collider>();
        _seen.Clear();
        foreach (var f in Candidates(new AAABB(p, p), layerMask))
            if (f.TestPoint(ref p)) AddOnce(results, f);
        SortFrontFirst(results);
        return results;
    }

    /// <summary>Every collider within <paramref name="radius"/> of the point (a cast of that
    /// circle over no distance), front-most first.</summary>
    public List<Collider> CircleCast(Vector2 point, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        var results = CircleOverlaps(point, radius, layerMask);
        SortFrontFirst(results);
        return results;
    }

    public List<Collider> OverlapCircle(Vector2 centre, float radius, int layerMask = PhysicsLayers.DefaultOverlapMask)
    {
        var results = CircleOverlaps(centre, radius, layerMask);
        SortByCreation(results);
        return results;
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on <paramref name="centre"/>,
    /// turned by <paramref name="angleDegrees"/> counter-clockwise.</summary>
    public List<Collider> OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, int layerMask = PhysicsLayers.DefaultOverlapMask)
    {
        var results = new List<Collider>();
        _seen.Clear();
        var h = new Vector2(MathF.Max(MathF.Abs(size.X), 1e-4f), MathF.Max(MathF.Abs(size.Y), 1e-4f)) / 2f;
        _boxCorners.Clear();
        _boxCorners.Add(new(-h.X, -h.Y));
        _boxCorners.Add(new(h.X, -h.Y));
        _boxCorners.Add(new(h.X, h.Y));
        _boxCorners.Add(new(-h.X, h.Y));
        _queryBox.Vertices = _boxCorners;
        var xf = new ATransform(centre.ToAether(), angleDegrees * AetherConvert.DegreesToRadians);
        _queryBox.ComputeAABB(out var bounds, ref xf, 0);
        foreach (var f in Candidates(bounds, layerMask))
            if (Overlaps(_queryBox, xf, f)) AddOnce(results, f);
        SortByCreation(results);
        return results;
    }

    internal int GetTouching(Collider collider, Collider[] results, int layerMask)
    {
        SyncForQueries();
        var found = new List<Collider>();
        _seen.Clear();
        foreach (var own in collider.Fixtures)
        {
            own.Body.GetTransform(out var ownXf);
            own.GetAABB(out var bounds, 0);
            foreach (var f in Candidates(bounds, layerMask))
            {
                var other = (Collider)f.Tag;
                if (ReferenceEquals(other, collider) || (other.Owner is not null && ReferenceEquals(other.Owner, collider.Owner))) continue;
                if (Overlaps(own.Shape, ownXf, f)) AddOnce(found, f);
            }
        }
        SortByCreation(found);
        var count = Math.Min(found.Count, results.Length);
        for (var i = 0; i < count; i++) results[i] = found[i];
        return count;
    }

    /// <summary>The fixtures on any layer whose bounds meet the bounds of <paramref name="fixture"/>.</summary>
    internal List<AFixture> FixturesNear(AFixture fixture)
    {
        fixture.GetAABB(out var bounds, 0);
        return Candidates(bounds, PhysicsLayers.AllLayers);
    }

    private List<Collider> CircleOverlaps(Vector2 centre, float radius, int layerMask)
    {
        var results = new List<Collider>();
        _seen.Clear();
        _queryCircle.Radius = MathF.Max(MathF.Abs(radius), 1e-4f);
        var xf = new ATransform(centre.ToAether(), 0f);
        _queryCircle.ComputeAABB(out var bounds, ref xf, 0);
        foreach (var f in Candidates(bounds, layerMask))
            if (Overlaps(_queryCircle, xf, f)) AddOnce(results, f);
        return results;
    }

    /// <summary>The fixtures on the mask's layers whose bounds meet <paramref name="bounds"/>.</summary>
    private List<AFixture> Candidates(AAABB bounds, int layerMask)
    {
        SyncForQueries();
        _candidates.Clear();
        _queryMask = layerMask;
        Aether.QueryAABB(_collectCandidate ??= CollectCandidate, ref bounds);
        _queryWorld?.QueryAABB(_collectCandidate, ref bounds);
        return _candidates;
    }

    /// <summary>The scene brought in, query-only colliders included.</summary>
    internal void SyncForQueries()
    {
        Sync();
        PoseQueryBodies();
    }

    private bool CollectCandidate(AFixture f)
    {
        if (f.Tag is Collider c && (_queryMask & (1 << c.GameObject.Layer)) != 0) _candidates.Add(f);
        return true;
    }

    private static bool Overlaps(AShape shape, in ATransform xf, AFixture f)
    {
        f.Body.GetTransform(out var other);
        return ShapeOverlap.Test(shape, 0, xf, f.Shape, 0, other);
    }

    private void AddOnce(List<Collider> results, AFixture f)
    {
        var c = (Collider)f.Tag;
        if (_seen.Add(c)) results.Add(c);
    }

    private static void SortFrontFirst(List<Collider> results)
    {
        if (results.Count < 2) return;
        results.Sort(static (a, b) =>
        {
            var order = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return order != 0 ? order : a.InstanceId.CompareTo(b.InstanceId);
        });
    }

    private static void SortByCreation(List<Collider> results)
    {
        if (results.Count > 1) results.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
    }
}
