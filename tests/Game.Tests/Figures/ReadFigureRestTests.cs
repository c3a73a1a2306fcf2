/*
 * Writes a beam and a wheel as level text, loads it into a BuildField, and checks the handles
 * before and after a tap. The first checks run before any frame is stepped, so the figures must be
 * at rest as soon as String2Level returns. The later ones also ask the physics world, since a
 * hidden handle must not be hit either.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>A construction read from its text lies at rest at once: no handle shown, nothing fading, and a tap finds the handles where they belong.</summary>
public sealed class ReadFigureRestTests : GameStateReset
{
    [Fact]
    public void A_beam_and_a_wheel_read_from_text_rest_with_hidden_handles_and_show_them_laid_out_when_tapped()
    {
        var field = new BuildField();
        // Group mode goes off so that the tap selects the beam itself and shows its own handles.
        field.GroupModeOff();
        var text = LevelText.Write([
            (SerializebleType.rectangle, 1, new RectSerialization { positionX = 2f, positionY = 1f, positionZ = -0.1f, rotation = 0f, scaleX = 6f, scaleY = 0.5f }),
            (SerializebleType.circle, 2, new CircleSerialization { positionX = -5f, positionY = 1f, positionZ = -0.1f, scaleX = 1f, scaleY = 1f }),
        ]);

        field.Scene.Storage.String2Level(text, Layers.DefaultLayer, false);

        var beam = field.Scene.All<RectController>().Single();
        var wheel = field.Scene.All<CircleController>().Single();
        GameObject[] handles = [.. beam.corners.TopThenBottom().OfType<GameObject>(), .. beam.lines.All().OfType<GameObject>(), beam.rotate.ico!, .. wheel.corners.TopThenBottom().OfType<GameObject>()];
        Assert.All(handles, h => Assert.False(h.ActiveSelf, $"{h.Name} is shown"));
        Assert.All(handles, h => Assert.False(Tweens.IsTweening(h.GetComponent<SpriteRenderer>()!), $"{h.Name} is fading"));
        field.Host.Step();
        // The corner knob stands at centre plus half size plus icon shift: x is 2 + 6 / 2 and y is
        // 1 + 0.5 / 2, each with cornerIcoShift added.
        var corner = new Vector2(2f + 3f + beam.cornerIcoShift, 1f + 0.25f + beam.cornerIcoShift);
        // Asking for all layers means the knob cannot be missed because of the layer it is on.
        Assert.DoesNotContain(PhysicsWorld.Of(field.Host.World).OverlapPoint(corner, PhysicsLayers.AllLayers), c => c.GameObject == beam.corners.rup);

        field.Tap(new Vector2(2f, 1f));

        Assert.True(beam.corners.rup!.ActiveSelf);
        Assert.Equal(corner.X, beam.corners.rup.Transform.Position.X, 4);
        Assert.Equal(corner.Y, beam.corners.rup.Transform.Position.Y, 4);
        Assert.Contains(PhysicsWorld.Of(field.Host.World).OverlapPoint(corner, PhysicsLayers.AllLayers), c => c.GameObject == beam.corners.rup);
    }
}
