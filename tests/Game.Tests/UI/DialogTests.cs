/*
 * Exercises the dialog windows together with what they share: the dimmer, the two input locks, the
 * sound cue and the records of which dialog is active. Each test builds a DialogStage, shows or
 * hides windows on it and lets the slides and fades finish with Settle. Locks and active-dialog
 * records are checked straight after Show, whereas positions, dimming and end callbacks are
 * checked once the animation has run.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

public class DialogTests : GameStateReset
{
    [Fact]
    public void A_shown_dialog_slides_in_dims_the_scene_and_locks_input_until_it_is_hidden()
    {
        var stage = new DialogStage();
        var dialog = stage.Window();
        // The controller must exist before the dialog is shown, because its activeDialog is read
        // right after Show.
        var controller = new GameObject("Controller").AddComponent<GameController>();
        var shows = 0;
        var hides = 0;
        dialog.pfnOnEndShow = () => shows++;
        dialog.pfnOnEndHide = () => hides++;
        Assert.True(stage.IsOffScreen(dialog));

        dialog.Show(true);

        // No frame has run since Show, so both locks, the fade flag and the active dialog must be
        // set by the call itself and not at the end of the slide.
        Assert.True(GameManager.lockInput);
        Assert.True(stage.Input.lockInput);
        Assert.True(stage.Fader.isFade);
        Assert.Same(dialog, controller.activeDialog);
        // The slide's own time: not in at half of it, in just after it.
        stage.Wait(dialog.duration / 2f);
        Assert.Equal(0, shows);
        stage.Wait(dialog.duration / 2f + 0.05f);
        Assert.Equal(1, shows);
        Assert.Equal(new Vector2(0f, dialog.showPosition), dialog.rt.AnchoredPosition);
        Assert.True(stage.IsOnScreen(dialog));
        Assert.Equal(stage.Fader.fadeIn, stage.DimAlpha, 3);

        dialog.Show(false);

        // Hiding releases both locks and clears the active dialog at once, while the window is
        // still sliding out. The hide callback and the end of the dimming are checked only after
        // Settle.
        Assert.False(GameManager.lockInput);
        Assert.False(stage.Input.lockInput);
        Assert.Null(controller.activeDialog);
        stage.Settle();
        Assert.Equal(1, hides);
        Assert.Equal(new Vector2(0f, dialog.hidePosition), dialog.rt.AnchoredPosition);
        Assert.True(stage.IsOffScreen(dialog));
        // Zero alpha alone is not enough: the dimmer's image must also be disabled at the end of
        // the fade.
        Assert.False(stage.Fader.image!.Enabled);
        Assert.Equal(0f, stage.DimAlpha, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Showing_plays_the_dialog_cue_when_sound_is_on_and_hiding_plays_nothing(bool isSound)
    {
        PlayerData.isSound.val = isSound;
        var stage = new DialogStage();
        var dialog = stage.Window();

        dialog.Show(true);
        stage.Settle();
        dialog.Show(false);
        stage.Settle();

        // Two slides have run, yet one cue at most is expected, so a sound on hiding would add a
        // second entry and fail the test.
        Assert.Equal(isSound ? [SoundManagerTemplate.Dialog] : [], stage.Cues());
    }

    [Fact]
    public void Hiding_with_lockFader_keeps_the_dim_and_both_locks_and_the_next_dialog_takes_them_over()
    {
        var stage = new DialogStage();
        var pause = stage.Window("Pause");
        var browser = stage.Window("Browser");
        pause.Show(true);
        stage.Settle();

        // The flag has to be set before Show(false), as the hide is what would otherwise undim the
        // scene and release the locks.
        pause.lockFader = true;
        pause.Show(false);
        stage.Settle();

        Assert.True(stage.IsOffScreen(pause));
        Assert.True(GameManager.lockInput);
        Assert.True(stage.Input.lockInput);
        Assert.True(stage.Fader.image!.Enabled);
        Assert.Equal(stage.Fader.fadeIn, stage.DimAlpha, 3);

        // The browser does not set lockFader, so its own hide releases the dim and the locks that
        // the pause window left behind.
        browser.Show(true);
        stage.Settle();
        browser.Show(false);
        stage.Settle();

        Assert.False(GameManager.lockInput);
        Assert.False(stage.Input.lockInput);
        Assert.False(stage.Fader.image.Enabled);
    }

    [Fact]
    public void A_dialog_shown_again_while_the_scene_undims_stays_over_a_dimmer_that_keeps_blocking()
    {
        var stage = new DialogStage();
        var dialog = stage.Window();
        dialog.Show(true);
        stage.Settle();
        dialog.Show(false);
        // Part of the way out, while the dimmer still fades.
        stage.Wait(0.5f);

        // The new show overtakes an undimming still in progress. If the old fade were allowed to
        // finish, it would disable the image under an open dialog.
        dialog.Show(true);
        stage.Settle();

        Assert.True(stage.Fader.image!.Enabled);
        Assert.Equal(stage.Fader.fadeIn, stage.DimAlpha, 3);
        Assert.Equal(new Vector2(0f, dialog.showPosition), dialog.rt.AnchoredPosition);
    }

    [Fact]
    public void A_press_on_the_dimmer_reaches_neither_a_button_under_it_nor_the_play_field()
    {
        var stage = new DialogStage();
        var dialog = stage.Window();
        var clicks = 0;
        // The offset keeps the button away from the middle where the window opens, so it is the
        // dimmer that has to stop the press.
        var button = stage.ScreenButton(new Vector2(-700f, -400f), () => clicks++);
        dialog.Show(true);
        stage.Settle();

        stage.Click(button);
        stage.TapField();

        Assert.Equal(0, clicks);
        Assert.Empty(stage.FieldEvents);

        // The same two presses are repeated with the dialog gone. They now arrive, which shows
        // that the earlier silence came from the dimmer and not from badly aimed clicks.
        dialog.Show(false);
        stage.Settle();
        stage.Click(button);
        stage.TapField();

        Assert.Equal(1, clicks);
        Assert.Contains(InputEventType.onDown, stage.FieldEvents);
    }

    [Fact]
    public void HideFader_undims_and_unlocks_without_moving_the_window()
    {
        var stage = new DialogStage();
        var dialog = stage.Window();
        dialog.Show(true);
        stage.Settle();

        // HideFader takes away the dim and the locks only: the window stays shown at its place and
        // the screen behind it accepts input again.
        dialog.HideFader();
        stage.Settle();

        Assert.True(dialog.IsShown);
        Assert.Equal(new Vector2(0f, dialog.showPosition), dialog.rt.AnchoredPosition);
        Assert.False(GameManager.lockInput);
        Assert.False(stage.Input.lockInput);
        Assert.False(stage.Fader.image!.Enabled);
    }

    [Fact]
    public void Every_handler_chained_on_the_hide_callback_runs_once_and_a_handler_added_during_the_slide_counts()
    {
        var stage = new DialogStage();
        var dialog = stage.Window();
        var calls = new List<string>();
        dialog.pfnOnEndHide += () => calls.Add("slot dialog");
        dialog.Show(true);
        stage.Settle();

        dialog.Show(false);
        // Added after the hide has begun. Delegates are immutable, so the dialog must read the
        // callback when the slide ends; a copy taken at the start would miss this handler.
        dialog.pfnOnEndHide += () => calls.Add("publishing");
        stage.Settle();

        Assert.Equal(["slot dialog", "publishing"], calls);
    }

    [Fact]
    public void The_show_position_follows_the_camera_height_at_each_show_when_asked()
    {
        var stage = new DialogStage();
        var dialog = stage.Window();
        dialog.positionByCamera = true;
        // Only the camera's Y counts: with the camera at (4, 120) the window rests at (0, 120).
        stage.Camera.Transform.Position = new Vector3(4f, 120f, -10f);

        dialog.Show(true);
        stage.Settle();
        Assert.Equal(120f, dialog.showPosition);
        Assert.Equal(new Vector2(0f, 120f), dialog.rt.AnchoredPosition);

        dialog.Show(false);
        // The camera moves between the two shows, so a position remembered from the first would
        // leave the window at 120 instead of -30.
        stage.Camera.Transform.Position = new Vector3(4f, -30f, -10f);
        dialog.Show(true);
        stage.Settle();
        Assert.Equal(new Vector2(0f, -30f), dialog.rt.AnchoredPosition);
    }

    [Fact]
    public void The_start_screen_and_the_level_controller_name_the_dialog_shown_last()
    {
        var stage = new DialogStage();
        var controller = new GameObject("Controller").AddComponent<GameController>();
        var startScreen = new GameObject("Start").AddComponent<StartScreenUI>();
        var rate = stage.Window("Rate");
        var exit = stage.Window("Exit");

        rate.Show(true);
        exit.Show(true);
        Assert.Same(exit, startScreen.curDialog);
        Assert.Same(exit, controller.activeDialog);
        Assert.Same(exit, Dialog.FindTopShown(stage.Host.World));

        // Hiding the top dialog clears both records even though the rate window is still open;
        // they do not fall back to it. FindTopShown does return the rate window, so it must be
        // used to learn what is still open.
        exit.Show(false);
        Assert.Null(startScreen.curDialog);
        Assert.Null(controller.activeDialog);
        Assert.Same(rate, Dialog.FindTopShown(stage.Host.World));
    }

    [Fact]
    public void Escape_closes_the_dialog_shown_last_then_the_one_under_it()
    {
        var stage = new DialogStage();
        new GameObject("Back Key").AddComponent<EscapeClosesDialog>();
        var first = stage.Window("First");
        var second = stage.Window("Second");
        first.Show(true);
        second.Show(true);
        stage.Settle();

        stage.Host.Input.KeyPress(Key.Escape);
        stage.Host.RunInput();
        // IsShown changes as soon as the key is handled, before any frame of the slide, so the
        // next Escape already goes to the first window.
        Assert.False(second.IsShown);
        Assert.True(first.IsShown);

        stage.Host.Input.KeyPress(Key.Escape);
        stage.Host.RunInput();
        stage.Settle();
        Assert.False(first.IsShown);
        Assert.True(stage.IsOffScreen(first));
        Assert.True(stage.IsOffScreen(second));
        Assert.False(GameManager.lockInput);

        // With no dialog left, another Escape must pass quietly and open nothing.
        stage.Host.Input.KeyPress(Key.Escape);
        stage.Host.RunInput();
        Assert.Null(Dialog.FindTopShown(stage.Host.World));
    }

    [Fact]
    public void A_message_window_shows_its_text_and_its_OK_button_closes_it()
    {
        var stage = new DialogStage();
        var message = DialogFactory.CreateDialogMessage(stage.Dialogs, "Level rules");
        var dialog = message.GetComponent<Dialog>()!;

        message.Show("Use two wheels");
        stage.Settle();
        Assert.Equal("Use two wheels", message.message!.Text);
        Assert.True(stage.IsOnScreen(dialog));

        // The click goes through the screen position of the button, so this also proves that a
        // window's own controls can be reached while the dimmer blocks the rest.
        stage.Click(dialog.GameObject.Transform.Find("OK Button")!.GameObject.GetComponent<Engine.UI.Button>()!);
        stage.Settle();

        Assert.False(dialog.IsShown);
        Assert.True(stage.IsOffScreen(dialog));
        Assert.False(GameManager.lockInput);
    }

    [Fact]
    public void The_unlock_notice_names_the_pack_and_closes_from_its_button()
    {
        var stage = new DialogStage();
        var unlock = DialogFactory.CreateUnlockPackDialog(stage.Dialogs);
        var dialog = unlock.GetComponent<Dialog>()!;

        // Shown through the static instance, which must be the dialog created above: the texts are
        // then read from that very object.
        UnlockPackDialog.instance!.Show("Chapter 5", "24 new levels are open");
        stage.Settle();
        Assert.Equal("Chapter 5", unlock.nameText!.Text);
        Assert.Equal("24 new levels are open", unlock.messageText!.Text);
        Assert.True(stage.IsOnScreen(dialog));

        stage.Click(dialog.GameObject.Transform.Find("OK Button")!.GameObject.GetComponent<Engine.UI.Button>()!);
        stage.Settle();
        Assert.True(stage.IsOffScreen(dialog));
    }
}
