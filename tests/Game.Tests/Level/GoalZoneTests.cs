/*
 * Checks when a goal figure wins in two kinds of zone: EndGameZone counts its border as inside,
 * while YellowController does not. The tests place figures on a PlayStage, step the host and count
 * the eInEndZone events it recorded. Order matters for yellow zones: a goal placed in the same
 * frame as the zone is taken up, one placed after a step is not.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Winning: the goal figure reaching the end zone of a built-in level or the yellow zone of an editor level.</summary>
public sealed class GoalZoneTests : GameStateReset
{
    /// <summary>
    /// Lies off the world's origin, so a check that ignored the zone's own position would give
    /// wrong answers.
    /// </summary>
    private static readonly Vector2 ZoneCentre = new(10f, 0f);

    [Theory]
    [InlineData(12f, 0f, true)]
    [InlineData(8f, 2f, true)]
    [InlineData(10f, -2f, true)]
    [InlineData(12.01f, 0f, false)]
    [InlineData(10f, 2.01f, false)]
    public void A_goal_on_the_end_zones_border_wins_and_one_just_beyond_it_does_not(float x, float y, bool wins)
    {
        var stage = new PlayStage();
        // The assertions below read the music action and the played clips, so this test creates a
        // sound manager.
        SoundManagerTemplate.Create();
        var zone = stage.Place(LevelObjectTemplates.EndZone, ZoneCentre).GetComponent<EndGameZone>()!;
        stage.Place(StaticFigureTemplates.GreenSquare, new Vector2(x, y));

        stage.Host.Step(3);

        // The zone reaches 2 from its centre on each axis. The point (8, 2) is its upper left
        // corner and wins; 12.01 is 2.01 away and does not.
        Assert.Equal(wins ? 1 : 0, stage.Events.Count(e => e == EndGameZone.eInEndZone));
        Assert.Equal(wins, zone.effect!.ActiveSelf);
        Assert.Equal(wins ? MusikActionType.stop : MusikActionType.none, SoundManager.mucikAction);
        Assert.Equal(wins, stage.Host.Audio.OneShots.Any(s => s.Clip == SoundManagerTemplate.TaskDone));
        Assert.Equal(Game.Core.Layers.nonColliderLayer, zone.GameObject.Layer);
    }

    [Fact]
    public void A_goal_that_falls_into_the_end_zone_in_play_wins_once_while_it_lies_there()
    {
        var stage = new PlayStage();
        stage.Place(LevelObjectTemplates.EndZone, ZoneCentre);
        // The beam's top is at -1.5 + 0.5 = -1, inside the zone's range of -2 to 2, so the falling
        // goal comes to rest where it counts as arrived.
        stage.Scene.Beam(new Vector2(10f, -1.5f), new Vector2(6f, 1f), template: RectangleTemplates.StaticRectangle);
        var goal = stage.Place(StaticFigureTemplates.GreenCircle, new Vector2(10f, 6f));
        // A second of building: a wait for a win that must not come before play.
        stage.Host.StepSeconds(1f);
        // The goal starts 6 above the centre, out of the zone's reach, so an event here would mean
        // that it fell before play began.
        Assert.DoesNotContain(EndGameZone.eInEndZone, stage.Events);

        stage.ClickPlay();
        stage.Host.WaitUntil(() => stage.Events.Contains(EndGameZone.eInEndZone), 3f, "the goal to reach the end zone");
        // Two seconds more lying in the zone: a wait for a second win that must not come.
        stage.Host.StepSeconds(2f);

        // The win holds every body where it is: the goal stays inside the zone it fell into.
        Assert.InRange(goal.GetComponentInChildren<GreenFigure>()!.Transform.Position.Y, ZoneCentre.Y - 2f, ZoneCentre.Y + 2f);
        Assert.Equal(1, stage.Events.Count(e => e == EndGameZone.eInEndZone));
    }

    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0.99f, 0f, true)]
    [InlineData(0f, -1f, false)]
    [InlineData(-0.99f, 0.99f, true)]
    public void A_yellow_zone_sends_for_a_goal_closer_than_its_bound_on_both_axes(float dx, float dy, bool wins)
    {
        var stage = new PlayStage();
        var zone = YellowZone(ZoneCentre, asCustomLevel: true);
        stage.Place(StaticFigureTemplates.GreenSquare, ZoneCentre + new Vector2(dx, dy));

        stage.Host.Step(3);

        // The bound is 1 on each axis and is itself outside. The offset (-0.99, 0.99) wins
        // although it is about 1.4 from the centre in a straight line, so the axes are compared
        // separately.
        Assert.Equal(wins ? 1 : 0, stage.Events.Count(e => e == EndGameZone.eInEndZone));
        Assert.Equal(wins, zone.effect!.ActiveSelf);
    }

    [Fact]
    public void Two_goals_in_one_yellow_zone_in_the_same_frame_send_once()
    {
        var stage = new PlayStage();
        YellowZone(ZoneCentre, asCustomLevel: true);
        stage.Place(StaticFigureTemplates.GreenSquare, ZoneCentre + new Vector2(0.5f, 0f));
        stage.Place(StaticFigureTemplates.GreenCircle, ZoneCentre - new Vector2(0.5f, 0f));

        // Both goals are 0.5 from the centre and count as inside; the extra frames would also show
        // a second event sent later.
        stage.Host.Step(10);

        Assert.Equal(1, stage.Events.Count(e => e == EndGameZone.eInEndZone));
    }

    [Fact]
    public void A_yellow_zone_in_the_editor_never_ends_the_level_nor_sees_goals_made_after_it()
    {
        var stage = new PlayStage();
        YellowZone(ZoneCentre, asCustomLevel: false);
        var open = YellowZone(new Vector2(-10f, 0f), asCustomLevel: true);
        stage.Place(StaticFigureTemplates.GreenSquare, ZoneCentre);
        // This step lets the open zone collect its goals, so the goal placed at its centre
        // afterwards comes too late.
        stage.Host.Step();

        stage.Place(StaticFigureTemplates.GreenSquare, new Vector2(-10f, 0f));
        stage.Host.Step(10);

        Assert.Empty(stage.Events);
        // The single entry is the goal at ZoneCentre, 20 units away, which existed when the zone
        // collected; the later goal was not added.
        Assert.Single(open.greenObjects);
    }

    [Fact]
    public void A_community_level_placed_again_at_stop_sees_its_new_goal_not_the_one_cleared_in_the_same_frame()
    {
        var stage = new PlayStage();
        var old = stage.Place(StaticFigureTemplates.GreenSquare, ZoneCentre + new Vector2(5f, 0f));
        stage.Host.Step();

        // No step comes between this and the new placing, so the old goal's removal and the zone's
        // search fall into the same frame.
        EngineObject.Destroy(old);
        var zone = YellowZone(ZoneCentre, asCustomLevel: true);
        var goal = stage.Place(StaticFigureTemplates.GreenSquare, ZoneCentre + new Vector2(5f, 0f));
        stage.Host.Step(3);
        // The new goal stands 5 from the centre, beyond the bound of 1, so nothing may be sent
        // yet.
        Assert.Empty(stage.Events);

        // The figure is moved straight to the centre without physics, so the event that follows
        // shows that the zone tracks the new goal.
        goal.GetComponentInChildren<GreenFigure>()!.Transform.Position = new Vector3(ZoneCentre, 0f);
        stage.Host.Step(2);

        // The whole list is compared, so an entry left over from the destroyed goal would fail the
        // test as well.
        Assert.Equal([goal.GetComponentInChildren<GreenFigure>()!.Transform], zone.greenObjects);
        Assert.Equal(1, stage.Events.Count(e => e == EndGameZone.eInEndZone));
    }

    /// <summary>
    /// Builds the zone from a level record through ObjectBuilder.instance, which must be set by
    /// then; the tests call this after creating their PlayStage. With asCustomLevel false, a goal
    /// at the centre sends nothing.
    /// </summary>
    private static YellowController YellowZone(Vector2 at, bool asCustomLevel)
    {
        var record = new LevelRecord(Game.Level.SerializebleType.yRectangle, 1,
            new StaticSerialization { positionX = at.X, positionY = at.Y, scaleX = 3f, scaleY = 3f });
        var go = ObjectBuilder.instance!.yRectangleByString(record, asCustomLevel)!;
        return go.GetComponentInChildren<YellowController>()!;
    }
}
