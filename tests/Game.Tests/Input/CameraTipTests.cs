/*
 * Checks two teaching tips: the zoom tip that slides in on level 4, and the shift tip with its
 * dialog. The objects are built by hand in a PlayField, and StepSeconds or WaitUntil moves their
 * timers and animations on. Whether a tip may still appear is kept outside the tip itself, in
 * PlayerData for the zoom tip and in the settings store for the dialog. Several tests therefore
 * create a second tip to see that the first one's turn was remembered.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Input;

/// <summary>The tips that teach pinch zoom and the second-finger shift.</summary>
public sealed class CameraTipTests : GameStateReset
{
    private static readonly Vector2 Hidden = new(0f, -900f);
    private static readonly Vector2 Shown = new(0f, -300f);

    private readonly PlayField _field;
    private readonly Canvas _canvas;

    public CameraTipTests()
    {
        _field = new PlayField();
        _canvas = UiFactory.CreateCanvas("interface");
    }

    /// <summary>
    /// Builds a tip resting at its hidden place and gives it both ends of its slide. No frame runs
    /// in between, so the positions are in place before its timer advances.
    /// </summary>
    private (TipForZoom Tip, RectTransform Rect) ZoomTip()
    {
        var rect = UiFactory.CreateRect(_canvas, "zoom tip", new Vector2(400f, 200f));
        rect.AnchoredPosition = Hidden;
        var tip = rect.GameObject.AddComponent<TipForZoom>();
        tip.showPosition = Shown;
        tip.hidePosition = Hidden;
        return (tip, rect);
    }

    [Fact]
    public void In_level_4_the_zoom_tip_slides_in_two_seconds_after_the_start_once_per_run_and_out_when_closed()
    {
        // Set before the tip is created, because the level decides whether it will show at all.
        GameManager.curLevel = 4;
        var (tip, rect) = ZoomTip();

        // The tip's own clock: not before its two seconds, and in place soon after.
        _field.Host.StepSeconds(1.9f);
        Assert.Equal(Hidden, rect.AnchoredPosition);
        // This makes 2.6 seconds in all: the two-second delay plus 0.6 for the slide to finish
        // exactly at its place.
        _field.Host.StepSeconds(0.7f);
        Assert.Equal(Shown, rect.AnchoredPosition);
        // Showing the tip uses up its turn, and this flag is what keeps the next tip hidden even
        // though the level is still 4.
        Assert.False(PlayerData.isPinchZoom);

        tip.OnClose();
        _field.Host.WaitUntil(() => rect.AnchoredPosition == Hidden, 2f, "the tip to slide out", () => rect.AnchoredPosition.ToString());

        var (_, again) = ZoomTip();
        // Past the tip's time: a wait for something that must not happen.
        _field.Host.StepSeconds(3f);
        Assert.Equal(Hidden, again.AnchoredPosition);
    }

    [Fact]
    public void In_other_levels_the_zoom_tip_stays_hidden_and_keeps_its_turn()
    {
        GameManager.curLevel = 5;
        var (_, rect) = ZoomTip();

        // Past the tip's time: a wait for something that must not happen.
        _field.Host.StepSeconds(3f);

        Assert.Equal(Hidden, rect.AnchoredPosition);
        // A level that does not show the tip must leave the flag alone, or level 4 would no longer
        // teach the zoom later in the run.
        Assert.True(PlayerData.isPinchZoom);
    }

    [Fact]
    public void The_shift_tip_punches_its_scale_and_settles_back()
    {
        var tip = new GameObject("shift tip");
        tip.AddComponent<TipShiftControl>();

        _field.Host.StepSeconds(0.15f); // in the middle of the punch
        // Catching the scale away from 1 in mid-punch proves that the animation ran; the check
        // after it would also pass for a tip that never moved.
        Assert.NotEqual(Vector3.One, tip.Transform.LocalScale);

        _field.Host.WaitUntil(() => tip.Transform.LocalScale == Vector3.One, 1f, "the tip to settle back", () => tip.Transform.LocalScale.ToString());
    }

    [Fact]
    public void The_shift_dialog_dims_the_scene_as_the_levels_message_remembers_it_was_seen_and_closes()
    {
        // The level's controller and the dimmer exist before the dialog opens, since opening
        // registers the window with the one and dims the scene through the other.
        var controller = new GameObject("level").AddComponent<GameController>();
        new GameObject("dimmer").AddComponent<FadeScene>();
        var window = new GameObject("shift tip window", active: false);
        var dialog = new GameObject("shift dialog").AddComponent<TipShiftDialog>();
        dialog.tipdialog = window;
        Assert.True(TipShiftDialog.showTip!.val);

        // Called directly, so the test does not depend on when the dialog would open by itself.
        dialog.DelayedStart();

        Assert.True(window.ActiveSelf);
        Assert.True(dialog.isShown);
        Assert.Same(window, controller.activeMessage);
        Assert.True(GameManager.lockInput);
        // The default passed here is 1, so reading 0 proves that a value was really stored when
        // the dialog opened, not when it closed.
        Assert.Equal(0, Settings.Store.GetInt(TipShiftDialog.LockShiftTipKey, 1));

        dialog.CloseDialog();

        Assert.False(window.ActiveSelf);
        Assert.Null(controller.activeMessage);
        Assert.False(GameManager.lockInput);
        // A new dialog stands for a later visit: showTip is static, and creating the component
        // sets it again from the stored value.
        new GameObject("next shift dialog").AddComponent<TipShiftDialog>();
        Assert.False(TipShiftDialog.showTip.val);
    }

    [Fact]
    public void While_the_shift_dialog_is_shown_the_camera_does_not_zoom()
    {
        _field.CameraScale.freezeScreen = false;
        new GameObject("dimmer").AddComponent<FadeScene>();
        var dialog = new GameObject("shift dialog").AddComponent<TipShiftDialog>();
        dialog.tipdialog = new GameObject("shift tip window", active: false);
        var centre = new Vector2(960f, 540f);

        dialog.DelayedStart();
        _field.Host.Input.Scroll(centre, 1f);
        _field.Host.RunInput();
        // The field starts at size 5, so an unchanged 5 means the notch was ignored while the
        // dialog held the input lock.
        Assert.Equal(5f, _field.Camera.OrthographicSize);

        dialog.CloseDialog();
        _field.Host.Input.Scroll(centre, 1f);
        _field.Host.RunInput();
        // One notch from 5 gives 6. A result of 7 would mean the notch made during the dialog had
        // been kept and played later.
        Assert.Equal(6f, _field.Camera.OrthographicSize);
    }
}
