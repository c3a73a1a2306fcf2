/*
 * Times the engine's physics layer by running paired scenes, one built from game objects and one
 * directly in the library, and printing the ratio of their step times. Each builder returns a
 * delegate that advances its own scene by one step; Compare hands the builders to TimeSteps, which
 * builds anew for every run, so no run inherits a settled heap. A pair must agree in sizes,
 * positions, masses and joints, or the overhead figure would measure the difference between
 * scenes. The query part has no raw counterpart and goes through the shared harness instead.
 * MachineBenchmark also uses RawStep to step its world copies.
 */
using System.Diagnostics;
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using ARevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using ASolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Bench;

/// <summary>
/// Steps a pyramid of boxes and a hinged chain through the engine's physics world and, built
/// the same way, straight through the physics library, to see what the facade (transform sync,
/// pose write-back, contact events) adds. Then point and box queries against 500 bodies.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Steps = 600;
    /// <summary>
    /// Must not exceed Steps, or TimeSteps never reaches the reading and returns zero for this
    /// part. At 0.02 s a step it covers the first 2 s of a 12 s run.
    /// </summary>
    private const int SettlingSteps = 100;
    /// <summary>
    /// MachineBenchmark passes 0.02f to the game's step itself but steps its copies through
    /// RawStep, so changing this value alone would make its two sides advance by different times.
    /// </summary>
    private const float Step = 0.02f;
    private const int PyramidRows = 20;
    private const int ChainLinks = 100;
    /// <summary>
    /// Applied to the raw fixtures only. The facade scenes set no friction, so the pyramids are
    /// comparable only while the engine's colliders use the same value.
    /// </summary>
    private const float Friction = 0.4f;

    public static void Run()
    {
        Compare($"pyramid of {PyramidRows * (PyramidRows + 1) / 2} boxes", FacadePyramid, RawPyramid);
        Compare($"chain of {ChainLinks} hinged beams", FacadeChain, RawChain);
        Queries();
    }

    /// <summary>Alternates raw and facade runs so drift of the machine hits both alike.</summary>
    private static void Compare(string name, Func<Action> facade, Func<Action> raw)
    {
        // Two rounds whose times are thrown away, so that first-call compilation stays out of the
        // medians.
        for (var i = 0; i < 2; i++)
        {
            TimeSteps(raw);
            TimeSteps(facade);
        }
        var rawTimes = new List<(double, double)>();
        var facadeTimes = new List<(double, double)>();
        for (var i = 0; i < 7; i++)
        {
            rawTimes.Add(TimeSteps(raw));
            facadeTimes.Add(TimeSteps(facade));
        }
        Report($"{name}, {Steps} steps", Median(facadeTimes.Select(t => t.Item1)), Median(rawTimes.Select(t => t.Item1)));
        Report($"{name}, first {SettlingSteps} steps (all awake)", Median(facadeTimes.Select(t => t.Item2)), Median(rawTimes.Select(t => t.Item2)));
    }

    private static void Report(string what, double facadeMs, double rawMs)
    {
        // The ratio as a percentage: 1.08 ms against 1.00 ms gives 8 % and passes, while a facade
        // faster than the library gives a negative figure and passes too.
        var overhead = (facadeMs / rawMs - 1.0) * 100.0;
        var verdict = overhead <= 10.0 ? "ok" : "OVER GOAL";
        Console.WriteLine($"{what}: facade {facadeMs:F3} ms/step, raw library {rawMs:F3} ms/step, overhead {overhead:+0.0;-0.0} % - goal <= 10 %: {verdict}");
    }

    /// <summary>Builds a fresh scene (untimed) and returns the mean time of a step over all
    /// steps and over the first ones, before anything can fall asleep.</summary>
    private static (double All, double Settling) TimeSteps(Func<Action> build)
    {
        var step = build();
        var sw = Stopwatch.StartNew();
        var settling = 0.0;
        for (var i = 0; i < Steps; i++)
        {
            step();
            // The stopwatch keeps running, so this is the mean of steps 0 to 99 and those steps
            // count in the overall mean as well.
            if (i == SettlingSteps - 1) settling = sw.Elapsed.TotalMilliseconds / SettlingSteps;
        }
        return (sw.Elapsed.TotalMilliseconds / Steps, settling);
    }

    /// <summary>
    /// The middle value for an odd count (index 3 of the seven runs), the upper of the two middle
    /// ones for an even count; an empty sequence throws.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static IEnumerable<Vector2> PyramidPositions()
    {
        // Row 0 holds 20 boxes with centres from x = -9.975 to 9.975, leaving gaps of 0.05 between
        // unit boxes. Its centres at y = 0.5 rest the boxes exactly on the floor's top at y = 0,
        // and each further row sits one box higher with one box fewer.
        for (var row = 0; row < PyramidRows; row++)
            for (var i = 0; i < PyramidRows - row; i++)
                yield return new Vector2((i - (PyramidRows - row - 1) / 2f) * 1.05f, 0.5f + row * 1.0f);
    }

    private static Action FacadePyramid()
    {
        var host = new HeadlessHost();
        var floor = new GameObject("floor");
        floor.Transform.Position2D = new Vector2(0f, -0.5f);
        Collider(floor, new Vector2(60f, 1f));
        foreach (var p in PyramidPositions())
        {
            var box = new GameObject("box");
            box.Transform.Position2D = p;
            Collider(box, Vector2.One);
            box.AddComponent<RigidBody>().Mass = 1f;
        }
        var physics = PhysicsWorld.Of(host.World);
        return () => physics.Step(Step);
    }

    private static Action RawPyramid()
    {
        var world = new AWorld(new AVector2(0f, -9.81f));
        var floor = world.CreateBody(new AVector2(0f, -0.5f), 0f, ABodyType.Static);
        AddBox(floor, new Vector2(60f, 1f), 0f);
        foreach (var p in PyramidPositions())
        {
            var box = world.CreateBody(p.ToAether(), 0f, ABodyType.Dynamic);
            // Density 1 over an area of 1 gives the mass of 1 that the facade's boxes are set to.
            AddBox(box, Vector2.One, 1f);
        }
        return RawStep(world);
    }

    private static Action FacadeChain()
    {
        var host = new HeadlessHost();
        RigidBody? previous = null;
        for (var i = 0; i < ChainLinks; i++)
        {
            var link = new GameObject("link");
            link.Transform.Position2D = new Vector2(i + 0.5f, 20f);
            Collider(link, new Vector2(1f, 0.2f));
            var rb = link.AddComponent<RigidBody>();
            rb.Mass = 1f;
            var hinge = link.AddComponent<HingeJoint>();
            // The link's left end: link i is centred at i + 0.5, so its hinge lies at x = i, where
            // the previous link ends.
            hinge.Anchor = new Vector2(-0.5f, 0f);
            // Null for the first link, which the raw chain matches by hinging its first link to a
            // static body without fixtures.
            hinge.ConnectedBody = previous;
            previous = rb;
        }
        var physics = PhysicsWorld.Of(host.World);
        return () => physics.Step(Step);
    }

    private static Action RawChain()
    {
        var world = new AWorld(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(default, 0f, ABodyType.Static);
        var previous = ground;
        for (var i = 0; i < ChainLinks; i++)
        {
            var link = world.CreateBody(new AVector2(i + 0.5f, 20f), 0f, ABodyType.Dynamic);
            // The area is 1 x 0.2, so a density of 5 gives the mass of 1 used in the facade chain.
            AddBox(link, new Vector2(1f, 0.2f), 1f / 0.2f);
            var anchor = new AVector2(i, 20f);
            // The joint takes body-local anchors, so the one world point is converted separately
            // for each body.
            world.Add(new ARevoluteJoint(link, previous, link.GetLocalPoint(anchor), previous.GetLocalPoint(anchor)));
            previous = link;
        }
        return RawStep(world);
    }

    internal static Action RawStep(AWorld world)
    {
        // Takes the iteration counts from PhysicsWorld, so that both sides are set to the same
        // solver effort. The closure keeps this one value and passes it by reference to every
        // step.
        var iterations = new ASolverIterations
        {
            VelocityIterations = PhysicsWorld.VelocityIterations,
            PositionIterations = PhysicsWorld.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        return () => world.Step(Step, ref iterations);
    }

    private static void Collider(GameObject go, Vector2 size) => go.AddComponent<BoxCollider>().Size = size;

    private static void AddBox(ABody body, Vector2 size, float density)
    {
        var h = size / 2f;
        // Counter-clockwise from the lower left corner, centred on the body's origin.
        var corners = new AVertices { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        var fixture = new AFixture(new APolygonShape(corners, density)) { Friction = Friction };
        body.Add(fixture);
    }

    private static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    private static void Queries()
    {
        var host = new HeadlessHost();
        // The fixed seed repeats the layout and the queries from run to run. Rotations, points and
        // angles draw from it in that order, so an extra draw changes everything after it.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("part");
            // A grid of 25 columns by 20 rows, 2 apart, each part at its own depth: part 27 stands
            // at (4, 2, -0.27). The query points below are spread over the same area, 50 by 40.
            go.Transform.Position = new Vector3(i % 25 * 2f, i / 25 * 2f, -0.01f * i);
            go.Transform.Rotation = random.Next(0, 90);
            if (i % 2 == 0) Collider(go, new Vector2(1.5f, 0.4f));
            else go.AddComponent<CircleCollider>().Radius = 0.6f;
            go.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        }
        var physics = PhysicsWorld.Of(host.World);
        host.Step();
        // Turned into an array so the random draws happen once, before timing, and every pass asks
        // about the same points.
        var points = Enumerable.Range(0, 1000).Select(_ => new Vector2((float)random.NextDouble() * 50f, (float)random.NextDouble() * 40f)).ToArray();
        var angles = points.Select(_ => (float)random.NextDouble() * 180f).ToArray();
        // Uses the results of the queries and adds up over every pass the harness makes, so the
        // printed total is not the count of a single pass.
        var found = 0;
        Harness.Measure("1000 point queries against 500 bodies", 2.0, () => Harness.Time(() =>
        {
            foreach (var p in points) found += physics.OverlapPoint(p).Count;
        }));
        Harness.Measure("1000 box overlaps (0.5 x 0.5, turned) against 500 bodies", 2.0, () => Harness.Time(() =>
        {
            for (var i = 0; i < points.Length; i++) found += physics.OverlapBox(points[i], new Vector2(0.5f, 0.5f), angles[i]).Count;
        }));
        Console.WriteLine($"(queries found {found} colliders in all)");
    }
}
