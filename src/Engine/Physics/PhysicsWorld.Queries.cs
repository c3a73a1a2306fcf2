using System.Numerics;
using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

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
    private readonly List<Collider> _touching = [];
    private int _queryMask;
    private nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate? _collectCandidate;

    /// <summary>Every collider containing the point, front-most first.</summary>
    public List<Collider> OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        var p = point.ToAether();
        var results = new List<Collider>();
        _seen.Clear();
        // A box of no size finds fixtures whose bounds contain the point; TestPoint then decides
        // on the real shape.
        foreach (var f in Candidates(new AAABB(p, p), layerMask))
            if (f.TestPoint(ref p)) AddOnce(results, f);
        SortFrontFirst(results);
        return results;
    }

    /// <summary>Every collider within <paramref name="radius"/> of the point (a cast of that
    /// circle over no distance), front-most first.</summary>
    public List<Collider> CircleCast(Vector2 point, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        var results = new List<Collider>();
        CircleOverlaps(point, radius, results, layerMask);
        SortFrontFirst(results);
        return results;
    }

    public List<Collider> OverlapCircle(Vector2 centre, float radius, int layerMask = PhysicsLayers.DefaultOverlapMask)
    {
        var results = new List<Collider>();
        OverlapCircle(centre, radius, results, layerMask);
        return results;
    }

    /// <summary>As <see cref="OverlapCircle(Vector2, float, int)"/>, into <paramref name="results"/>
    /// (cleared first), for a caller that asks every frame and keeps its list.</summary>
    public void OverlapCircle(Vector2 centre, float radius, List<Collider> results, int layerMask = PhysicsLayers.DefaultOverlapMask)
    {
        CircleOverlaps(centre, radius, results, layerMask);
        SortByCreation(results);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on <paramref name="centre"/>,
    /// turned by <paramref name="angleDegrees"/> counter-clockwise.</summary>
    public List<Collider> OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, int layerMask = PhysicsLayers.DefaultOverlapMask)
    {
        var results = new List<Collider>();
        OverlapBox(centre, size, angleDegrees, results, layerMask);
        return results;
    }

    /// <summary>As <see cref="OverlapBox(Vector2, Vector2, float, int)"/>, into <paramref name="results"/>
    /// (cleared first), for a caller that asks every frame and keeps its list.</summary>
    public void OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, List<Collider> results, int layerMask = PhysicsLayers.DefaultOverlapMask)
    {
        results.Clear();
        _seen.Clear();
        var h = new Vector2(MathF.Max(MathF.Abs(size.X), 1e-4f), MathF.Max(MathF.Abs(size.Y), 1e-4f)) / 2f;
        var (sin, cos) = MathF.SinCos(angleDegrees * AetherConvert.DegreesToRadians);
        var x = new Vector2(cos, sin) * h.X;
        var y = new Vector2(-sin, cos) * h.Y;
        ReadOnlySpan<Vector2> corners = [centre - x - y, centre + x - y, centre + x + y, centre - x + y];
        var reach = new Vector2(MathF.Abs(x.X) + MathF.Abs(y.X), MathF.Abs(x.Y) + MathF.Abs(y.Y));
        var bounds = new AAABB((centre - reach).ToAether(), (centre + reach).ToAether());
        foreach (var f in Candidates(bounds, layerMask))
        {
            f.Body.GetTransform(out var xf);
            if (ShapeOverlap.Test(corners, f.Shape, xf)) AddOnce(results, f);
        }
        SortByCreation(results);
    }

    internal int GetTouching(Collider collider, Collider[] results, int layerMask)
    {
        SyncForQueries();
        var found = _touching;
        found.Clear();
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
        // The result can include the given fixture itself, and it is the shared candidate list.
        fixture.GetAABB(out var bounds, 0);
        return Candidates(bounds, PhysicsLayers.AllLayers);
    }

    private void CircleOverlaps(Vector2 centre, float radius, List<Collider> results, int layerMask)
    {
        results.Clear();
        _seen.Clear();
        var r = MathF.Max(MathF.Abs(radius), 1e-4f);
        var bounds = new AAABB((centre - new Vector2(r)).ToAether(), (centre + new Vector2(r)).ToAether());
        foreach (var f in Candidates(bounds, layerMask))
        {
            f.Body.GetTransform(out var xf);
            if (ShapeOverlap.Test(centre, r, f.Shape, xf)) AddOnce(results, f);
        }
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
        // Only fixtures tagged with a collider get through, which the casts of Tag in AddOnce and
        // GetTouching rely on. The layer is read from the object, not from the fixture's collision
        // categories.
        if (f.Tag is Collider c && (_queryMask & (1 << c.GameObject.Layer)) != 0) _candidates.Add(f);
        // Returning false would end the search at this fixture.
        return true;
    }

    private static bool Overlaps(AShape shape, in ATransform xf, AFixture f)
    {
        f.Body.GetTransform(out var other);
        return ShapeOverlap.Test(shape, xf, f.Shape, other);
    }

    private void AddOnce(List<Collider> results, AFixture f)
    {
        var c = (Collider)f.Tag;
        // A collider made of several fixtures is added at its first hit only.
        if (_seen.Add(c)) results.Add(c);
    }

    private static void SortFrontFirst(List<Collider> results)
    {
        if (results.Count < 2) return;
        results.Sort(static (a, b) =>
        {
            // Ascending z, so -2 comes before 1. List.Sort does not keep equal items in place, so
            // the id settles ties.
            var order = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return order != 0 ? order : a.InstanceId.CompareTo(b.InstanceId);
        });
    }

    private static void SortByCreation(List<Collider> results)
    {
        if (results.Count > 1) results.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
    }
}
