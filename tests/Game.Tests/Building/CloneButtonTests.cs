/*
 * Drives the clone switch by simulated clicks, taps and drags on the running scene of level 2 and
 * checks the beams, balloon and error texts that follow. The constructor waits out the opening and
 * fixes three world points that each test can build on. Tap and Drag queue the input, run it, then
 * step the scene once, so an assertion after them sees the settled result. The long test is one
 * chain: each stage relies on the beams, selection and mode left by the stage before it.
 */
using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The clone-mode switch in the real play scene of level 2, whose toolbar holds two beams.</summary>
public sealed class CloneButtonTests : GameStateReset
{
    private readonly PlaySceneField _field;
    private readonly Vector2 _a, _b, _c;

    public CloneButtonTests()
    {
        // The scene must be past its opening before the camera is read, since the points below are
        // worked out from the view at this moment.
        _field = new PlaySceneField(2);
        _field.Driver.AfterOpening();
        var camera = _field.Host.World.MainCamera!;
        var screen = _field.Host.World.Screen;
        (_a, _b, _c) = (camera.ScreenToWorldPoint2D(new Vector2(screen.Width * 0.35f, screen.Height * 0.62f)),
            camera.ScreenToWorldPoint2D(new Vector2(screen.Width * 0.55f, screen.Height * 0.62f)),
            camera.ScreenToWorldPoint2D(new Vector2(screen.Width * 0.45f, screen.Height * 0.75f)));
        // Each point must strike nothing but the background panel. Were a toolbar or level object
        // there, a tap meant for empty field or for a beam would hit that instead.
        foreach (var p in new[] { _a, _b, _c })
            Assert.All(PhysicsWorld.Of(_field.Host.World).OverlapPoint(p), hit => Assert.Same(BackgroundPanel.instance!.GameObject, hit.GameObject));
    }

    /// <summary>
    /// Builds a fresh list from the scene on each call, so beams added or removed by undo and redo
    /// show up in the next count.
    /// </summary>
    private static List<RectController> Beams() =>
        SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.GetComponent<RectController>()!).ToList();

    private void Tap(Vector2 at)
    {
        _field.Host.Input.Click(_field.Host.ToScreen(at));
        _field.Host.RunInput();
        _field.Host.Step();
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _field.Host.Input.Drag(_field.Host.ToScreen(from), _field.Host.ToScreen(to), 20);
        _field.Host.RunInput();
        _field.Host.Step();
    }

    private static string Balloon() => BaloonMessage.instance!.message!.Text;

    [Fact]
    public void With_clone_mode_on_a_drag_from_the_selected_beam_lays_a_copy_within_the_limit_then_refuses_and_off_it_moves_the_beam()
    {
        var button = _field.Object("Clone Button");
        var bar = button.Transform.Find("Off")!.GameObject;
        Assert.False(GameManager.cloneMode);
        Assert.True(bar.ActiveSelf);

        _field.Driver.DragPart("Beam Button", _a);
        var beam = Assert.Single(Beams());
        var size = beam.BodySize;
        // A clone drag starts from a selected beam, so the tap and its check come before the
        // switch is turned on.
        Tap(_a);
        Assert.True(beam.isSelected);

        _field.Click(button);
        Assert.True(GameManager.cloneMode);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(LocalizationText.GetText(Zembrolix.Game.Building.CloneButton.CloneOnText), Balloon());

        Tap(_a);
        Drag(_a, _b);
        Assert.Equal(2, Beams().Count);
        // Precision 2 lets the original stray by about 0.005 at most, while the copy below gets
        // about 0.05, as it is dropped by pointer.
        Assert.Equal(0f, Vector2.Distance(_a, beam.Transform.Position2D), 2);
        var copy = Beams().Single(b => b != beam);
        Assert.Equal(0f, Vector2.Distance(_b, copy.Transform.Position2D), 1);
        Assert.Equal(size, copy.BodySize);

        // Undo takes the copy away in one step; redo brings it back.
        _field.Click("Undo Button");
        Assert.Single(Beams());
        _field.Click("Redo Button");
        Assert.Equal(2, Beams().Count);
        // The copy is looked up again by its place at _b, so the checks below do not lean on the
        // object that undo took away.
        copy = Beams().Single(b => Vector2.Distance(_b, b.Transform.Position2D) < 0.1f);

        // The level's two beams are used: a third copy is refused and nothing moves.
        Tap(_b);
        Drag(_b, _c);
        Assert.Equal(2, Beams().Count);
        Assert.Equal(0f, Vector2.Distance(_b, copy.Transform.Position2D), 1);
        Assert.Contains("Clone Error! Rectangle Absent", ErrorMessage.instance!.messageUI!.Text);

        // The error strip lies over the top row until a tap on the field sends it away.
        Tap(_c);
        Assert.False(ErrorMessage.instance.isShow);
        _field.Driver.WaitForErrorStrip();
        _field.Click(button);
        Assert.False(GameManager.cloneMode);
        Assert.Equal(LocalizationText.GetText(Zembrolix.Game.Building.CloneButton.CloneOffText), Balloon());
        Tap(_b);
        Drag(_b, _c);
        Assert.Equal(2, Beams().Count);
        // With the mode off the same drag carries the copy itself to _c, and the count stays at
        // two.
        Assert.Equal(0f, Vector2.Distance(_c, copy.Transform.Position2D), 1);
    }

    [Fact]
    public void The_clone_and_group_switches_step_aside_while_the_machine_runs_and_come_back_at_stop()
    {
        // Both switches are fetched while active and kept, so the same objects can be checked
        // after they are hidden.
        var switches = new[] { _field.Object("Clone Button"), _field.Object("Group Button") };
        Assert.All(switches, button => Assert.True(button.ActiveSelf));
        _field.PressPlay();
        _field.Host.Step();
        Assert.All(switches, button => Assert.False(button.ActiveSelf));
        _field.Driver.PressStop();
        _field.Host.Step();
        Assert.All(switches, button => Assert.True(button.ActiveSelf));
    }
}
