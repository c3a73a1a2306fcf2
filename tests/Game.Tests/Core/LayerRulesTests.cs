/*
 * Drops a box onto a static floor for various pairs of layers and reads from its final height
 * whether the two collided. The templates are registered first, then Body creates both objects in
 * the new host's world and SceneDriver steps it until things rest.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Core;

/// <summary>The game's layer rules as bodies meet them once the game's templates are in place.</summary>
public sealed class LayerRulesTests : GameStateReset
{
    /// <summary>
    /// The second and third rows swap the same two layers, so the rule has to hold whichever of the
    /// bodies is the falling one.
    /// </summary>
    [Theory]
    [InlineData(Layers.DefaultLayer, Layers.DefaultLayer, false)]
    [InlineData(Layers.DefaultLayer, Layers.RedZoneLayer, true)]
    [InlineData(Layers.RedZoneLayer, Layers.DefaultLayer, true)]
    [InlineData(Layers.SandboxPartsLayer, Layers.DefaultLayer, false)]
    [InlineData(Layers.SandboxPartsLayer, Layers.SandboxPartsLayer, true)]
    [InlineData(Layers.nonColliderLayer, Layers.nonColliderLayer, false)]
    [InlineData(Layers.nonColliderLayer, Layers.SandboxPartsLayer, false)]
    public void A_falling_box_passes_through_what_lies_under_it_exactly_when_the_game_keeps_their_layers_apart(int boxLayer, int floorLayer, bool fallsThrough)
    {
        GameTemplates.Register();
        var host = new HeadlessHost();
        // The floor's top is at y = 0 and the box starts with its underside at 0.5. A box that
        // lands rests with its centre near 0.5, so a centre below -1 means it went through.
        Body("floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f), floorLayer, RigidBodyType.Static);
        var box = Body("box", new Vector2(0f, 1f), Vector2.One, boxLayer, RigidBodyType.Dynamic);

        SceneDriver.Over(host).WaitForRest();

        Assert.Equal(fallsThrough, box.Transform.Position2D.Y < -1f);
    }

    private static GameObject Body(string name, Vector2 at, Vector2 size, int layer, RigidBodyType type)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position2D = at;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<RigidBody>().BodyType = type;
        return go;
    }
}
