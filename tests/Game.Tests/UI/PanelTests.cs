/*
 * Runs the sliding side panel, the wait wheel and the wait panel on a DialogStage and reads back
 * their position, rotation and fill. A test changes something through Show, Hide, SetActive or
 * FillAmount, then lets the stage settle or steps a counted number of frames where the effect
 * needs time. The side panel takes its side from the static PlayerData.leftSideBar, so that value
 * has to be set before Show.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

public class PanelTests : GameStateReset
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_panel_slides_in_and_out_on_the_chosen_side(bool leftSideBar)
    {
        PlayerData.leftSideBar.val = leftSideBar;
        var stage = new DialogStage();
        var move = PanelFactory.CreateSidePanel(stage.Screen, "Toolbar", new Vector2(200f, 600f));
        var panel = RectTransform.Of(move.GameObject);
        Assert.True(stage.IsOffScreen(move));

        move.Show();
        stage.Settle();

        // Compared without a tolerance: the slide has to end exactly on its target, not merely
        // near it.
        Assert.Equal(leftSideBar ? move.showPositionLeft : move.showPositionRight, panel.AnchoredPosition.X);
        Assert.Equal(0f, panel.AnchoredPosition.Y);
        Assert.True(stage.IsOnScreen(move));
        // The panel's own position fields could agree with each other and still be on the wrong
        // side, so the drawn rectangle is also compared with the middle of the screen.
        var screenMiddle = stage.Host.World.Screen.Width / 2f;
        Assert.Equal(leftSideBar, panel.ScreenRect.Center.X < screenMiddle);

        move.Hide();
        stage.Settle();

        Assert.Equal(leftSideBar ? move.hidePositionLeft : move.hidePositionRight, panel.AnchoredPosition.X);
        Assert.True(stage.IsOffScreen(move));
    }

    [Fact]
    public void Switching_the_side_between_two_shows_moves_the_panel_to_the_other_sides_show_position()
    {
        var stage = new DialogStage();
        var move = PanelFactory.CreateSidePanel(stage.Screen, "Toolbar", new Vector2(200f, 600f));
        var panel = RectTransform.Of(move.GameObject);
        move.Show();
        stage.Settle();
        // The side is not set in this test, so it depends on leftSideBar being true at the start.
        Assert.Equal(move.showPositionLeft, panel.AnchoredPosition.X);

        // There is no Hide in between: Show has to read the side again and move a panel that is
        // already in view.
        PlayerData.leftSideBar.val = false;
        move.Show();
        stage.Settle();

        Assert.Equal(move.showPositionRight, panel.AnchoredPosition.X);
        Assert.True(stage.IsOnScreen(move));
    }

    [Fact]
    public void The_spinner_turns_clockwise_every_frame_it_is_shown_and_rests_while_hidden()
    {
        var stage = new DialogStage();
        var wheel = PanelFactory.CreateWaitWheel(stage.Screen);
        // The arc lies two levels below the wheel, so a change in its screen matrix shows that the
        // rotation reaches the children.
        var arc = wheel.GameObject.Transform.Find("Track")!.Find("Fill")!.GameObject.GetComponent<Image>()!;
        var before = arc.RectTransform.LocalToScreenMatrix;

        stage.Host.Step(10);
        // Ten frames give -50, so each frame turns the wheel by -5 degrees, negative being
        // clockwise.
        Assert.Equal(-50f, wheel.Transform.LocalRotation, 3);
        Assert.NotEqual(before, arc.RectTransform.LocalToScreenMatrix);

        wheel.GameObject.SetActive(false);
        stage.Host.Step(10);
        Assert.Equal(-50f, wheel.Transform.LocalRotation, 3);

        wheel.GameObject.SetActive(true);
        stage.Host.Step(100);
        // A hundred more frames add -500 to -50, which makes -550; a full turn of 360 is taken off
        // and -190 remains. The ten hidden frames added nothing.
        Assert.Equal(-190f, wheel.Transform.LocalRotation, 3);
    }

    [Fact]
    public void The_progress_ring_empties_as_the_task_gets_done_and_fills_again_when_shown_anew()
    {
        using var log = new LogCapture();
        var stage = new DialogStage();
        var wait = PanelFactory.CreateWaitPanel(stage.Screen);
        // An amount given before the first step does not last: after that step the ring is full.
        wait.FillAmount(0.6f);
        stage.Host.Step();
        Assert.Equal(1f, wait.progressImage!.FillAmount);

        wait.FillAmount(0.25f);
        // The argument is the share already done and the ring shows what is left, so 0.25 gives 1
        // - 0.25 = 0.75.
        Assert.Equal(0.75f, wait.progressImage.FillAmount, 4);
        Assert.Contains(log.At(LogLevel.Info), e => e.Message == "FillAmount - 0.25");

        // Showing the panel again refills the ring within SetActive itself, as no frame is stepped
        // before the check.
        wait.GameObject.SetActive(false);
        wait.GameObject.SetActive(true);
        Assert.Equal(1f, wait.progressImage.FillAmount);
    }
}
