/*
 * Drives the beam and wheel read-outs through a ToolbarStage: each test puts a figure into a state
 * through its state machine, steps the host so the panels can catch up, and compares the text they
 * display. The two Shown overloads reduce a panel to a string, or to null when its object is
 * inactive in the hierarchy, so a single assertion covers both visibility and content. The panels
 * are looked up again for each check, and the setting that hides them goes into PlayerData before
 * the stage exists.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The live read-out of the figure being edited, as the player sees it at the top of the screen.</summary>
public sealed class FigureParametersTests : GameStateReset
{
    /// <summary>
    /// The setting is written before the constructor runs, because that constructor builds the
    /// toolbar and already steps half a second of frames under whatever value it finds.
    /// </summary>
    private ToolbarStage Stage(bool hideFigureStats = false)
    {
        PlayerData.hideFigureStats.val = hideFigureStats;
        return new ToolbarStage();
    }

    /// <summary>
    /// Inactive objects are included because the panel is hidden until a beam is selected; without
    /// that the lookup would miss it and Shown would fail on null instead of reporting a hidden
    /// panel.
    /// </summary>
    private static RectStatsPanel BeamReadOut(ToolbarStage stage) => stage.Canvas.GetComponentInChildren<RectStatsPanel>(includeInactive: true)!;

    private static CircleStatsPanel WheelReadOut(ToolbarStage stage) => stage.Canvas.GetComponentInChildren<CircleStatsPanel>(includeInactive: true)!;

    /// <summary>What the beam read-out shows: null while hidden.</summary>
    private static string? Shown(RectStatsPanel panel) =>
        panel.GameObject.ActiveInHierarchy ? $"{panel.widthView!.Text} {panel.hightView!.Text} {panel.angleView!.Text}" : null;

    private static string? Shown(CircleStatsPanel panel) => panel.GameObject.ActiveInHierarchy ? panel.diameterView!.Text : null;

    [Fact]
    public void A_selected_beam_shows_its_width_height_and_angle_and_the_read_out_follows_it_every_frame()
    {
        var stage = Stage();
        // The beam is created at -90 degrees and expected to read 270.0, so the displayed angle is
        // wrapped into a positive turn.
        var beam = stage.Scene.Beam(new Vector2(-4f, 1f), new Vector2(4f, 0.5f), angle: -90f);
        Assert.Null(Shown(BeamReadOut(stage)));

        beam.sm!.NewState(new RectSelectedState());
        stage.Scene.Host.Step();
        Assert.Equal("4.00 0.50 270.0", Shown(BeamReadOut(stage)));

        // 2.256 shows as 2.26, two decimals for sizes, and 390 degrees shows as 30.0, one full
        // turn removed. The state is left alone here, so only the frame step can have refreshed
        // the text.
        beam.BodySize = new Vector2(2.256f, 1f);
        beam.Transform.Rotation = 390f;
        stage.Scene.Host.Step();
        Assert.Equal("2.26 1.00 30.0", Shown(BeamReadOut(stage)));
        Assert.Null(Shown(WheelReadOut(stage)));
    }

    [Fact]
    public void Turning_and_resizing_keep_the_read_out_and_carrying_the_beam_from_its_selection_or_leaving_the_selection_hide_it()
    {
        var stage = Stage();
        var beam = stage.Scene.Beam(Vector2.Zero, new Vector2(3f, 0.5f));
        var states = new List<string?>();

        // Six states give the first six entries of the list, and only the move state yields null.
        // Selecting the beam again after the move brings the read-out back.
        foreach (FigureState state in new FigureState[] { new RectSelectedState(), new RectRotateState(), new RectScaleState(), new RectSelectedState(), new RectMoveState(), new RectSelectedState() })
        {
            beam.sm!.NewState(state);
            stage.Scene.Host.Step();
            // Keeps only the width, the first of the three words; the null-conditional call passes
            // a hidden panel through as null.
            states.Add(Shown(BeamReadOut(stage))?.Split(' ')[0]);
        }
        // No frame is stepped after this event, so the panel has to hide within the event itself.
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        states.Add(Shown(BeamReadOut(stage))?.Split(' ')[0]);

        Assert.Equal(["3.00", "3.00", "3.00", "3.00", null, "3.00", null], states);
    }

    [Fact]
    public void A_wheel_shows_its_diameter_while_selected_or_resized_and_hides_it_when_unselected()
    {
        var stage = Stage();
        var wheel = stage.Scene.Wheel(new Vector2(3f, -2f), 1f);
        stage.Scene.Host.Step();

        wheel.sm!.NewState(new CircleSelectedState());
        stage.Scene.Host.Step();
        Assert.Equal("3.37", Shown(WheelReadOut(stage)));

        wheel.sm.NewState(new CircleScaleState());
        // Twice the scale reads 6.73 and not 6.74, so the text is rounded from the exact diameter:
        // about 3.366 shows as 3.37, and its double 6.732 as 6.73.
        wheel.circle.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        stage.Scene.Host.Step();
        Assert.Equal("6.73", Shown(WheelReadOut(stage)));

        wheel.sm.NewState(new CircleUnselectedState());
        Assert.Null(Shown(WheelReadOut(stage)));
        Assert.Null(Shown(BeamReadOut(stage)));
    }

    [Fact]
    public void A_figure_deleted_while_shown_breaks_nothing_and_shows_nothing_new()
    {
        var stage = Stage();
        var beam = stage.Scene.Beam(Vector2.Zero, new Vector2(5f, 0.4f), angle: 12.34f);
        var wheel = stage.Scene.Wheel(new Vector2(5f, 0f), 1f);
        stage.Scene.Host.Step();
        beam.sm!.NewState(new RectSelectedState());
        wheel.sm!.NewState(new CircleSelectedState());
        stage.Scene.Host.Step();
        // Capturing starts once both figures are selected and shown, so the error check covers
        // just the deletions and the three frames after them.
        using var log = new LogCapture();

        EngineObject.DestroyImmediate(beam.GameObject);
        EngineObject.DestroyImmediate(wheel.GameObject);
        stage.Scene.Host.Step(3);

        Assert.Empty(log.At(Engine.Diagnostics.LogLevel.Error));
        // Hidden or frozen at the last text are both accepted, with 12.34 degrees reading 12.3; a
        // changed or emptied text fails.
        Assert.True(Shown(BeamReadOut(stage)) is null or "5.00 0.40 12.3");
        Assert.True(Shown(WheelReadOut(stage)) is null or "3.37");
    }

    [Fact]
    public void With_the_read_out_switched_off_in_the_settings_nothing_is_ever_shown()
    {
        var stage = Stage(hideFigureStats: true);
        var beam = stage.Scene.Beam(Vector2.Zero, new Vector2(3f, 0.5f));
        var wheel = stage.Scene.Wheel(new Vector2(5f, 0f), 1f);
        stage.Scene.Host.Step();

        // Selecting both kinds of figure would show both panels under the default setting, so null
        // from each comes from the setting alone.
        beam.sm!.NewState(new RectSelectedState());
        wheel.sm!.NewState(new CircleSelectedState());
        stage.Scene.Host.Step();

        Assert.Null(Shown(BeamReadOut(stage)));
        Assert.Null(Shown(WheelReadOut(stage)));
    }

    [Fact]
    public void The_read_out_lets_presses_through_to_the_play_field_under_it()
    {
        var stage = Stage();
        // The beam is selected first so that the read-out is active when the raycast is made; a
        // hidden panel would prove nothing.
        stage.Scene.Beam(Vector2.Zero, new Vector2(3f, 0.5f)).sm!.NewState(new RectSelectedState());
        stage.Scene.Host.Step();
        var readOut = RectTransform.Of(BeamReadOut(stage).GameObject).ScreenRect.Center;

        Assert.Null(UiSystem.Of(stage.Scene.Host.World).Raycast(readOut));
    }
}
