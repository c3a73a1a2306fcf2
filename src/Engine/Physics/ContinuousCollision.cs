using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Which bodies get the physics library's time-of-impact solve. It keeps a fast body from
/// passing through a thin one between two steps, but solving it for every contact of every
/// body costs more and more as a machine grows, and a slow body cannot tunnel anyway. So only
/// a body that moves, in one step, more than half of its own thickness or of the thinnest
/// solid shape in the world, and is in contact range of a shape that does not move on its
/// own, gets it (and every body marked <see cref="RigidBody.ContinuousCollision"/>).
/// The library solves a contact continuously when one side is a bullet or a non-moving body
/// that does not ignore it: standing bodies ignore it, the chosen moving ones are bullets.
/// </summary>
internal static class ContinuousCollision
{
    /// <summary>Thinner than this is taken as this, so a sliver of a shape does not make every body continuous.</summary>
    private const float SmallestThickness = 0.02f;

    /// <summary>How thick the body's solid shapes are at their thinnest, and how far they reach from its centre of mass.</summary>
    public static void Measure(RigidBody rb)
    {
        var body = rb.Body!;
        var thickness = float.PositiveInfinity;
        var reach = 0f;
        var centre = body.LocalCenter;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor) continue;
            thickness = MathF.Min(thickness, Thickness(f.Shape));
            reach = MathF.Max(reach, Reach(f.Shape, centre));
        }
        rb.Thickness = float.IsPositiveInfinity(thickness) ? 0f : MathF.Max(thickness, SmallestThickness);
        rb.Reach = reach;
    }

    /// <summary>The thinnest solid shape in the world.</summary>
    public static float Thinnest(AWorld world)
    {
        var thinnest = float.PositiveInfinity;
        foreach (var body in world.BodyList)
            foreach (var f in body.FixtureList)
                if (!f.IsSensor) thinnest = MathF.Min(thinnest, Thickness(f.Shape));
        return float.IsPositiveInfinity(thinnest) ? 1f : MathF.Max(thinnest, SmallestThickness);
    }

    /// <summary>Marks for the coming step which bodies are solved continuously.</summary>
    public static void Choose(List<RigidBody> bodies, float seconds, float thinnest)
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (body.BodyType == ABodyType.Static || !body.Awake)
            {
                Set(body, continuous: false);
                continue;
            }
            var travel = (body.LinearVelocity.Length() + MathF.Abs(body.AngularVelocity) * rb.Reach) * seconds;
            var limit = 0.5f * MathF.Min(rb.Thickness > 0f ? rb.Thickness : thinnest, thinnest);
            Set(body, rb.ContinuousCollision || (travel > limit && NearStanding(body)));
        }
    }

    /// <summary>
    /// Whether the body has a contact with a solid shape of a body that does not move on its
    /// own (static or kinematic). The library looks for impacts only among the pairs it already
    /// holds as contacts, found ahead of a moving body by its fattened bounds, so this is where
    /// a continuous solve could act at all; and the library never stopped one moving body from
    /// passing through another, so a fast body in the middle of a falling heap needs none.
    /// </summary>
    private static bool NearStanding(ABody body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType == ABodyType.Dynamic) continue;
            var contact = edge.Contact;
            if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor) return true;
        }
        return false;
    }

    /// <summary>A static body made for a collider without a rigid body never asks for the solve itself.</summary>
    public static void Standing(ABody body) => body.IgnoreCCD = true;

    private static void Set(ABody body, bool continuous)
    {
        if (body.BodyType == ABodyType.Dynamic)
        {
            body.IsBullet = continuous;
            body.IgnoreCCD = false;
        }
        else
        {
            body.IgnoreCCD = !continuous;
        }
    }

    private static float Thickness(AShape shape)
    {
        switch (shape)
        {
            case ACircleShape circle:
                return 2f * circle.Radius;
            case APolygonShape polygon:
            {
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                var centroid = polygon.MassData.Centroid;
                var inner = float.PositiveInfinity;
                for (var i = 0; i < vertices.Count; i++)
                {
                    var n = normals[i];
                    var d = vertices[i] - centroid;
                    inner = MathF.Min(inner, n.X * d.X + n.Y * d.Y);
                }
                return 2f * MathF.Max(inner, 0f);
            }
            default:
                return SmallestThickness;
        }
    }

    private static float Reach(AShape shape, AVector2 centre)
    {
        switch (shape)
        {
            case ACircleShape circle:
                // A circle turning about its own centre sweeps nothing.
                return (circle.Position - centre).Length();
            case APolygonShape polygon:
            {
                var reach = 0f;
                foreach (var v in polygon.Vertices) reach = MathF.Max(reach, (v - centre).Length());
                return reach;
            }
            default:
                return 0f;
        }
    }
}
