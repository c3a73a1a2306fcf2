/*
 * Checks cloning by dragging a selected beam on level 2, looking at the toolbar counter as well as
 * at the beams in the scene. Beams are laid straight into the field, so a new-build event is sent
 * by hand for each to make the counter count it. SelectedBeam then taps the beam and confirms its
 * state machine is in the selected state, which the drags that follow depend on. One test follows
 * a copy that fits the limit, the other a copy refused when the counter stands at zero.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The clone-mode switch of the real play scene of level 2, and the copies a press on a selected beam drags out while it is on.</summary>
public sealed class CloneModeTests : GameStateReset
{
    private static readonly Vector2 BeamSize = new(3f, 0.4f);
    private readonly PlaySceneField _field;

    public CloneModeTests()
    {
        _field = new PlaySceneField(2);
        _field.Host.StepSeconds(1.2f);
    }

    /// <summary>
    /// Single throws unless exactly one beam counter exists, so a missing or doubled counter fails
    /// here and not in a later comparison.
    /// </summary>
    private static BuildCounter Beams() => World.Current.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle);

    private static List<RectController> InScene() =>
        [.. SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.GetComponent<RectController>()!)];

    private RectController SelectedBeam(Vector2 at)
    {
        // The 20 degree turn gives the copy a rotation to inherit; an unturned beam could not show
        // whether the angle was carried over.
        var beam = _field.Beam(at, BeamSize, angle: 20f);
        EventManager.SetEvent(BuildPanel.eOnNewBuildClick, BuildObjectType.rectangle);
        _field.Host.Step();
        _field.Host.PressAt(at);
        _field.Host.ReleaseAt(at);
        _field.Host.RunInput();
        Assert.IsType<RectSelectedState>(beam.sm!.curState);
        return beam;
    }

    [Fact]
    public void The_switch_starts_off_says_each_new_mode_and_while_on_a_drag_on_the_selected_beam_carries_out_a_copy()
    {
        Assert.False(GameManager.cloneMode);
        _field.Click("Clone Mode Button");
        Assert.True(GameManager.cloneMode);
        Assert.Equal(LocalizationText.GetText(CloneButton.OnText), BaloonMessage.instance!.message!.Text);
        var at = Engine.Graphics.Camera.Main!.Transform.Position2D + new Vector2(-2f, 1f);
        var beam = SelectedBeam(at);
        // Read after the beam has been counted, so the copy alone accounts for the drop of one
        // checked below.
        var left = Beams().curCount;

        _field.Host.DragWorld(at, at + new Vector2(3f, -2f), 12);
        _field.Host.RunInput();
        _field.Host.Step();

        Assert.Equal(at, beam.Transform.Position2D);
        var copy = Assert.Single(InScene(), b => b != beam);
        // The drag moves by (3, -2), so the copy's centre must land that far from the original,
        // within 0.05.
        Assert.True(Vector2.Distance(at + new Vector2(3f, -2f), copy.Transform.Position2D) < 0.05f, $"the copy stands at {copy.Transform.Position2D}");
        Assert.Equal(BeamSize, copy.BodySize);
        Assert.Equal(20f, copy.Transform.Rotation, 3);
        Assert.Equal(left - 1, Beams().curCount);

        _field.Click("Clone Mode Button");
        Assert.Equal(LocalizationText.GetText(CloneButton.OffText), BaloonMessage.instance!.message!.Text);
        _field.Host.DragWorld(copy.Transform.Position2D, copy.Transform.Position2D + new Vector2(0f, 1f), 8);
        _field.Host.RunInput();
        Assert.Equal(2, InScene().Count);
    }

    [Fact]
    public void A_copy_past_the_levels_beam_limit_is_refused_and_the_press_moves_nothing()
    {
        _field.Click("Clone Mode Button");
        var at = Engine.Graphics.Camera.Main!.Transform.Position2D + new Vector2(-2f, 1f);
        // Level 2 allows two beams: a second one uses the last.
        _field.Beam(at + new Vector2(0f, -4f), BeamSize);
        // Takes the first of the two allowed beams; SelectedBeam sends the second event, which
        // brings the counter to 0.
        EventManager.SetEvent(BuildPanel.eOnNewBuildClick, BuildObjectType.rectangle);
        var beam = SelectedBeam(at);
        Assert.Equal(0, Beams().curCount);

        _field.Host.DragWorld(at, at + new Vector2(3f, -2f), 12);
        _field.Host.RunInput();

        Assert.Equal(2, InScene().Count);
        // Exact equality is meant: a refused copy must not turn into a move of the selected beam.
        Assert.Equal(at, beam.Transform.Position2D);
        Assert.Equal(LocalizationText.GetText("Clone Error! Rectangle Absent"), ErrorMessage.instance!.messageUI!.Text);
    }
}
