/*
 * Checks that a body with a DSFigure takes its type from GameManager.isBuildMode when a play or
 * stop event is raised. The flag is set before each event, because the event's payload is null and
 * carries no mode.
 */
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

public sealed class DSFigureTests : GameStateReset
{
    [Fact]
    public void A_shape_that_moves_only_in_play_follows_the_mode_flag_at_play_and_stop_until_it_is_disabled()
    {
        var host = new HeadlessHost();
        var go = new GameObject("shape");
        var rigidBody = go.AddComponent<RigidBody>();
        go.AddComponent<DSFigure>();
        host.Step();

        GameManager.isBuildMode = false;
        EventManager.SetEvent(StartPlayButton.eOnPlayButton, null);
        Assert.Equal(RigidBodyType.Dynamic, rigidBody.BodyType);

        GameManager.isBuildMode = true;
        EventManager.SetEvent(StartPlayButton.eOnStopButton, null);
        Assert.Equal(RigidBodyType.Kinematic, rigidBody.BodyType);

        // The body is kinematic at this point, so a disabled figure that still reacted to the play
        // event would show up as dynamic.
        go.SetActive(false);
        GameManager.isBuildMode = false;
        EventManager.SetEvent(StartPlayButton.eOnPlayButton, null);
        Assert.Equal(RigidBodyType.Kinematic, rigidBody.BodyType);
    }
}
