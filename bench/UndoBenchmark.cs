using System.Diagnostics;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Bench;

/// <summary>
/// The undo history on a large construction of 200 beams, 60 wheels and 100 bolts: one step
/// recorded after an edit (the solution text of the scene), and one undo and its redo with
/// the frame that takes the old parts away (everything cleared and rebuilt from the snapshot).
/// A frame of the construction at rest is measured beside them, as what the frame after an
/// undo costs anyway. The player waits for the step at every release and for the undo at every
/// press of its button: the step should hide inside a frame, the undo within a few.
/// </summary>
internal static class UndoBenchmark
{
    private const int Beams = 200;
    private const int Wheels = 60;
    private const int Bolts = 100;

    public static void Run()
    {
        var host = Scene(out var undo);
        var random = new Random(3);
        float Coordinate() => (float)(random.NextDouble() * 40 - 20);
        var bodies = new List<GameObject>();
        for (var i = 0; i < Beams; i++)
        {
            var beam = TemplateRegistry.Instantiate(ObjectBuilder.instance!.rectangleObject!)!.GetComponent<RectController>()!;
            beam.RectDeserialize(new RectSerialization { positionX = Coordinate(), positionY = Coordinate(), positionZ = -0.01f * i, rotation = Coordinate() * 9, scaleX = 3f, scaleY = 0.3f });
            bodies.Add(beam.rect);
        }
        for (var i = 0; i < Wheels; i++)
        {
            var wheel = TemplateRegistry.Instantiate(ObjectBuilder.instance!.circleObject!)!.GetComponent<CircleController>()!;
            wheel.CircleDeserialize(new CircleSerialization { positionX = Coordinate(), positionY = Coordinate(), scaleX = 0.8f, scaleY = 0.8f });
            bodies.Add(wheel.circle);
        }
        for (var i = 0; i < Bolts; i++)
        {
            var bolt = TemplateRegistry.Instantiate(ObjectBuilder.instance!.boltObject!)!.GetComponent<BoltController>()!;
            bolt.Transform.Position = new Vector3(Coordinate(), Coordinate(), -0.5f);
            var from = random.Next(bodies.Count);
            bolt.AddHint(bodies[from], bodies[(from + 1 + random.Next(bodies.Count - 1)) % bodies.Count]);
        }
        host.Step();
        // Two snapshots a beam's nudge apart: undo and redo step between them, run after run (two
        // equal snapshots are one step, as the history keeps no repeat, and an undo would do nothing).
        UndoneManager.Reset();
        UndoneManager.Step();
        var nudged = host.World.FindObjectOfType<RectController>()!;
        nudged.RectDeserialize(new RectSerialization { positionX = 30f, positionY = 30f, positionZ = -0.5f, rotation = 0f, scaleX = 3f, scaleY = 0.3f });
        host.Step();
        UndoneManager.Step();
        if (UndoneManager.undone is not { haveBack: true }) throw new InvalidOperationException("the history holds no step to undo");
        Console.WriteLine($"construction of {Beams + Wheels + Bolts} parts, snapshot of {SolutionStorage.instance!.Solution2String().Length / 1024.0:F0} KB");

        Harness.Measure("Step", 8, () => Harness.Time(UndoneManager.Step));
        Harness.Measure("a frame of the construction at rest", 33, () => Harness.Time(() => host.Step()));
        Harness.Measure("undo (or redo) alone", 33, () =>
        {
            var elapsed = Harness.Time(undo.OnUndone);
            host.Step();
            elapsed += Harness.Time(undo.OnRedone);
            host.Step();
            return elapsed / 2;
        });
        Harness.Measure("undo with the frame after it", 50, () =>
        {
            var stopwatch = Stopwatch.StartNew();
            undo.OnUndone();
            host.Step();
            undo.OnRedone();
            host.Step();
            var elapsed = stopwatch.Elapsed;
            if (host.World.FindObjectsOfType<SerializableObject>().Count != Beams + Wheels + Bolts)
                throw new InvalidOperationException("the construction was not rebuilt whole");
            return elapsed / 2;
        });
    }

    /// <summary>The real sandbox, empty, with its undo buttons: where a player builds without limits.</summary>
    internal static HeadlessHost Scene(out UndoneManager undo)
    {
        var host = BenchScenes.Sandbox().Host;
        undo = UndoneManager.instance ?? throw new InvalidOperationException("the sandbox has no undo buttons");
        return host;
    }
}
