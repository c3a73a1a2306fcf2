/*
 * Copies whole groups by dragging from the pop-up panel's clone button to a point in the field,
 * then checks parts, bolts, counters and undo. Parts are placed directly and counted by events,
 * and a tap on a beam gathers what is bolted to it into a group. DragOutOfCloneButton needs that
 * group to be selected already, because the button is hidden otherwise. The cases cover a beam
 * bolted to the world, a pair that uses up the beam limit, and the button's visibility.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Figures;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

/// <summary>A group copied by a drag out of the selection pop-up in the real play scene of level 2.</summary>
public sealed class GroupCloneTests : GameStateReset
{
    private static readonly Vector2 BeamSize = new(3f, 0.4f);
    private readonly PlaySceneField _field;

    public GroupCloneTests()
    {
        _field = new PlaySceneField(2);
        _field.Driver.AfterOpening();
    }

    /// <summary>Two beams bolted end to end at the middle of the view, counted as toolbar parts are, then gathered by a tap.</summary>
    private (RectController Left, RectController Right) GroupedPair()
    {
        var at = Camera().Transform.Position2D + new Vector2(-2f, 2f);
        var left = _field.Beam(at, BeamSize);
        // Beams 3 long with centres 2.5 apart overlap by 0.5: measured from the left centre, the
        // left one ends at 1.5 and the right one starts at 1. The bolt at 1.25 sits in the middle
        // of that overlap and so goes through both.
        var right = _field.Beam(at + new Vector2(2.5f, 0f), BeamSize);
        _field.Bolt(at + new Vector2(1.25f, 0f), left.rect, right.rect);
        foreach (var kind in (BuildObjectType[])[BuildObjectType.rectangle, BuildObjectType.rectangle, BuildObjectType.bolt])
            EventManager.SetEvent(BuildPanel.eOnNewBuildClick, kind);
        _field.Host.Step();
        UndoneManager.Step();
        // The tap lands 1 left of the left beam's centre, still on that beam but clear of the bolt
        // and of the right beam.
        _field.Host.PressAt(at - new Vector2(1f, 0f));
        _field.Host.ReleaseAt(at - new Vector2(1f, 0f));
        _field.Host.RunInput();
        _field.Host.Step();
        Assert.True(left.InGroup);
        return (left, right);
    }

    private static Engine.Graphics.Camera Camera() => Engine.Graphics.Camera.Main!;

    private static BuildCounter Counter(BuildObjectType kind) => World.Current.FindObjectsOfType<BuildCounter>().Single(c => c.type == kind);

    private void DragOutOfCloneButton(Vector2 toWorld)
    {
        var button = CloneButton();
        // Checked before the drag so that a missing selection fails with its own message and not
        // as a copy that never appeared.
        Assert.True(button.ActiveInHierarchy, "the clone button is hidden");
        _field.Host.Input.Drag(RectTransform.Of(button).ScreenRect.Center, _field.Host.ToScreen(toWorld), 20);
        _field.Host.RunInput();
        _field.Host.Step();
    }

    /// <summary>
    /// Reached through the panel's field, so the button can be asked for its state while it is
    /// hidden.
    /// </summary>
    private static Engine.Objects.GameObject CloneButton() => World.Current.FindObjectOfType<PopUpPanelUI>()!.cloneButton!.GameObject;

    private static List<RectController> Beams() =>
        [.. SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.GetComponent<RectController>()!)];

    [Fact]
    public void A_beam_bolted_to_the_world_copied_out_of_the_pop_up_comes_with_its_bolt_to_the_world_where_it_is_dropped_and_is_undone_and_redone()
    {
        var at = Camera().Transform.Position2D + new Vector2(-2f, 2f);
        var beam = _field.Beam(at, BeamSize);
        // With one body given, the bolt joins the beam to the background.
        _field.Bolt(at + new Vector2(1f, 0f), beam.rect);
        foreach (var kind in (BuildObjectType[])[BuildObjectType.rectangle, BuildObjectType.bolt])
            EventManager.SetEvent(BuildPanel.eOnNewBuildClick, kind);
        _field.Host.Step();
        // Stepped between building the original and copying it, as the single undo below must
        // remove the copy and leave this beam and its bolt.
        UndoneManager.Step();
        // Both counts are taken after the original was counted, so each must fall by exactly one
        // for the copy.
        var (beamsLeft, boltsLeft) = (Counter(BuildObjectType.rectangle).curCount, Counter(BuildObjectType.bolt).curCount);
        _field.Host.PressAt(at - new Vector2(1f, 0f));
        _field.Host.ReleaseAt(at - new Vector2(1f, 0f));
        _field.Host.RunInput();
        _field.Host.Step();
        var drop = Camera().Transform.Position2D + new Vector2(1f, -3f);

        DragOutOfCloneButton(drop);

        var copy = Assert.Single(Beams(), b => b != beam);
        Assert.True(copy.InGroup);
        Assert.True(Vector2.Distance(drop, copy.Transform.Position2D) < 0.05f, $"the copy stands at {copy.Transform.Position2D}");
        Assert.Equal(BeamSize, copy.BodySize);
        // The bolt is sought under the copy's own body, which shows that it came along with the
        // copy and is not the original's bolt.
        var bolt = Assert.Single(copy.rect.GetComponentsInChildren<BoltController>());
        Assert.Same(BackgroundPanel.instance!.GameObject, bolt.connectedTo);
        // The original bolt lies 1 right of its beam's centre, so with the beam dropped at (1, -3)
        // from the view centre the new bolt belongs at (2, -3).
        Assert.True(Vector2.Distance(drop + new Vector2(1f, 0f), bolt.Transform.Position2D) < 0.05f);
        Assert.Equal((beamsLeft - 1, boltsLeft - 1), (Counter(BuildObjectType.rectangle).curCount, Counter(BuildObjectType.bolt).curCount));
        // The selection passes to the copy, and the original leaves the group.
        Assert.False(beam.InGroup);

        _field.Click(UndoneManager.instance!.undoneButton!.GameObject);
        Assert.Single(Beams());
        Assert.Single(SerializableObject.InScene(), r => r.type == SerializebleType.bolt);

        _field.Click(UndoneManager.instance!.redoneButton!.GameObject);
        Assert.Equal(2, Beams().Count);
        Assert.Equal(2, SerializableObject.InScene().Count(r => r.type == SerializebleType.bolt));
    }

    [Fact]
    public void A_copy_past_the_levels_beam_limit_is_refused_with_its_message_and_builds_nothing()
    {
        // Level 2 allows two beams: both are in the group.
        GroupedPair();
        // Confirms that the pair has used both beams; otherwise the refusal below would have
        // another cause.
        Assert.Equal(0, Counter(BuildObjectType.rectangle).curCount);

        DragOutOfCloneButton(Camera().Transform.Position2D + new Vector2(1f, -3f));

        Assert.Equal(2, Beams().Count);
        Assert.Single(SerializableObject.InScene(), r => r.type == SerializebleType.bolt);
        Assert.Equal(LocalizationText.GetText("Clone Error! Rectangle Absent"), ErrorMessage.instance!.messageUI!.Text);
    }

    [Fact]
    public void The_clone_button_shows_only_while_a_group_is_selected()
    {
        var at = Camera().Transform.Position2D + new Vector2(-2f, -2f);
        // A lone beam with no bolt: tapping it selects a part but forms no group. No build event
        // is sent for it, so it is not counted.
        _field.Beam(at, BeamSize);
        _field.Host.Step();
        _field.Host.PressAt(at);
        _field.Host.ReleaseAt(at);
        _field.Host.RunInput();
        Assert.False(CloneButton().ActiveInHierarchy);

        GroupedPair();
        Assert.True(CloneButton().ActiveInHierarchy);
        // The button must hide as soon as the event is sent, since no scene step runs before the
        // check.
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        Assert.False(CloneButton().ActiveInHierarchy);
    }
}
