/*
 * Plays level 1 at the desk and drives the camera with the wheel, the pause window's switch and
 * the Home key in one scenario. The steps build on each other: the size and position read at the
 * start are the reference throughout, and the second scroll begins from the size the first one
 * left.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>The wheel and the Home key in the real play scene, as desktop players use them.</summary>
public sealed class DesktopZoomTests : GameStateReset
{
    [Fact]
    public void Wheel_up_zooms_in_about_the_pointer_the_pause_window_switch_turns_it_round_and_Home_fits_the_level_again()
    {
        var player = new DeskPlayer(level: 1);
        var camera = player.Host.World.MainCamera!;
        var (openingSize, openingAt) = (camera.OrthographicSize, camera.Transform.Position2D);
        var pointer = new Vector2(900f, 500f);
        // Taken before the scroll, because the same screen point may map to another world point
        // once the camera has moved.
        var underPointer = camera.ScreenToWorldPoint2D(pointer);

        player.Host.Input.Scroll(pointer, 2f);
        player.Host.RunInput();
        player.Host.Step();
        Assert.Equal(openingSize - 2f, camera.OrthographicSize, 3);
        Assert.True(Vector2.Distance(underPointer, camera.ScreenToWorldPoint2D(pointer)) < 0.01f, "the point under the pointer stays under it");

        player.Field.PressKey(Key.Escape);
        var pause = GameController.instance!.pauseDialog!;
        player.Field.Driver.WaitForWindow(pause);
        player.Click("Wheel up zooms in Toggle");
        Assert.False(PlayerData.wheelUpZoomsIn.val);
        player.Click("Resume Button");
        player.Field.Driver.WaitForWindowGone(pause);
        player.Host.Input.Scroll(pointer, 1f);
        player.Host.RunInput();
        player.Host.Step();
        // With the switch off, one notch up adds 1 to the size the first scroll left: -2 + 1 = -1.
        Assert.Equal(openingSize - 1f, camera.OrthographicSize, 3);

        player.Field.PressKey(Key.Home);
        player.Field.Driver.WaitForCamera();
        Assert.Equal(openingSize, camera.OrthographicSize, 3);
        Assert.True(Vector2.Distance(openingAt, camera.Transform.Position2D) < 0.01f);
    }
}
