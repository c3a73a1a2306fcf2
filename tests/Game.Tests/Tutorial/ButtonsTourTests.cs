/*
 * Walks the tour of the play screen's buttons by tapping its message and by pressing Back, and
 * checks every stop against one table, Tour, in which a row's index is the step number. Each test
 * opens the help scene and lets it settle before the first check or tap. A tap or Back is followed
 * by one frame, so that the next step is on screen before ShowsStep compares it with its row.
 */
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tests.Tutorial;

/// <summary>The tour of the play screen's buttons, as the player taps through it and goes back.</summary>
public sealed class ButtonsTourTests : TutorialStage
{
    /// <summary>Each step the tour shows on this play screen: its message and the controls its hands point at.</summary>
    private static readonly (string Key, string[] Controls)[] Tour =
    [
        ("Training2.2", ["Beam Button", "Wheel Button"]),
        ("Training2.3", ["Bolt Button", "Motor Button"]),
        ("Training2.4", ["Bolt Button"]),
        ("Training2.6", ["Motor Button"]),
        ("Training2.8", ["Trash Button"]),
        ("Training2.7", ["Pause Button"]),
        ("Training2.9", ["Hint Button"]),
        ("Training2.11", ["Record Button"]),
        ("Training2.12", ["Undo Button"]),
        ("Training2.13", ["Redo Button"]),
        ("Training2.15", ["Group Button"]),
        ("Training2.16", ["Start Play Button"]),
        ("Training2.19", []),
    ];

    private bool BackOffered => Host.World.Find("Back Button") is not null;

    private void ShowsStep(int step)
    {
        var (key, controls) = Tour[step];
        Shows(key);
        var hands = VisibleHands();
        // Both sides are sorted, so the order in which hands are found does not matter. A row with
        // no controls, as the last one, demands that no hand is visible.
        Assert.Equal(controls.Order(), hands.Select(h => h.Target).Order());
        foreach (var (hand, _) in hands) TouchesItsControl(hand);
        // The first step has nothing before it, so the Back button must be absent at index 0 and
        // present from index 1 on.
        Assert.Equal(step > 0, BackOffered);
    }

    private void Back()
    {
        Click(Host.World.Find("Back Button")!.GetComponent<Zembrolix.Engine.UI.Button>()!);
        Host.Step();
    }

    [Fact]
    public void The_tour_points_at_each_button_in_order_and_ends_on_the_start_screen()
    {
        Open(SceneNames.ButtonsHelpScene);
        Settle();

        for (var step = 0; step < Tour.Length; step++)
        {
            ShowsStep(step);
            TapMessage();
            Host.Step();
        }

        // The tap on the last row, index 12, is the one that leaves the tour.
        Assert.Equal(SceneNames.StartScene, ActiveScene);
    }

    [Fact]
    public void Back_shows_the_step_before_and_on_the_last_step_passes_over_the_simulation_step()
    {
        Open(SceneNames.ButtonsHelpScene);
        Settle();
        ShowsStep(0);
        TapMessage();
        Host.Step();
        ShowsStep(1);

        Back();
        ShowsStep(0);

        // Twelve taps for thirteen rows: from index 0 to index 12, the last.
        for (var step = 0; step < Tour.Length - 1; step++)
        {
            TapMessage();
            Host.Step();
        }
        ShowsStep(Tour.Length - 1);
        Back();
        // Back from index 12 lands on 10, passing over 11, the Start Play Button step. The tap
        // that follows does stop at 11, so the step is skipped only on the way back.
        ShowsStep(Tour.Length - 3);
        TapMessage();
        Host.Step();
        ShowsStep(Tour.Length - 2);
    }

    [Fact]
    public void The_tour_blocks_the_field_and_the_buttons_it_talks_about()
    {
        Open(SceneNames.ButtonsHelpScene);
        Settle();
        TapMessage();
        Host.Step();

        DragBeamOut(new System.Numerics.Vector2(2f, 2f));
        ClickPlay();
        PressKey(Zembrolix.Engine.Input.Key.Space);

        // The drag, the click on play and the Space key must all come to nothing: no beam, still
        // build mode, and the tour still on the step that one tap reached.
        Assert.Empty(Beams());
        Assert.True(Level.buildMode);
        ShowsStep(1);
    }
}
