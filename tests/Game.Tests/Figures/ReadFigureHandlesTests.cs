/*
 * Compares figures rebuilt by undo with the same figures as they were laid by hand. The test
 * records the handles and sizes of a beam and a wheel when selected and after a corner drag,
 * undoes back to before the drags, and repeats the gestures on the new objects. Handles turns a
 * figure into a list of HandleView values, so the recorded look outlives the objects it came from.
 * Same and SameCorners then compare the two runs within small tolerances.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>
/// Figures read from a snapshot make their handles only when first selected, and from then on
/// their handles stand, look and drag exactly as those of figures the player laid from the toolbar.
/// </summary>
public sealed class ReadFigureHandlesTests : GameStateReset
{
    /// <summary>One handle as the player sees it: shown or not, where, how long and how lit.</summary>
    private sealed record HandleView(string Name, bool Shown, Vector2 At, Vector2 Size, float Alpha);

    private readonly PlaySceneField _field;

    public ReadFigureHandlesTests()
    {
        _field = new PlaySceneField(3);
        _field.Driver.AfterOpening();
    }

    /// <summary>A press and a release a frame apart, as a player's click.</summary>
    private void Tap(Vector2 at)
    {
        _field.Host.PressAt(at);
        _field.Host.ReleaseAt(at);
        _field.Host.RunInput();
        _field.Host.Step();
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        var (a, b) = (_field.Host.ToScreen(from), _field.Host.ToScreen(to));
        // The last argument grows with the distance on screen, one for each 8 units begun and at
        // least 2: 100 units give 12.5, so 13.
        _field.Host.Input.Drag(a, b, Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(a, b) / 8f)));
        _field.Host.RunInput();
        _field.Host.Step();
    }

    /// <summary>
    /// The order is fixed, corners, then lines, then rotation parts, so two lists can be compared
    /// item by item. OfType drops the nulls, such as the rotation parts of a figure without
    /// Rotation.
    /// </summary>
    private static IEnumerable<GameObject> HandlesOf(FigureController figure) =>
        figure.Corners.TopThenBottom().Concat(figure.Lines.All()).Append(figure.Rotation?.ico).Append(figure.Rotation?.line).OfType<GameObject>();

    /// <summary>The figure's handles once their fades have ended.</summary>
    private List<HandleView> Handles(FigureController figure)
    {
        var handles = HandlesOf(figure).ToList();
        // Alpha changes during a fade, so the views are taken once no handle's sprite is tweening.
        // A handle without a sprite counts as done and is recorded with zero size and alpha.
        _field.Driver.WaitUntil(() => handles.All(h => h.GetComponent<SpriteRenderer>() is not { } s || !Tweens.IsTweening(s)), 2f, "the handles' fades to end");
        return [.. handles.Select(h => new HandleView(h.Name, h.ActiveSelf, h.Transform.Position2D,
            h.GetComponent<SpriteRenderer>()?.Size ?? Vector2.Zero, h.GetComponent<SpriteRenderer>()?.Color.A ?? 0f))];
    }

    private static void Same(List<HandleView> expected, List<HandleView> actual)
    {
        // Comparing the whole lists first also catches a missing or extra handle, which Zip would
        // pass over by stopping at the shorter list.
        Assert.Equal(expected.Select(h => (h.Name, h.Shown)), actual.Select(h => (h.Name, h.Shown)));
        foreach (var (e, a) in expected.Zip(actual))
        {
            Assert.True(Vector2.Distance(e.At, a.At) < 1e-3f, $"{a.Name} at {a.At}, by hand at {e.At}");
            Assert.True(Vector2.Distance(e.Size, a.Size) < 1e-4f, $"{a.Name} sized {a.Size}, by hand {e.Size}");
            Assert.Equal(e.Alpha, a.Alpha, 3);
        }
    }

    private static void SameCorners(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(4, actual.Length);
        foreach (var (e, a) in expected.Zip(actual)) Assert.True(Vector2.Distance(e, a) < 1e-3f, $"outline corner at {a}, by hand at {e}");
    }

    /// <summary>The one part of the player's of this record type (the level's own shapes have types of their own).</summary>
    private static T Single<T>(SerializebleType type) where T : FigureController =>
        SerializableObject.InScene().Where(r => r.type == type).Select(r => r.GetComponent<T>()).OfType<T>().Single();

    [Fact]
    public void A_beam_and_a_wheel_read_back_by_undo_make_their_handles_when_selected_and_show_and_drag_them_as_when_laid_by_hand()
    {
        var (beamAt, wheelAt, away) = (_field.EmptyPoint(0.35f, 0.6f), _field.EmptyPoint(0.6f, 0.6f), _field.EmptyPoint(0.5f, 0.8f));
        var beam = _field.Driver.DragPart("Beam Button", beamAt).GetComponent<RectController>()!;
        var wheel = _field.Driver.DragPart("Wheel Button", wheelAt).GetComponent<CircleController>()!;
        Tap(away);
        // This is the history position before both resizes, and the undo loop below runs back to
        // it.
        var laid = UndoneManager.undone!.curPosition;
        var outlines = (Beam: beam.playObject!.GetSize(), Wheel: wheel.playObject!.GetSize());
        // The corner places are kept now, because the drags on the rebuilt figures must start from
        // the same points for the two runs to be comparable.
        var beamCorner = beam.corners.rup!.Transform.Position2D;
        var wheelCorner = wheel.corners.rdown!.Transform.Position2D;

        Tap(beamAt);
        var beamSelected = Handles(beam);
        Drag(beamCorner, beamCorner + new Vector2(1.5f, 0.5f));
        var beamResized = (beam.BodySize, beam.Transform.Position2D, Handles: Handles(beam));
        // The beam starts at 4 by 0.5 and grows by the drag of (1.5, 0.5). Without this check, a
        // drag that missed the corner would leave two unchanged beams that still compare as equal.
        Assert.True(Vector2.Distance(new Vector2(5.5f, 1f), beamResized.BodySize) < 1e-3f, $"the corner drag left the beam {beamResized.BodySize}");
        Tap(wheelAt);
        var wheelSelected = Handles(wheel);
        Drag(wheelCorner, wheelCorner + new Vector2(0.8f, -0.8f));
        var wheelResized = (wheel.circle.Transform.LocalScale, wheel.Transform.Position2D, Handles: Handles(wheel));
        Tap(away);

        // Back to before both resizes: the undo history reads the construction from its snapshot.
        while (UndoneManager.undone.curPosition > laid) _field.Click("Undo Button");
        var readBeam = Single<RectController>(SerializebleType.rectangle);
        var readWheel = Single<CircleController>(SerializebleType.circle);
        // Undo builds new objects, so the old references are of no use from here on.
        Assert.NotSame(beam, readBeam);
        Assert.NotSame(wheel, readWheel);
        Assert.False(readBeam.HandlesMade, "the beam read from the snapshot made its handles before it was selected");
        Assert.False(readWheel.HandlesMade, "the wheel read from the snapshot made its handles before it was selected");
        // No handle exists yet at this point, so the outline has to come out right without them.
        SameCorners(outlines.Beam, readBeam.playObject!.GetSize());
        SameCorners(outlines.Wheel, readWheel.playObject!.GetSize());

        Tap(beamAt);
        Assert.True(readBeam.HandlesMade);
        Assert.False(readWheel.HandlesMade);
        Same(beamSelected, Handles(readBeam));
        // The same drag from the same point must give exactly the same size and place, while the
        // handles are compared within a tolerance.
        Drag(beamCorner, beamCorner + new Vector2(1.5f, 0.5f));
        Assert.Equal(beamResized.BodySize, readBeam.BodySize);
        Assert.Equal(beamResized.Item2, readBeam.Transform.Position2D);
        Same(beamResized.Handles, Handles(readBeam));

        Tap(wheelAt);
        Same(wheelSelected, Handles(readWheel));
        Drag(wheelCorner, wheelCorner + new Vector2(0.8f, -0.8f));
        Assert.Equal(wheelResized.LocalScale, readWheel.circle.Transform.LocalScale);
        Assert.Equal(wheelResized.Item2, readWheel.Transform.Position2D);
        Same(wheelResized.Handles, Handles(readWheel));
    }
}
