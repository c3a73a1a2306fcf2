/*
 * Checks the overlap test that figures run on themselves during building, by placing beams, wheels
 * and bolts in a ConstructionScene and reading errorState from their highlights. Changes are
 * followed by a two-frame step, because the flag is worked out while frames run. Layers, handles,
 * bolts and play mode are the cases in which an overlap is excused.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>Which overlaps turn a body red in build mode, through the figures' own per-frame tests.</summary>
public sealed class OverlapRuleTests : GameStateReset
{
    private readonly ConstructionScene _scene = new();

    /// <summary>The figures test their overlaps every frame of building: the frame after a change has the answer.</summary>
    private void AfterOverlapTest() => _scene.Host.Step(2);

    /// <summary>
    /// In the rows, 0 with 10 is an error either way round, while 10 with 10 is not. An 11 on the
    /// other beam excuses the overlap in all three rows that have it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 10, true)]
    [InlineData(10, 0, true)]
    [InlineData(10, 10, false)]
    [InlineData(11, 11, false)]
    [InlineData(0, 11, false)]
    [InlineData(10, 11, false)]
    public void Two_overlapping_beams_are_in_error_unless_the_other_is_on_the_non_collider_layer_or_shares_a_sandbox_layer(
        int layer, int otherLayer, bool inError)
    {
        var beam = _scene.Beam(Vector2.Zero, new Vector2(4f, 0.5f));
        var other = _scene.Beam(new Vector2(1f, 0.2f), new Vector2(4f, 0.5f));
        beam.rect.Layer = layer;
        other.rect.Layer = otherLayer;

        AfterOverlapTest();

        Assert.Equal(inError, beam.highlight!.errorState);
        var sprite = beam.rect.GetComponent<SpriteRenderer>()!;
        var colour = inError ? TemplateLook.Error : TemplateLook.Wood;
        // The flag is set before the sprite has finished fading to red, so the colour is waited
        // for, with 0.1 s to spare beyond the flash time.
        _scene.Host.WaitUntil(() => sprite.Color == colour, beam.highlight.errorFlashTime + 0.1f, $"the beam to turn {colour}", () => sprite.Color.ToString());
    }

    [Fact]
    public void A_handle_of_another_beam_over_a_beam_does_not_put_it_in_error_and_moving_apart_clears_an_error()
    {
        var beam = _scene.Beam(Vector2.Zero, new Vector2(4f, 0.5f));
        // Its lower-left corner knob lies over the first beam, its body clear of it.
        var neighbour = _scene.Beam(new Vector2(3f, 1f), new Vector2(2f, 0.5f));
        neighbour.corners.ldown!.SetActive(true);
        // This guards the setup: unless the knob really lies over the first beam, the no-error
        // check below proves nothing.
        Assert.Contains(beam.rect, PhysicsAt(neighbour.corners.ldown.Transform.Position2D));

        AfterOverlapTest();
        Assert.False(beam.highlight!.errorState);

        neighbour.Transform.Position = new Vector3(1f, 0f, 0f);
        AfterOverlapTest();
        Assert.True(beam.highlight.errorState);

        neighbour.Transform.Position = new Vector3(10f, 0f, 0f);
        _scene.Host.Step(2);
        Assert.False(beam.highlight.errorState);
        // Clearing needs no wait: the sprite is back to Wood within the same two frames.
        Assert.Equal(TemplateLook.Wood, beam.rect.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_bolt_over_a_wheel_and_a_background_behind_it_make_no_error_and_nothing_is_tested_in_play()
    {
        var wheel = _scene.Wheel(Vector2.Zero, 1f);
        _scene.Bolt(new Vector2(0.5f, 0f), wheel.circle);
        var beam = _scene.Beam(new Vector2(5f, 0f), new Vector2(4f, 0.5f));
        AfterOverlapTest();
        Assert.False(wheel.highlight!.errorState);

        _scene.Level.buildMode = false;
        // The beam now spans -1 to 3 and covers the wheel's centre, an overlap that would count in
        // build mode.
        beam.Transform.Position = new Vector3(1f, 0f, 0f);
        AfterOverlapTest();

        Assert.False(wheel.highlight.errorState);
        Assert.False(beam.highlight!.errorState);
    }

    [Fact]
    public void A_beam_and_a_wheel_bolted_together_where_they_overlap_are_not_in_error_but_a_third_beam_over_them_is()
    {
        var beam = _scene.Beam(Vector2.Zero, new Vector2(4f, 0.5f));
        var wheel = _scene.Wheel(new Vector2(1.5f, 0f), 1f);
        AfterOverlapTest();
        // The error seen before bolting shows that it is the bolt that lifts it.
        Assert.True(beam.highlight!.errorState);

        _scene.Bolt(new Vector2(1.5f, 0f), wheel.circle, beam.rect);
        AfterOverlapTest();
        Assert.False(beam.highlight.errorState);
        Assert.False(wheel.highlight!.errorState);

        // The loose beam spans -2 to 0 and lies over the first beam with no bolt between them, so
        // both are in error: a bolt excuses just the pair it joins.
        var loose = _scene.Beam(new Vector2(-1f, 0.2f), new Vector2(2f, 0.5f));
        AfterOverlapTest();
        Assert.True(loose.highlight!.errorState);
        Assert.True(beam.highlight.errorState);
    }

    private List<Zembrolix.Engine.Objects.GameObject> PhysicsAt(Vector2 point) =>
        [.. Zembrolix.Engine.Physics.PhysicsWorld.Of(_scene.Host.World).OverlapPoint(point).Select(c => c.GameObject)];
}
