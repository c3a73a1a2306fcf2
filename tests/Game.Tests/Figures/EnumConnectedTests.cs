/*
 * Checks that EnumConnected.Enum follows bolts from body to body and returns the whole connected
 * set with the start body first. The cases cover a chain, a body without bolts, a bolt to the
 * scenery and a bolt already destroyed.
 */
using System.Numerics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

public sealed class EnumConnectedTests : GameStateReset
{
    private readonly ConstructionScene _scene = new();

    [Fact]
    public void A_chain_of_three_bodies_joined_by_two_bolts_is_found_whole_from_any_of_them()
    {
        var a = _scene.Beam(new Vector2(0f, 0f), new Vector2(3f, 0.5f)).rect;
        var b = _scene.Beam(new Vector2(2.5f, 0f), new Vector2(3f, 0.5f)).rect;
        var c = _scene.Wheel(new Vector2(5f, 0f), 0.8f).circle;
        // The bolts run from a to b and from c to b, so a walk that followed them in one direction
        // only would miss a body.
        _scene.Bolt(new Vector2(1.25f, 0f), a, b);
        _scene.Bolt(new Vector2(3.75f, 0f), c, b);
        var unrelated = _scene.Beam(new Vector2(0f, 6f), new Vector2(3f, 0.5f)).rect;

        foreach (var start in new[] { a, b, c })
        {
            var set = EnumConnected.Enum(start);
            Assert.Same(start, set[0]);
            Assert.Equal(3, set.Count);
            // Only the first place in the set is checked as an order; the rest is sorted by x (0,
            // 2.5, 5) before comparing.
            Assert.Equal([a, b, c], set.OrderBy(go => go.Transform.Position.X));
        }
        Assert.Equal([unrelated], EnumConnected.Enum(unrelated));
    }

    [Fact]
    public void The_scenery_at_the_other_end_of_a_bolt_is_not_part_of_the_set_and_stale_entries_are_skipped()
    {
        var beam = _scene.Beam(Vector2.Zero, new Vector2(3f, 0.5f)).rect;
        var hinge = _scene.Bolt(new Vector2(1f, 0f), beam);
        var loose = _scene.Bolt(new Vector2(-1f, 0f), _scene.Background, beam);
        Assert.True(EnumConnected.IsBackground(_scene.Background));

        Assert.Equal([beam], EnumConnected.Enum(beam));

        Zembrolix.Engine.Objects.EngineObject.DestroyImmediate(loose.GameObject);
        // One entry is still listed after the bolt is gone, so the walk below really has a stale
        // entry to skip.
        Assert.Single(beam.GetComponent<HingeManager>()!.ExtConnections);
        Assert.Equal([beam], EnumConnected.Enum(beam));
        Assert.Same(beam, hinge.connectedFrom);
    }
}
