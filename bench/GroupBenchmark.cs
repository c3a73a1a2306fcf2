using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Bench;

/// <summary>
/// Groups of joined beams: a chain of 200 beams joined one to the next by bolts gathered into a
/// group by a press (the frame of the press), then carried (a frame of the drag); and a chain of
/// 50 beams copied whole as the clone drag copies it (the copy text written, the copy built
/// from it). The press and the drag should fit in a frame at 60 Hz with room to spare, the copy
/// in about one frame.
/// </summary>
internal static class GroupBenchmark
{
    public static void Run()
    {
        var host = Scene();
        var big = Chain(200, row: 0f);
        OnScreen(host);
        Console.WriteLine($"chain of {big.Count} beams and {big.Count - 1} bolts");
        Harness.Measure("forming the group of 200 (the press frame)", 4, () =>
        {
            if (EnumConnected.Enum(big[0]).Count != big.Count) throw new InvalidOperationException("the chain came apart");
            var elapsed = Harness.Time(() =>
            {
                FigureEditing.FormGroup(big[0]);
                host.Step();
            });
            Dissolve(host);
            return elapsed;
        });

        FigureEditing.FormGroup(big[0]);
        host.Step();
        var group = host.World.FindObjectOfType<ComplexController>()!;
        var step = 0;
        Harness.Measure("a frame dragging the group of 200", 4, () => Harness.Time(() =>
        {
            group.figureSM!.curState!.OnInputMove(new Vector2(0.01f * ++step, 0f));
            host.Step();
        }), warmUps: 5, runs: 31);
        Dissolve(host);

        var small = Chain(50, row: -30f);
        host.Step();
        FigureEditing.FormGroup(small[0]);
        host.Step();
        var model = host.World.FindObjectOfType<ComplexController>()!;
        Harness.Measure("copying a group of 50 beams and 49 bolts", 20, () =>
        {
            GameObject? copy = null;
            var elapsed = Harness.Time(() =>
            {
                var text = model.GetComponent<SerializableObject>()!.Serializer!.ToString(0);
                copy = ObjectBuilder.instance!.Build(SerializebleType.complex)!;
                copy.GetComponent<SerializableObject>()!.Serializer!.FromString(text);
            });
            var copied = copy!.GetComponent<ComplexController>()!.Objects!.Elements.Count;
            if (copied != small.Count) throw new InvalidOperationException($"the copy holds {copied} members, not {small.Count}");
            ComplexHelper.DestroyComplexObject(copy.GetComponent<ComplexController>()!);
            host.Step();
            return elapsed;
        });
    }

    /// <summary>Beams in a row, each overlapping the one before it and bolted to it where they overlap.</summary>
    internal static List<GameObject> Chain(int beams, float row)
    {
        var bodies = new List<GameObject>();
        for (var i = 0; i < beams; i++)
        {
            var beam = TemplateRegistry.Instantiate(ObjectBuilder.instance!.rectangleObject!)!.GetComponent<RectController>()!;
            var at = new Vector2(-199f + i * 2f, row);
            beam.RectDeserialize(new RectSerialization { positionX = at.X, positionY = at.Y, positionZ = -0.1f, scaleX = 3f, scaleY = 0.3f });
            bodies.Add(beam.rect);
            if (i == 0) continue;
            var bolt = TemplateRegistry.Instantiate(ObjectBuilder.instance!.boltObject!)!.GetComponent<BoltController>()!;
            bolt.Transform.Position = new Vector3(at - new Vector2(1f, 0f), -0.5f);
            bolt.AddHint(beam.rect, bodies[i - 1]);
            bolt.SetConnected();
        }
        return bodies;
    }

    /// <summary>
    /// The construction stays on screen a while before the press, as it does for a player: the
    /// frame loop has run for seconds by then, and the runtime has long replaced its quick first
    /// code with optimised code (which it does after some calls and a pause). Without this the
    /// press frames would measure the frame loop's first, unoptimised code, which a player never
    /// meets at a press.
    /// </summary>
    private static void OnScreen(HeadlessHost host)
    {
        host.Step(120);
        Thread.Sleep(500);
        host.Step(60);
    }

    private static void Dissolve(HeadlessHost host)
    {
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        host.Step();
    }

    internal static HeadlessHost Scene() => UndoBenchmark.Scene(out _);
}
