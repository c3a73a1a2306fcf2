/*
 * Wins level 1 in the play scene and judges the win picture by counting pixels close to known
 * colours: none of the buttons' colour, enough of the bridge's and the goal's. It also checks that
 * the camera and the pause button are as before once the picture exists.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Imaging;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;
using Picture = Zembrolix.Engine.Imaging.Image;

namespace Zembrolix.Game.Tests.Level;

/// <summary>The picture on the win dialog of level 1, won with a bridge over the gap in the real play scene.</summary>
public sealed class WinPictureTests : GameStateReset
{
    [Fact]
    public void The_win_picture_shows_the_world_without_a_button_framed_on_the_bridge_and_the_goal_and_the_view_comes_back()
    {
        var field = new PlaySceneField(1);
        field.Driver.AfterOpening();
        field.BeamBetween(new Vector2(-5.5f, 1.65f), new Vector2(3.5f, -0.45f), 0.4f);
        field.Host.Step(2);
        field.Click("Start Play Button");
        Assert.True(field.PlayUntilWon());
        var camera = field.Host.World.MainCamera!;
        // Read before the picture is taken, so that a view left on the picture's framing would
        // show up below.
        var (size, position) = (camera.OrthographicSize, camera.Transform.Position);
        Assert.True(field.Host.StepUntil(() => field.Controller.winImage is not null, 120));
        var picture = field.Controller.winImage!;

        Assert.Equal(0, Pixels(picture, UiTheme.Default.Button));
        Assert.True(Pixels(picture, Color.FromHex("#C8843C")) > 200, "the bridge is in the picture");
        Assert.True(Pixels(picture, Color.FromHex("#3FB950")) > 100, "the goal is in the picture");
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(position, camera.Transform.Position);
        // The button is missing from the picture but must be usable again in the scene.
        Assert.True(field.Object("Pause Button").GetComponent<Button>()!.IsActiveAndEnabled);
    }

    /// <summary>How many pixels of the picture are within a few steps of the colour.</summary>
    private static int Pixels(Picture picture, Color color)
    {
        // The cast cuts off fractions, so a channel can come out one step low; the tolerance below
        // absorbs that.
        var (r, g, b) = ((int)(color.R * 255f), (int)(color.G * 255f), (int)(color.B * 255f));
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var p = picture.GetPixel(x, y);
            // The three differences are summed: 5, 5 and 1 make 11 and count, 4, 4 and 4 make 12
            // and do not.
            if (Math.Abs(p.R - r) + Math.Abs(p.G - g) + Math.Abs(p.B - b) < 12) count++;
        }
        return count;
    }
}
