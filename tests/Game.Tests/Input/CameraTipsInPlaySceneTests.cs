/*
 * Runs the camera tips in the full play scene, where DeskPlayer starts a level and acts through
 * the screen as a player would. The tests find the tip, the dialog and the play panel by name or
 * type, then compare their screen rectangles, texts and active flags. Creating another DeskPlayer
 * starts a level again within the same run, which is how the once-per-run rule is tested.
 * CarryABeamToTheRightEdge supplies the long carry that makes the dialog open.
 */
using System.Numerics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Input;

/// <summary>The camera tips and the play panel's top point as the real play scene places them.</summary>
public sealed class CameraTipsInPlaySceneTests : GameStateReset
{
    /// <summary>
    /// Looks the tip up anew each time, because each DeskPlayer has its own scene and a tip from an
    /// earlier one would be out of date.
    /// </summary>
    private static RectTransform ZoomTip(DeskPlayer player) => RectTransform.Of(player.Field.Object("Zoom Tip"));

    /// <summary>
    /// True only when the whole rectangle lies on the screen, borders included. A tip that is still
    /// sliding counts as off screen, so waiting for true means it has fully arrived, while waiting
    /// for false ends once any part has left.
    /// </summary>
    private static bool OnScreen(DeskPlayer player, RectTransform rect)
    {
        var r = rect.ScreenRect;
        return r.Min.X >= 0f && r.Min.Y >= 0f && r.Max.X <= player.Host.World.Screen.Width && r.Max.Y <= player.Host.World.Screen.Height;
    }

    [Fact]
    public void Level_4_shows_the_zoom_tip_once_per_run_a_click_sends_it_away_and_level_5_shows_none()
    {
        var player = new DeskPlayer(level: 4);
        var tip = ZoomTip(player);
        player.Host.WaitUntil(() => OnScreen(player, tip), 3f, "the zoom tip to slide in", () => tip.ScreenRect.ToString());
        // Compared with the localized text, not a fixed string, so the check holds whatever
        // language is in use.
        Assert.Equal(LocalizationText.GetText(CameraTips.ZoomText), tip.GameObject.GetComponentInChildren<Label>()!.Text);

        player.Field.Click(tip.GameObject);
        player.Host.WaitUntil(() => !OnScreen(player, tip), 2f, "the zoom tip to slide away", () => tip.ScreenRect.ToString());

        // Once per run: level 4 again, then level 5, keep it hidden.
        foreach (var level in new[] { 4, 5 })
        {
            // The scene is new but the record of the shown tip is not. Level 4 therefore tests
            // that record, and level 5 tests the level rule.
            player = new DeskPlayer(level);
            // Past the time the tip would come in: a wait for something that must not happen.
            player.Host.StepSeconds(3f);
            Assert.False(OnScreen(player, ZoomTip(player)));
        }
    }

    [Fact]
    public void After_a_carry_that_moved_the_view_the_window_on_moving_it_opens_once_and_its_OK_gives_the_field_back()
    {
        var player = new DeskPlayer(level: 1);
        var host = player.Host;
        // Fetched once and used throughout, as the window is only switched on and off and stays
        // the same object.
        var window = host.World.FindObjectOfType<TipShiftDialog>()!.tipdialog!;
        Assert.False(window.ActiveSelf);

        CarryABeamToTheRightEdge(player);

        Assert.True(window.ActiveSelf);
        // The open window locks the input, so the OK click also shows that buttons in the window
        // still work under the lock.
        Assert.True(GameManager.lockInput);
        Assert.Equal(LocalizationText.GetText(CameraTips.PanText), window.GetComponentInChildren<Label>()!.Text);
        player.Field.Click(window.Transform.Find("OK Button")!.GameObject);
        Assert.False(window.ActiveSelf);
        Assert.False(GameManager.lockInput);
        // The default is 1, so 0 must come from the store. It is the reason the same carry further
        // down opens nothing.
        Assert.Equal(0, SettingsValue.ReadInt(TipShiftDialog.LockShiftTipKey, 1));

        // The same gesture is repeated in the same scene, so only the stored mark can account for
        // the window staying closed.
        CarryABeamToTheRightEdge(player);
        Assert.False(window.ActiveSelf);
    }

    private static void CarryABeamToTheRightEdge(DeskPlayer player)
    {
        var host = player.Host;
        var (width, height) = (host.World.Screen.Width, host.World.Screen.Height);
        var middle = new Vector2(width * 0.5f, height * 0.5f);
        // Four pixels inside the right border: still on the screen, but close enough for the view
        // to start moving.
        var edge = new Vector2(width - 4f, height * 0.5f);
        var button = player.ToolbarButton(BuildObjectType.rectangle).ScreenRect.Center;
        // The press on the toolbar takes a new beam, which stays held all the way. The 30 idle
        // frames at the edge give the view time to move before the release, and without that shift
        // the carry would give the dialog no cause to open.
        host.Input.Press(button).MoveHeld(button, middle, 30).MoveHeld(middle, edge, 20).Idle(30).Release(edge);
        host.RunInput();
        // One more frame after the release, so that what follows the drop has happened before the
        // caller looks at the window.
        host.Step();
    }

    [Fact]
    public void The_play_panels_top_point_stays_at_the_panels_top_edge_as_the_view_zooms_and_pans()
    {
        var player = new DeskPlayer(level: 1);
        var camera = player.Host.World.MainCamera!;
        // Read after the DeskPlayer is created, since the static instance belongs to the scene
        // that was built last.
        var top = CameraScale.instance!.topPositionPlayPanel;
        Assert.NotNull(top);
        // Taken once: the panel belongs to the interface and keeps its place on the screen, while
        // the world point has to be moved to stay with it.
        var panel = RectTransform.Of(player.Field.Object("Play Panel")).ScreenRect;

        // Projects the world point to the screen and compares it with the middle of the panel's
        // top edge, to one decimal of a pixel. The fit that frames a box relies on this point to
        // know how much of the view the panel covers.
        void AtTheEdge()
        {
            var at = camera.WorldToScreenPoint(top.Position);
            Assert.Equal(panel.Max.Y, at.Y, 1);
            Assert.Equal(panel.Center.X, at.X, 1);
        }

        AtTheEdge();
        player.Host.Input.Scroll(player.OpenField(), 3f);
        player.Host.RunInput();
        // The extra frame lets the point be placed again for the new view before it is measured.
        player.Host.Step();
        AtTheEdge();
        player.DragScreen(player.Host.ToScreen(player.OpenField()), player.Host.ToScreen(player.OpenField()) + new Vector2(200f, 50f));
        player.Host.Step();
        AtTheEdge();
    }
}
