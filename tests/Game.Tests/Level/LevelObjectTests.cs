/*
 * Places single level objects on a PlayStage and watches them through building, play and stop.
 * Each test puts its objects down first, usually steps the host once so that they start up, and
 * then uses ClickPlay, which starts the run on the first click and ends it on the second. Time
 * passes only when the host is stepped or waited on, so assertions between those calls see a fixed
 * moment. Expected heights follow from the positions and sizes given to the placed shapes.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>The level objects with a behaviour of their own, met as the player meets them: by pressing play.</summary>
public sealed class LevelObjectTests : GameStateReset
{
    [Fact]
    public void A_red_zone_fades_in_and_is_gone_after_the_first_play()
    {
        var stage = new PlayStage();
        var zone = stage.Scene.Beam(new Vector2(0f, 0f), new Vector2(4f, 4f), template: RectangleTemplates.RedZone);
        var sprite = zone.rect.GetComponent<SpriteRenderer>()!;
        // The first step sets the fade going, so the sprite is caught almost transparent before
        // the tween carries it to 0.4.
        stage.Host.Step();
        Assert.InRange(sprite.Color.A, 0f, 0.05f);
        stage.Host.WaitForTweens();
        Assert.Equal(0.4f, sprite.Color.A, 3);

        stage.ClickPlay();
        // The zone gets one frame of play before the second click stops the run; its removal must
        // outlast that stop.
        stage.Host.Step();
        stage.ClickPlay();

        Assert.False(zone.GameObject.IsAlive);
    }

    [Fact]
    public void In_the_editor_a_red_zone_hides_for_the_run_and_returns_at_stop()
    {
        var stage = new PlayStage();
        (stage.Scene.Level.sandBoxMode, stage.Scene.Level.customLevelMode) = (true, true);
        var zone = stage.Scene.Beam(new Vector2(0f, 0f), new Vector2(4f, 4f), template: RectangleTemplates.RedZone);
        stage.Host.Step();

        stage.ClickPlay();
        // Here the object is only switched off, since it has to be there again for editing;
        // outside the editor the same zone is destroyed.
        Assert.False(zone.GameObject.ActiveSelf);
        stage.ClickPlay();

        Assert.True(zone.GameObject.IsAlive);
        Assert.True(zone.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_orange_figures_that_meet_both_shatter_into_pieces_that_fade_away()
    {
        var stage = new PlayStage();
        stage.Scene.Beam(new Vector2(0f, -3f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
        // The floor's top is at -2.5 and this figure's underside at -2.4, so it has 0.1 to fall
        // and lands long before the wheel, which starts more than 3 above it.
        var lower = stage.Scene.Beam(new Vector2(0f, -1.9f), new Vector2(4f, 1f), template: RectangleTemplates.OrangeRectangle);
        var upper = stage.Scene.Wheel(new Vector2(0f, 2f), 0.6f, template: CircleTemplates.OrangeCircle);
        stage.Host.Step();

        stage.ClickPlay();
        // The lower one lands on the plain floor first: that breaks nothing.
        Assert.False(stage.Play.isPlay);
        // By this time of the fall the lower one has landed, the upper one not yet.
        stage.Host.StepSeconds(0.4f);
        Assert.True(lower.GameObject.IsAlive);
        Assert.True(stage.Host.StepUntil(() => !lower.GameObject.IsAlive, maxFrames: 120));

        // No further step is made after the lower figure is gone, so both must break in the same
        // frame.
        Assert.False(upper.GameObject.IsAlive);
        var pieces = stage.Host.World.FindObjectsOfType<Disappear>();
        Assert.InRange(pieces.Count, 6, 20);
        Assert.Empty(stage.Host.World.FindObjectsOfType<OrangeFigure>());
        Assert.All(pieces, p => Assert.Equal(OrangeFigure.PieceMass, p.GetComponent<RigidBody>()!.Mass));
        // Both sides are given the same alpha, so only the hue is compared and a piece that has
        // already begun to fade still passes.
        Assert.All(pieces, p => Assert.Equal(TemplateLook.Orange, p.GetComponent<SpriteRenderer>()!.Color.WithAlpha(TemplateLook.Orange.A)));

        stage.Host.WaitUntil(() => pieces.Any(p => p.fade), 2f, "the pieces to begin fading");
        // ToList fixes the set before the next step; a lazy query would also take in pieces that
        // start fading during that step and may not have lost any alpha yet.
        var fading = pieces.Where(p => p.fade).ToList();
        stage.Host.Step();
        Assert.All(fading, p => Assert.True(p.GetComponent<SpriteRenderer>()!.Color.A < 1f));
        // The list was taken once and keeps destroyed pieces, so the wait asks each for IsAlive
        // instead of searching the world again.
        stage.Host.WaitUntil(() => pieces.All(p => !p.GameObject.IsAlive), 3f, "every piece to fade away",
            () => $"{pieces.Count(p => p.GameObject.IsAlive)} piece(s) left");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_light_box_in_water_floats_up_to_the_surface_and_a_heavy_one_sinks(bool heavy, bool floats)
    {
        var stage = new PlayStage();
        var water = stage.Scene.Beam(new Vector2(0f, 0f), new Vector2(8f, 6f), template: RectangleTemplates.WaterZone);
        stage.Scene.Beam(new Vector2(0f, -3.5f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
        var box = stage.Scene.Beam(new Vector2(0f, -1f), new Vector2(1f, 1f), template: RectangleTemplates.DynamicRectangle);
        // Only the heavy case changes the mass; the light box keeps what its template gives it.
        if (heavy) box.rect.GetComponent<RigidBody>()!.Mass = 3f;
        stage.Host.Step();
        // The surface is the top edge of the zone: centre 0 plus half of the height 6.
        Assert.Equal(3f, water.rect.GetComponent<BuoyancyArea>()!.SurfaceLevel);

        stage.ClickPlay();
        SceneDriver.Over(stage.Host).WaitForRest();

        var y = box.rect.Transform.Position.Y;
        // The box is 1 high, so a centre between 3 and 3.5 means that it straddles the surface. A
        // sunken one rests on the floor, whose top is at -3, with its centre at -2.5.
        if (floats) Assert.InRange(y, 3f, 3.5f);
        else Assert.InRange(y, -2.6f, -2.4f);
    }

    [Fact]
    public void The_level_car_holds_still_while_building_and_drives_right_in_play()
    {
        var stage = new PlayStage();
        // In the sandbox, so the stop leaves this car in place rather than placing the level again.
        stage.Scene.Level.sandBoxMode = true;
        stage.Scene.Beam(new Vector2(0f, -1f), new Vector2(60f, 1f), template: RectangleTemplates.StaticRectangle);
        var car = stage.Place(LevelObjectTemplates.LevelCar, new Vector2(-10f, 0.6f)).GetComponent<LevelCar>()!;
        var chassis = car.wheel!.Transform;
        // A second of building: a wait for a drive that must not start before play.
        stage.Host.StepSeconds(1f);
        // Exact equality is intended: any settling or rolling in that second, however slight,
        // would show that the car was simulated while building.
        Assert.Equal(new Vector2(-10f, 0.6f), chassis.Position2D);
        Assert.False(car.wheel.UseMotor);

        stage.ClickPlay();
        // The car has to cover 5 units, from -10 to past -5, in at most 5 seconds; the last
        // argument reports where it stopped if it does not.
        stage.Host.WaitUntil(() => chassis.Position.X > -5f, 5f, "the car to drive off", () => chassis.Position2D.ToString());

        Assert.True(car.wheel.UseMotor);
        Assert.InRange(MathF.Abs(chassis.Rotation), 0f, 20f);

        stage.ClickPlay();
        Assert.False(car.wheel.UseMotor);
        // Stopping must do more than switch off the motor: a kinematic body is not moved by
        // gravity, so the car holds its place again.
        Assert.Equal(RigidBodyType.Kinematic, chassis.GetComponent<RigidBody>()!.BodyType);
    }
}
