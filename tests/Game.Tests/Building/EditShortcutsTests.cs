/*
 * Checks the keyboard shortcuts for undo, redo and trash, and the situations in which they must
 * stay silent. TwoSteps prepares a history of 0, 1 and 2 beams, and a test then sends keys through
 * the stage and reads the number of beams, the redo button or the clicks announced by the trash
 * button. Keys takes the letter first and the modifiers held with it after that. Block sets up one
 * obstacle and returns the action that removes it, so the same keys can be tried before and after.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

public class EditShortcutsTests : GameStateReset
{
    /// <summary>A baseline without parts, then one beam, then two.</summary>
    private static UndoStage TwoSteps()
    {
        var stage = new UndoStage();
        // Each Step records the scene as it stands, so it has to follow the beam it is meant to
        // include.
        stage.Scene.Beam(new Vector2(-3f, 0f), new Vector2(2f, 0.5f));
        UndoneManager.Step();
        stage.Scene.Beam(new Vector2(3f, 0f), new Vector2(2f, 0.5f));
        UndoneManager.Step();
        return stage;
    }

    [Fact]
    public void Ctrl_Z_undoes_and_Ctrl_Y_or_Ctrl_Shift_Z_redo()
    {
        var stage = TwoSteps();

        stage.Keys(Key.Z, Key.LeftControl);
        Assert.Equal(1, stage.Parts().Beams);
        Assert.Equal(LocalizationText.GetText("Undone"), stage.Balloon.message!.Text);
        stage.Keys(Key.Z, Key.RightControl);
        Assert.Equal(0, stage.Parts().Beams);

        stage.Keys(Key.Y, Key.LeftControl);
        Assert.Equal(1, stage.Parts().Beams);
        Assert.Equal(LocalizationText.GetText("Redone"), stage.Balloon.message!.Text);
        stage.Keys(Key.Z, Key.LeftControl, Key.LeftShift);
        Assert.Equal(2, stage.Parts().Beams);
        // The beams have gone 2, 1, 0, 1, 2, so the history is at its newest step and nothing is
        // left to redo.
        Assert.False(stage.Undo.redoneButton!.IsInteractable());
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.Y)]
    public void The_letters_alone_change_nothing(Key key)
    {
        var stage = TwoSteps();
        // Standing in the middle of the history, a stray undo would show as 0 beams and a stray
        // redo as 2.
        stage.Keys(Key.Z, Key.LeftControl);

        stage.Keys(key);
        stage.Keys(key, Key.LeftShift);

        Assert.Equal(1, stage.Parts().Beams);
    }

    [Fact]
    public void Delete_presses_the_trash_button_for_the_selected_part_only()
    {
        var stage = TwoSteps();
        var clicks = 0;
        EventManager.Subscribe(BuildPanel.eOnTrashClick, _ => clicks++);

        // Nothing is selected yet, so the key must not even announce a click.
        stage.Keys(Key.Delete);
        Assert.Equal(0, clicks);

        stage.Host.PressAt(new Vector2(3f, 0f));
        stage.Host.ReleaseAt(new Vector2(3f, 0f));
        stage.Host.RunInput();
        Assert.NotNull(stage.Touch.selectedObject);
        stage.Keys(Key.Delete);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each name is matched in Block, where "locked input" is served by the default branch. A new
    /// name needs its own case there, or it would be tested as locked input.
    /// </summary>
    public static TheoryData<string> Blockers => ["dialog", "dialog that gave the input back", "text field", "dimmed screen", "simulation", "held press", "locked input"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_keys_do_nothing_while_the_player_is_busy_elsewhere(string blocker)
    {
        var stage = TwoSteps();
        var clicks = 0;
        EventManager.Subscribe(BuildPanel.eOnTrashClick, _ => clicks++);
        // The second beam is selected before the obstacle is set up, so Delete would have
        // something to trash if it got through.
        stage.Host.PressAt(new Vector2(3f, 0f));
        stage.Host.ReleaseAt(new Vector2(3f, 0f));
        stage.Host.RunInput();
        var release = Block(stage, blocker);

        stage.Keys(Key.Z, Key.LeftControl);
        stage.Keys(Key.Delete);
        Assert.Equal(2, stage.Parts().Beams);
        Assert.Equal(0, clicks);
        Assert.NotNull(stage.Touch.selectedObject);
        // The presses on the beam are steps of their own, so an undo shows as the redo it offers.
        Assert.False(stage.Undo.redoneButton!.IsInteractable());

        release();
        // The same keys work as soon as the obstacle is gone, which shows that it alone had
        // stopped them.
        stage.Keys(Key.Z, Key.LeftControl);
        Assert.True(stage.Undo.redoneButton.IsInteractable());
        stage.Keys(Key.Y, Key.LeftControl);
        Assert.False(stage.Undo.redoneButton.IsInteractable());
        Assert.Equal(2, stage.Parts().Beams);
    }

    private static Action Block(UndoStage stage, string blocker)
    {
        switch (blocker)
        {
            case "dialog" or "dialog that gave the input back":
                var dialog = DialogFactory.CreateDialog(DialogFactory.CreateDialogCanvas(), "Pause", "Pause", new Vector2(800f, 500f));
                dialog.Show(true);
                // The dialog stays open without its fader, so the shortcuts have to notice the
                // dialog itself and not just the dimmed screen.
                if (blocker != "dialog") dialog.HideFader();
                stage.Host.Step();
                return () =>
                {
                    dialog.Show(false);
                    stage.Host.Step();
                };
            case "text field":
                var field = UiFactory.CreateInputField(UiFactory.CreateCanvas("Form"), "Name", new Vector2(400f, 100f));
                field.Focus();
                return field.Blur;
            case "dimmed screen":
                var fader = DialogFactory.CreateFader();
                fader.Fade(true);
                return () => fader.Fade(false);
            case "simulation":
                // The flag is static and outlives the stage's objects, so the returned action puts
                // it back.
                GameManager.isBuildMode = false;
                return () => GameManager.isBuildMode = true;
            case "held press":
                // The press is left without a release, so the pointer is still down on the beam
                // while the keys are sent.
                stage.Host.PressAt(new Vector2(3f, 0f));
                stage.Host.RunInput();
                return () =>
                {
                    stage.Host.ReleaseAt(new Vector2(3f, 0f));
                    stage.Host.RunInput();
                };
            default:
                stage.Input.lockInput = true;
                return () => stage.Input.lockInput = false;
        }
    }
}
