using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>
/// Level 1 played the way a player plays it, with the pointer only: a beam out of the toolbar,
/// stretched by its corners and turned by its knob into a bridge over the gap, then the play button.
/// </summary>
public sealed class PlayerWinsLevelTests : GameStateReset
{
    /// <summary>
    /// Longest pointer move within one drag; Drag derives its number of steps from it.
    /// </summary>
    private const float DragStepPixels = 8f;

    // The bridge that carries the ball over the gap: from the ramp's end to the far side's edge.
    private static readonly Vector2 BridgeFrom = new(-5.5f, 1.65f);
    private static readonly Vector2 BridgeTo = new(3.5f, -0.45f);
    private const float BridgeThickness = 0.4f;
    /// <summary>
    /// Works out to (-1, 0.6).
    /// </summary>
    private static Vector2 BridgeCentre => (BridgeFrom + BridgeTo) / 2f;
    /// <summary>
    /// The ends are 9 apart in x and 2.1 in y, which gives about 9.24.
    /// </summary>
    private static float BridgeLength => Vector2.Distance(BridgeFrom, BridgeTo);
    /// <summary>
    /// In degrees, to match Transform.Rotation. The bridge falls to the right, so the angle is
    /// negative, about -13.1.
    /// </summary>
    private static float BridgeAngle => MathF.Atan2(BridgeTo.Y - BridgeFrom.Y, BridgeTo.X - BridgeFrom.X) * (180f / MathF.PI);

    /// <summary>Open air above the gap, where the handles are clear of the level's shapes.</summary>
    private static readonly Vector2 Workbench = new(-1f, 6f);

    private readonly string _folder = Directory.CreateTempSubdirectory("zembrolix-e2e-").FullName;

    public override void Dispose()
    {
        // The store is closed before its folder is deleted, because an open file can make the
        // deletion fail.
        Settings.Store.Dispose();
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private PlaySceneField OpenLevel1()
    {
        Settings.Store = SettingsStore.Open(_folder);
        PlayerData.ReadSettings();
        var field = new PlaySceneField(1);
        field.Driver.AfterOpening();
        return field;
    }

    [Fact]
    public void A_bridge_shaped_with_the_pointer_carries_the_ball_to_the_end_zone_and_the_next_levels_open()
    {
        var field = OpenLevel1();
        var beam = DragBeamOut(field, Workbench);
        ShapeIntoBridge(field, beam);

        Assert.InRange(beam.BodySize.X, BridgeLength - 0.05f, BridgeLength + 0.05f);
        Assert.InRange(beam.BodySize.Y, BridgeThickness - 0.02f, BridgeThickness + 0.02f);
        Assert.InRange(beam.Transform.Rotation, BridgeAngle - 0.5f, BridgeAngle + 0.5f);
        Assert.True(Vector2.Distance(BridgeCentre, beam.rect.Transform.Position2D) < 0.05f, $"beam at {beam.rect.Transform.Position2D}");
        Assert.False(beam.highlight!.errorState);

        field.Click(StartPlayButton.instance!.GameObject);
        Assert.False(GameManager.isBuildMode);

        Assert.True(field.PlayUntilWon(seconds: 15f), $"goal at {field.Goal().Transform.Position2D}");
        field.Driver.WaitForWindow(WinDialog.instance!.dialog!, 6f);

        var levels = PlayerData.LoadDataIfNeeded();
        Assert.Equal(LevelAccessType.done, levels[1].access);
        Assert.Equal(LevelAccessType.open, levels[2].access);
        Settings.Store.Dispose();
        Settings.Store = SettingsStore.Open(_folder);
        PlayerData.levelsData = null;
        Assert.Equal([LevelAccessType.done, LevelAccessType.open], PlayerData.LoadDataIfNeeded()[1..3].Select(l => l.access));
    }

    [Fact]
    public void A_second_beam_laid_over_the_first_turns_red_and_play_is_refused_with_the_camera_on_it()
    {
        var field = OpenLevel1();
        DragBeamOut(field, Workbench);
        var overlapping = DragBeamOut(field, Workbench + new Vector2(0.3f, 0.1f));
        field.Host.Step(2);

        Assert.True(overlapping.highlight!.errorState);
        var camera = CameraScale.instance!;
        var cameraBefore = camera.cam.Transform.Position2D;

        field.Click(StartPlayButton.instance!.GameObject);
        field.Driver.WaitUntil(() => ErrorMessage.instance!.isShow && Vector2.Distance(camera.cam.Transform.Position2D, Workbench) < 1f, 2f,
            "the refusal's message and the camera's move to the red beam", () => $"message shown {ErrorMessage.instance!.isShow}, camera at {camera.cam.Transform.Position2D}");

        Assert.True(GameManager.isBuildMode);
        Assert.True(StartPlayButton.instance!.isPlay);
        Assert.True(overlapping.rect.GetComponent<Collider>()!.IsTrigger, "the beams stay in their build form");
        var strip = ErrorMessage.instance!;
        Assert.Equal(overlapping.highlight.errorMessage + "\nParts overlap", strip.messageUI!.Text);
        Assert.NotEqual(cameraBefore, camera.cam.Transform.Position2D);
    }

    [Fact]
    public void After_a_stop_the_level_placed_again_is_still_won_when_the_ball_reaches_the_end_zone()
    {
        var field = OpenLevel1();
        field.Click(StartPlayButton.instance!.GameObject);
        // A second of play, so the stop has a moved machine to put back.
        field.Host.StepSeconds(1f);
        field.Click(StartPlayButton.instance!.GameObject);
        field.Driver.WaitForCamera();
        Assert.False(field.Controller.isWin);

        field.Click(StartPlayButton.instance!.GameObject);
        var zone = field.Host.World.FindObjectOfType<EndGameZone>()!;
        field.Goal().Transform.Position = new Vector3(zone.Transform.Position2D, field.Goal().Transform.Position.Z);

        Assert.True(field.PlayUntilWon(seconds: 2f), $"goal at {field.Goal().Transform.Position2D}, zone {zone.bounds}");
    }

    private static RectController DragBeamOut(PlaySceneField field, Vector2 to)
    {
        // Remembers the beams already present, so the new one can be told apart even when the test
        // has dragged one out before.
        var before = field.Host.World.FindObjectsOfType<RectController>().ToHashSet();
        var button = field.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle);
        Drag(field, RectTransform.Of(button.GameObject).ScreenRect.Center, field.Host.ToScreen(to));
        var beam = Assert.Single(field.Host.World.FindObjectsOfType<RectController>(), b => !before.Contains(b));
        // The beam hangs under the pointer where it was let go; the carry puts its centre there.
        DragWorld(field, beam.rect.Transform.Position2D, to);
        return beam;
    }

    /// <summary>
    /// Stretches the beam by two opposite corners, so its centre stays, then turns it by its knob
    /// and carries it into the gap. Each gesture is checked and repeated for what the pointer's
    /// pixel steps left over, as a player would nudge it.
    /// </summary>
    private static void ShapeIntoBridge(PlaySceneField field, RectController beam)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            // Half of the missing size, since two opposite corners each move by it: from 5 to 9.24
            // long, each goes 2.12 outwards. The offset is in world axes, so this has to happen
            // before the beam is turned.
            var grow = (new Vector2(BridgeLength, BridgeThickness) - beam.BodySize) / 2f;
            // Below 0.01 per corner the size is off by less than 0.02, which the thickness check
            // still accepts.
            if (grow.Length() < 0.01f) break;
            DragWorld(field, beam.corners.rup!.Transform.Position2D, beam.corners.rup.Transform.Position2D + grow);
            DragWorld(field, beam.corners.ldown!.Transform.Position2D, beam.corners.ldown.Transform.Position2D - grow);
        }

        // Turns again only while the angle is more than 0.2 degrees off, at most three times.
        for (var pass = 0; pass < 3 && MathF.Abs(beam.Transform.Rotation - BridgeAngle) > 0.2f; pass++)
            TurnByKnob(field, beam);

        // The carry comes last, so it also removes any shift of the centre left by sizing and
        // turning.
        DragWorld(field, beam.rect.Transform.Position2D, BridgeCentre);
    }

    /// <summary>Presses the knob and moves round the centre in small steps until the beam shows the angle, then lets go.</summary>
    private static void TurnByKnob(PlaySceneField field, RectController beam)
    {
        var centre = beam.rect.Transform.Position2D;
        var knob = beam.rotate.ico!.Transform.Position2D;
        // Keeping the pointer at this distance moves it along the circle on which the knob was
        // gripped.
        var reach = Vector2.Distance(knob, centre);
        var start = MathF.Atan2(knob.Y - centre.Y, knob.X - centre.X);
        field.Host.Input.Press(field.Host.ToScreen(knob));
        field.Host.RunInput();
        var pointer = knob;
        // From 0 degrees to -13.1 the sign is -1, and multiplying by it makes the remaining angle
        // positive in either direction. The loop therefore also ends on an overshoot.
        var direction = MathF.Sign(BridgeAngle - beam.Transform.Rotation);
        // The step limit ends the loop if the beam does not follow. At 0.001 radians a step it
        // allows about 34 degrees, well above the 13.1 needed from a level beam.
        for (var step = 1; step < 600 && (BridgeAngle - beam.Transform.Rotation) * direction > 0.1f; step++)
        {
            var a = start + direction * step * 0.001f;
            pointer = centre + reach * new Vector2(MathF.Cos(a), MathF.Sin(a));
            field.Host.Input.MoveMouse(field.Host.ToScreen(pointer));
            field.Host.RunInput();
        }
        // Releases at the last pointer position, which is still the knob if no step was needed.
        field.Host.Input.Release(field.Host.ToScreen(pointer));
        field.Host.RunInput();
        field.Host.Step();
    }

    private static void DragWorld(PlaySceneField field, Vector2 from, Vector2 to) =>
        Drag(field, field.Host.ToScreen(from), field.Host.ToScreen(to));

    private static void Drag(PlaySceneField field, Vector2 from, Vector2 to)
    {
        // Rounds up so that no move exceeds DragStepPixels: 100 pixels take 13 steps. Short drags
        // still get two.
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels));
        field.Host.Input.Drag(from, to, steps);
        field.Host.RunInput();
        field.Host.Step();
    }
}
