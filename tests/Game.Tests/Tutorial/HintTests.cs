/*
 * Presses the Hint button in real built-in levels and checks both ways it can go: with nothing
 * built the scene restarts at once, with a beam built a window asks first. Open must run before
 * the other helpers, since they read the field it creates or the scene it loads. A restart is
 * recognised by the active scene's handle, noted before the press and compared afterwards. The
 * squares seen after it are held against the level's reference solution, and the undo and redo
 * buttons show what became of the player's beam.
 */
using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.Tutorial;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Tutorial;

/// <summary>The Hint button of a built-in level, pressed as a player presses it.</summary>
public sealed class HintTests : GameStateReset
{
    /// <summary>Screen pixels per frame of a drag out of the toolbar.</summary>
    private const float DragStepPixels = 20f;

    /// <summary>
    /// Null until Open runs; the test that only asks HintSquares for places never sets it.
    /// </summary>
    private PlaySceneField _field = null!;

    private void Open(int level)
    {
        _field = new PlaySceneField(level);
        _field.Driver.AfterOpening();
    }

    private GameController Level => GameController.instance!;

    private int SceneHandle => _field.Host.World.Scenes.ActiveScene.Handle;

    /// <summary>
    /// Only squares whose renderer is enabled count, so one that exists but is hidden is not seen.
    /// </summary>
    private List<HelpSquare> SeenSquares() => _field.Host.World.FindObjectsOfType<HelpSquare>().Where(s => s.sr!.Enabled).ToList();

    /// <summary>
    /// The tag is read from the root object, so a beam nested anywhere under a level shape is left
    /// out as well.
    /// </summary>
    private List<RectController> PlayerBeams() =>
        _field.Host.World.FindObjectsOfType<RectController>().Where(b => b.Transform.Root.GameObject.Tag != GameObjectTags.LevelShape).ToList();

    private Dialog HintDialog => Level.hintDialog!;

    private void PressHint() => _field.Click("Hint Button");

    /// <summary>Clicks the button of the hint window with that caption.</summary>
    private void Answer(string caption)
    {
        // Single makes the test fail when no button, or more than one, has the caption. The click
        // waits until the window is ready for it.
        var button = HintDialog.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Label>()!.Text == caption);
        _field.Driver.WaitForWindow(HintDialog);
        _field.Click(button.GameObject);
    }

    private void DragBeamOut(Vector2 world)
    {
        var from = RectTransform.Of(RectButton.instance!.GameObject).ScreenRect.Center;
        var to = _field.Host.ToScreen(world);
        // Rounded up so that no frame moves more than DragStepPixels: a drag of 410 pixels gives
        // 20.5 and so takes 21 steps.
        _field.Host.Input.Drag(from, to, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels));
        _field.Host.RunInput();
        _field.Host.Step();
    }

    /// <summary>Steps through the hint's short delay and the restart until the new scene stands open, its view on the hint.</summary>
    private void WaitForRestart() => _field.Driver.WaitForScene(PlayScene.Name, _field.Host.World.Scenes.ActiveScene);

    [Fact]
    public void Hint_in_level_23_shows_squares_over_the_places_of_its_reference_solutions_parts_in_view()
    {
        Open(23);
        var parts = LevelText.Parse(AssetStore.TryReadText(ReferenceSolution.AssetPath(23))).Records;
        // Guards the comparison below, which an empty solution would pass with no squares at all.
        Assert.NotEmpty(parts);
        Assert.Empty(SeenSquares());
        var scene = SceneHandle;

        PressHint();
        WaitForRestart();

        Assert.NotEqual(scene, SceneHandle);
        var squares = SeenSquares();
        // The expected centre and size of each square, by kind of part: a beam's scale is its
        // size, a bolt gets a fixed side, and a wheel's scale is multiplied by DiameterPerScale
        // and used for both axes. Any other kind of part throws, so a solution that gains one
        // fails here until a case is added.
        var places = parts.Select(p => p.Payload switch
        {
            RectSerialization beam => (new Vector2(beam.positionX, beam.positionY), new Vector2(beam.scaleX, beam.scaleY)),
            BoltSerialization bolt => (new Vector2(bolt.positionX, bolt.positionY), new Vector2(HintSquares.ConnectorSide)),
            CircleSerialization wheel => (new Vector2(wheel.positionX, wheel.positionY), new Vector2(wheel.scaleX * CircleController.DiameterPerScale)),
            _ => throw new InvalidOperationException(p.Type.ToString()),
        }).ToList();
        // The equal count rules out extra squares, which the search for each place would not
        // notice.
        Assert.Equal(places.Count, squares.Count);
        foreach (var (at, size) in places)
            Assert.Contains(squares, s => Vector2.Distance(s.Transform.Position2D, at) < 1e-3f
                && Vector2.Distance(new Vector2(s.Transform.LocalScale.X, s.Transform.LocalScale.Y), size) < 1e-3f);
        var (min, view) = _field.Host.World.MainCamera!.ViewRect;
        // Framed on the task, not on the far ends of the level's ground: the squares are big enough to read.
        Assert.True(view.X < 50f, $"the hint view is {view.X} units wide");
        // Every corner is tested, not just the centres, so a square cut off by the edge of the
        // view fails.
        foreach (var corner in squares.SelectMany(s => s.GetSizes()))
        {
            Assert.InRange(corner.X, min.X, min.X + view.X);
            Assert.InRange(corner.Y, min.Y, min.Y + view.Y);
        }
    }

    [Fact]
    public void Every_chapter_level_has_hint_squares_from_its_reference_solution()
    {
        var levels = Zembrolix.Tools.Level.LevelVerifier.ShippedLevels().Where(n => n is >= 1 and <= 60).ToList();
        // Assert.All passes on an empty list, so the list of levels is checked first.
        Assert.NotEmpty(levels);

        Assert.All(levels, n => Assert.NotEmpty(HintSquares.Place(n)));
    }

    [Fact]
    public void With_a_machine_built_the_hint_asks_first_and_cancel_keeps_everything_as_it_was()
    {
        Open(1);
        DragBeamOut(new Vector2(-1f, 3f));
        Assert.Single(PlayerBeams());
        var scene = SceneHandle;

        PressHint();
        _field.Driver.WaitForWindow(HintDialog);
        // While the window is open the old scene must still be running; the restart waits for the
        // answer.
        Assert.Equal(scene, SceneHandle);

        Answer("Cancel");
        _field.Driver.WaitForWindowGone(HintDialog);
        Assert.Equal(scene, SceneHandle);
        Assert.Single(PlayerBeams());
        Assert.Empty(SeenSquares());
    }

    [Fact]
    public void The_hint_restart_keeps_the_machine_as_built_one_undo_step_back_even_when_asked_during_play()
    {
        Open(1);
        var spot = new Vector2(-1f, 5f);
        DragBeamOut(spot);
        _field.Driver.WaitForStillScreen();
        // Taken once the screen is still and before play, this is the position that undo has to
        // bring back.
        var built = Assert.Single(PlayerBeams()).Transform.Position2D;
        _field.Click(StartPlayButton.instance!.GameObject);
        // A second of play on purpose: long enough for the loose beam to fall.
        _field.Host.StepSeconds(1f);
        var body = Assert.Single(PlayerBeams()).GetComponentInChildren<RigidBody>()!;
        // Proves that play really moved the beam by more than one unit. Without it, the position
        // check after undo could not tell the beam as built from the beam as fallen.
        Assert.True(body.Transform.Position.Y < built.Y - 1f, $"the beam did not fall in play: it is at {body.Transform.Position}");

        PressHint();
        Answer("Show Hint");
        WaitForRestart();

        Assert.NotEmpty(SeenSquares());
        // The new scene starts without the beam, yet undo is available in it, so the history has
        // outlived the scene change.
        Assert.Empty(PlayerBeams());
        Assert.True(UndoneManager.instance!.undoneButton!.Interactable);
        _field.Click(UndoneManager.instance!.undoneButton!.GameObject);
        _field.Host.Step();
        var back = Assert.Single(PlayerBeams());
        // Compared to three decimals with the place where the beam was built, not the place it
        // fell to.
        Assert.Equal(built.X, back.Transform.Position.X, 3);
        Assert.Equal(built.Y, back.Transform.Position.Y, 3);
        // Undo brings the machine back without taking the hint away.
        Assert.NotEmpty(SeenSquares());

        _field.Click(UndoneManager.instance!.redoneButton!.GameObject);
        _field.Host.Step();
        // Redo clears the beam again, so the restart counts as a single step in both directions.
        Assert.Empty(PlayerBeams());
    }

    [Fact]
    public void With_nothing_built_the_hint_restarts_at_once_and_there_is_nothing_to_undo()
    {
        Open(1);
        var scene = SceneHandle;

        PressHint();
        // A few frames: no window is to come at all.
        _field.Host.StepSeconds(0.1f);
        Assert.False(HintDialog.IsShown);
        // WaitForRestart takes the scene active at the call as the one to leave, so the pause
        // above has to stay shorter than the hint's own delay.
        WaitForRestart();

        Assert.NotEqual(scene, SceneHandle);
        Assert.NotEmpty(SeenSquares());
        // An empty field leaves no undo step behind, unlike the restart with a machine built.
        Assert.False(UndoneManager.instance!.undoneButton!.Interactable);
    }
}
