using System.Numerics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>A part dragged to the edge of the window in the real play scene: the view follows it.</summary>
public sealed class EdgeFollowTests : GameStateReset
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_beam_held_at_an_edge_of_the_window_takes_the_view_along_and_stays_under_the_pointer(float edgeX, float edgeY)
    {
        var player = new DeskPlayer(level: 1);
        var host = player.Host;
        var (width, height) = (host.World.Screen.Width, host.World.Screen.Height);
        var edge = new Vector2(Math.Clamp(edgeX * width, 2f, width - 2f), Math.Clamp(edgeY * height, 2f, height - 2f));
        // Pulled out of the toolbar to the middle, then on, still held, to the edge.
        var middle = new Vector2(width * 0.5f, height * 0.5f);
        var button = player.ToolbarButton(BuildObjectType.rectangle).ScreenRect.Center;
        host.Input.Press(button).MoveHeld(button, middle, 30).MoveHeld(middle, edge, 20);
        var cameraBefore = host.World.MainCamera!.Transform.Position2D;
        host.RunInput();
        host.Input.Idle(60);
        host.RunInput();
        var beam = player.Beams().Single();
        var camera = host.World.MainCamera!;

        var glide = camera.Transform.Position2D - cameraBefore;
        var way = new Vector2(MathF.Sign(edgeX - 0.5f), MathF.Sign(edgeY - 0.5f));
        Assert.True(Vector2.Dot(glide, way) > 3f, $"the view moved by {glide} for a drag towards {way}");
        Assert.True(Vector2.Distance(camera.WorldToScreenPoint(beam.Transform.Position2D), edge) < 60f, $"the beam at {camera.WorldToScreenPoint(beam.Transform.Position2D)} stays under the pointer at {edge}");

        host.Input.Release(edge);
        host.RunInput();
        var settled = camera.Transform.Position2D;
        // A while after the release: a wait for a drift that must not come.
        host.StepSeconds(0.5f);
        Assert.Equal(settled, camera.Transform.Position2D);
    }
}
