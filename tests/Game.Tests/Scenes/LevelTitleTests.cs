/*
 * Opens three levels in differently shaped windows, waits out the opening, then checks the title's
 * text and that it is clear of the visible controls.
 */
using Zembrolix.Engine.UI;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>The level's number and name at the top of the real play scene.</summary>
public sealed class LevelTitleTests : GameStateReset
{
    [Theory]
    [InlineData(1, "Level 1: A gap to bridge", 1280, 720)]
    [InlineData(15, "Level 15: Cork", 960, 960)]
    [InlineData(11, "Level 11: Slide, don't roll", 2560, 1080)]
    public void The_top_shows_the_level_number_and_name_in_the_window_and_under_no_button(int level, string title, int width, int height)
    {
        var field = new PlaySceneField(level, width: width, height: height);
        field.Driver.AfterOpening();

        var label = field.Object("Level Title").GetComponent<Label>()!;
        Assert.Equal(title, label.Text);
        var r = label.RectTransform.ScreenRect;
        // Y is the lower edge and grows upward, so in a window 720 high the whole title must lie
        // above 540.
        Assert.True(r.X >= 0f && r.Right <= width && r.Top <= height && r.Y > height * 0.75f, $"the title at {r}");
        foreach (var control in ScreenControls.Visible(field.Host.World))
        {
            var common = Rect.Intersect(r, ScreenControls.On(control));
            // Overlap counts only when it exceeds one pixel in both directions, so controls that
            // merely touch the title pass.
            Assert.False(common.Width > 1f && common.Height > 1f, $"the title is under {control.GameObject.Name}");
        }
    }
}
