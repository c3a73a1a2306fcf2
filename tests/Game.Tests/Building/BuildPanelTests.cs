/*
 * Plays the build toolbar through simulated input and checks what comes of it: the parts made, the
 * selection, the motor switches, the slide and the side it sits on. ToolbarStage supplies the
 * scene, and its DragOut carries a part from its button to a point in the world. Player settings
 * and setup actions come before or during the stage's construction, because the toolbar reads them
 * as it starts. Listeners on the static EventManager record the order of what happens during a
 * drag, which the end state can't show.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The build toolbar as the player uses it: parts dragged out of its buttons, its slide and its side.</summary>
public sealed class BuildPanelTests : GameStateReset
{
    /// <summary>
    /// A world point clear of the toolbar. Its negative, (3, -2), serves as a second place, far
    /// enough off that two parts don't overlap.
    /// </summary>
    private static readonly Vector2 FieldPoint = new(-3f, 2f);

    private static bool Within(Vector3 p, (Vector2 Min, Vector2 Max) area) =>
        p.X >= area.Min.X && p.X <= area.Max.X && p.Y >= area.Min.Y && p.Y <= area.Max.Y;

    [Fact]
    public void A_beam_dragged_out_of_its_button_is_made_there_follows_the_finger_and_lies_selected_where_released_with_its_read_out()
    {
        // The read-out checked at the end depends on this setting.
        PlayerData.hideFigureStats.val = false;
        var stage = new ToolbarStage();
        var heard = new List<string>();
        Vector3? madeAt = null;
        EventManager.Subscribe(PlayObject.eResetSelections, _ => heard.Add("reset selections"));
        EventManager.Subscribe(FigureCommon.eResetSelection, _ => heard.Add("reset selection"));
        // The number of beams is taken when the event arrives, so the expected "0 beams" shows
        // that the build is announced before the beam exists.
        EventManager.Subscribe(BuildPanel.eOnNewBuildClick, p => heard.Add($"new {p} with {stage.InScene<RectController>().Count} beams"));
        // Other states leave madeAt null, and once it is set the null-coalescing assignment keeps
        // it, so it holds the place where a beam first entered its moving state, before it
        // followed the finger.
        EventManager.Subscribe(FigureState.eOnStartState, p => madeAt ??= (p as RectMoveState)?.fsm.Transform.Position);

        stage.DragOut(BuildObjectType.rectangle, FieldPoint);

        var beam = Assert.Single(stage.InScene<RectController>());
        Assert.Equal(["reset selections", "reset selection", "new rectangle with 0 beams"], heard);
        Assert.True(madeAt is { } p && Within(p, stage.ButtonInWorld(BuildObjectType.rectangle)), $"made at {madeAt}");
        Assert.Equal(FieldPoint.X, beam.Transform.Position.X, 3);
        Assert.Equal(FieldPoint.Y, beam.Transform.Position.Y, 3);
        Assert.Equal(0f, beam.Transform.Position.Z);
        Assert.IsType<RectSelectedState>(beam.sm!.curState);
        // The panel and the touch handling must agree on the new beam, since later actions such as
        // copying start from the selection.
        Assert.Same(beam.GameObject, stage.Panel.newRect);
        Assert.Same(beam.GameObject, stage.Panel.selectedFigure);
        Assert.Same(beam.GetComponent<SerializableObject>(), stage.Touch.selectedObject);
        var readOut = stage.Canvas.GetComponentInChildren<RectStatsPanel>(includeInactive: true)!;
        Assert.True(readOut.GameObject.ActiveInHierarchy);
        Assert.Equal(["4.00", "0.50", "0.0"], new[] { readOut.widthView!.Text, readOut.hightView!.Text, readOut.angleView!.Text });
    }

    [Fact]
    public void New_beams_are_named_in_order_of_making_and_a_click_without_a_drag_makes_nothing()
    {
        var stage = new ToolbarStage();

        // The click comes first, so the names below also show that it used up no number: the first
        // beam is still rect0.
        stage.Scene.Host.Input.Click(stage.ButtonCentre(BuildObjectType.rectangle));
        stage.Scene.Host.RunInput();
        Assert.Empty(stage.InScene<RectController>());

        stage.DragOut(BuildObjectType.rectangle, FieldPoint);
        stage.DragOut(BuildObjectType.rectangle, -FieldPoint);

        Assert.Equal(["rect0", "rect1"], stage.InScene<RectController>().Select(b => b.GameObject.Name));
        Assert.Equal(2, stage.Panel.numberClone);
    }

    /// <summary>In the sandbox, where pens are offered too, each part's moving state carries it on to where the drag ends.</summary>
    [Theory]
    [InlineData(BuildObjectType.circle, SerializebleType.circle)]
    [InlineData(BuildObjectType.bolt, SerializebleType.bolt)]
    [InlineData(BuildObjectType.pen, SerializebleType.pen)]
    public void Each_button_makes_its_own_part_under_the_finger_and_announces_its_kind(BuildObjectType kind, SerializebleType made)
    {
        // Sandbox mode is needed for the pen row, as puzzle levels don't show that button.
        var stage = new ToolbarStage(scene => scene.Level.sandBoxMode = true);
        var announced = new List<object?>();
        EventManager.Subscribe(BuildPanel.eOnNewBuildClick, announced.Add);

        stage.DragOut(kind, FieldPoint);

        // Objects of unknown type are passed over, so the scene may hold others besides the part
        // just made.
        var part = Assert.Single(stage.InScene<SerializableObject>(), r => r.type != SerializebleType.unknown);
        Assert.Equal(made, part.type);
        // The cast matches the list's element type; the single entry also shows that the kind is
        // announced once.
        Assert.Equal([(object)kind], announced);
        Assert.Equal(FieldPoint.X, part.Transform.Position.X, 3);
        Assert.Equal(FieldPoint.Y, part.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_selected_figure_of_the_same_kind_is_the_model_of_a_new_part_and_one_of_another_kind_is_not()
    {
        var stage = new ToolbarStage();
        // Size and angle both differ from the defaults, so a copy can't be mistaken for a fresh
        // beam. The two models stand well apart, so a tap hits one of them.
        stage.Scene.Beam(new Vector2(5f, 5f), new Vector2(6f, 0.3f), angle: 45f);
        var wheel = stage.Scene.Wheel(new Vector2(-6f, -4f), 2f);
        stage.Scene.Host.Step();

        Tap(stage, new Vector2(5f, 5f));
        stage.DragOut(BuildObjectType.rectangle, FieldPoint);
        var copy = stage.Panel.newRect!.GetComponent<RectController>()!;
        Assert.Equal(new Vector2(6f, 0.3f), copy.BodySize);
        Assert.Equal(45f, copy.Transform.Rotation, 3);

        Tap(stage, new Vector2(-6f, -4f));
        Assert.Same(wheel.GameObject, stage.Panel.selectedFigure);
        stage.DragOut(BuildObjectType.rectangle, -FieldPoint);
        // With a wheel selected, the new beam falls back to the template's size.
        Assert.Equal(RectangleTemplates.BeamSize, stage.Panel.newRect!.GetComponent<RectController>()!.BodySize);

        // The beam just dragged out has become the selection, so the wheel must be tapped again
        // before it can serve as a model.
        Tap(stage, new Vector2(-6f, -4f));
        stage.DragOut(BuildObjectType.circle, new Vector2(-8f, 5f));
        Assert.Equal(new Vector3(2f, 2f, 1f), stage.InScene<CircleController>()[^1].circle.Transform.LocalScale);

        // A tap on empty field clears the selection, and the next circle comes out at scale 1
        // instead of the wheel's 2.
        Tap(stage, new Vector2(8f, -7f));
        Assert.Null(stage.Panel.selectedFigure);
        stage.DragOut(BuildObjectType.circle, new Vector2(0f, -5f));
        Assert.Equal(Vector3.One, stage.InScene<CircleController>()[^1].circle.Transform.LocalScale);
    }

    /// <summary>
    /// Selects whatever lies at a world point, or clears the selection where nothing does. The
    /// click is aimed through the camera's screen position, and the extra step lets its effects
    /// settle before the caller looks.
    /// </summary>
    private static void Tap(ToolbarStage stage, Vector2 world)
    {
        stage.Scene.Host.Input.Click(stage.Scene.Host.ToScreen(world));
        stage.Scene.Host.RunInput();
        stage.Scene.Host.Step();
    }

    [Fact]
    public void Each_motor_takes_the_first_free_switch_and_with_none_free_none_is_made_though_one_is_counted()
    {
        var stage = new ToolbarStage(ToolbarStage.Limits([ToolbarStage.Limit(-1, -1, -1, 5)]));
        var strip = UiFactory.CreateRect(UiFactory.CreateCanvas("play ui"), "play panel", new Vector2(10f, 10f));
        var panel = strip.GameObject.AddComponent<PlayPanel>();
        // The panel gets its switches before MotorsManager is added, and both are in place before
        // the step that starts them.
        panel.motorsSwitch = [Switch(0), Switch(1)];
        strip.GameObject.AddComponent<MotorsManager>();
        stage.Scene.Host.Step();

        stage.DragOut(BuildObjectType.motor, FieldPoint);
        stage.DragOut(BuildObjectType.motor, -FieldPoint);
        // No switch is left for the third motor. The counter still goes down, from 5 to 2, because
        // it follows the announcement of a build and not the part itself.
        stage.DragOut(BuildObjectType.motor, FieldPoint);

        var motors = stage.InScene<BoltController>();
        Assert.Equal([0, 1], motors.Select(m => m.motorID));
        Assert.All(motors, m => Assert.True(m.isMotor));
        Assert.All(panel.motorsSwitch, s => Assert.True(s.GameObject.ActiveInHierarchy));
        Assert.Equal((true, "2"), stage.Reads(BuildObjectType.motor));
    }

    /// <summary>
    /// The switch starts inactive, so its id is set before it wakes, and finding it active later
    /// proves that a motor took it.
    /// </summary>
    private static MotorSwitch Switch(int id)
    {
        var motorSwitch = new GameObject($"switch {id}", active: false).AddComponent<MotorSwitch>();
        motorSwitch.id = id;
        return motorSwitch;
    }

    [Fact]
    public void The_toolbar_slides_out_while_the_simulation_runs_and_back_on_stop()
    {
        var stage = new ToolbarStage();
        // The world point is taken once, while the toolbar is in place, so the three checks ask
        // about the same spot as the toolbar leaves and returns.
        var onToolbar = stage.Scene.Host.World.MainCamera!.ScreenToWorldPoint2D(stage.ButtonCentre(BuildObjectType.bolt));
        Assert.True(BuildPanel.IsMyPlace(onToolbar.X, onToolbar.Y));

        EventManager.SetEvent(StartPlayButton.eOnPlayButton, null);
        stage.Scene.Host.WaitForTweens();
        Assert.False(BuildPanel.IsMyPlace(onToolbar.X, onToolbar.Y));
        // The right edge is tested because it is the last to leave: at 0 or less, no part of the
        // toolbar is on the screen.
        Assert.True(RectTransform.Of(stage.Panel.GameObject).ScreenRect.Max.X <= 0f, "the toolbar of the left side is beyond the left edge");

        EventManager.SetEvent(StartPlayButton.eOnStopButton, null);
        stage.Scene.Host.WaitForTweens();
        Assert.True(BuildPanel.IsMyPlace(onToolbar.X, onToolbar.Y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toolbar_sits_on_the_side_the_player_chose_with_the_pen_pointing_into_the_field(bool leftSideBar)
    {
        PlayerData.leftSideBar.val = leftSideBar;
        var stage = new ToolbarStage();

        var area = RectTransform.Of(stage.Panel.GameObject).ScreenRect;
        // On a screen 1920 wide the toolbar must be fully visible with its outer edge less than 60
        // pixels from its side: between 0 and 60 on the left, between 1860 and 1920 on the right.
        Assert.True(leftSideBar ? area.Min.X is > 0f and < 60f : area.Max.X is < 1920f and > 1860f, $"toolbar at {area}");
        // Inactive icons are included, because this level is no sandbox and doesn't show the pen
        // button.
        var pen = stage.Counter(BuildObjectType.pen).GetComponentsInChildren<ReflectBackButton>(includeInactive: true);
        Assert.Equal(2, pen.Count);
        Assert.All(pen, icon => Assert.Equal(leftSideBar ? -1f : 1f, icon.Transform.LocalScale.X));

        var beamButton = stage.Scene.Host.World.MainCamera!.ScreenToWorldPoint(stage.ButtonCentre(BuildObjectType.rectangle));
        Assert.Equal(beamButton, RectButton.instance!.pos);
        // World x is negative on the left half of the view, so the sign of the button's position
        // tells the side.
        Assert.Equal(leftSideBar, RectButton.instance.pos.X < 0f);
    }

    [Fact]
    public void The_toolbar_makes_the_trash_button_the_drop_target_when_it_starts()
    {
        TrashButton? trash = null;
        _ = new ToolbarStage(_ =>
        {
            trash = TrashButton.Create(UiFactory.CreateCanvas("trash ui").RectTransform);
            // Cleared before the toolbar starts, so the target found afterwards must have been set
            // by that start.
            trash.trashObject = null;
        });

        Assert.Same(trash!.GameObject, trash.trashObject);
    }
}
