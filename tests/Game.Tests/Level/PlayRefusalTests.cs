/*
 * Builds one of three faulty constructions in level 10, presses the real play button and checks
 * that the refusal shows in both the error strip and the camera. The fault string picks the setup
 * branch, and the reason string is the second line the strip must show. Closing the strip by a
 * click is the last step, after which the camera must match the size and position it had before
 * play was pressed.
 */
using System.Numerics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Play refused in the real play scene of level 10: the strip says why, and the view comes back once it is closed.</summary>
public sealed class PlayRefusalTests : GameStateReset
{
    [Theory]
    [InlineData("bolt", "A bolt must join two parts")]
    [InlineData("overlap", "Parts overlap")]
    [InlineData("zone", "A part is in a no-build zone")]
    public void The_error_strip_says_why_play_is_refused_under_its_heading_and_closing_it_brings_the_view_back(string fault, string reason)
    {
        var player = new DeskPlayer(level: 10);
        var field = player.Field;
        var open = player.OpenField(0.3f, 0.8f);
        switch (fault)
        {
            case "bolt":
                player.DragOut(BuildObjectType.bolt, open);
                break;
            case "overlap":
                // The level allows one beam: the second one comes from a saved construction.
                player.DragOut(BuildObjectType.rectangle, open);
                // Centred 0.3 to the right and 3 wide, this beam reaches from 1.2 left of open to
                // 1.8 right of it, so it covers the point where the first was dropped.
                field.Beam(open + new Vector2(0.3f, 0f), new Vector2(3f, 0.4f));
                break;
            case "zone":
                player.DragOut(BuildObjectType.rectangle, new Vector2(2.3f, 0f));
                break;
        }
        player.Host.Step(3);
        var camera = player.Host.World.MainCamera!;
        var (size, at) = (camera.OrthographicSize, camera.Transform.Position2D);

        player.Click("Start Play Button");
        field.Driver.WaitForCamera();
        field.Driver.WaitForErrorStrip();

        Assert.True(GameManager.isBuildMode);
        var strip = ErrorMessage.instance!;
        Assert.True(strip.isShow);
        // Splitting at the newline checks the number of lines too: an extra line would make a
        // third entry and fail.
        Assert.Equal(["Error!", reason], strip.messageUI!.Text.Split('\n'));
        Assert.Equal(StartPlayButton.ErrorViewSize, camera.OrthographicSize, 3);

        player.Click("Error Message");
        field.Driver.WaitForErrorStrip();
        field.Driver.WaitForCamera();
        Assert.False(strip.isShow);
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.True(Vector2.Distance(at, camera.Transform.Position2D) < 0.01f, $"the view is back at {camera.Transform.Position2D}, not {at}");
    }
}
