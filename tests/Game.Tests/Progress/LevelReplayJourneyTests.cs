/*
 * Takes level 3 through the pack list, its level list and the play scene, then compares what
 * stands in the scene before leaving with what stands there after coming back. A test opens the
 * level, notes its shapes or adds a machine, leaves or restarts, and checks the scene it finds
 * next. The helpers pass no state between them: they read the running game through statics such as
 * GameController.instance, StartPlayButton.instance and GameManager.isBuildMode. That makes their
 * order matter, since LeaveToTheList and PressPlayAndStop need an open play scene, which
 * OpenLevelFromList provides.
 */
using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// A level played more than once, through the real screens and a real settings file: each way
/// back into it (reopened from the list after a stop, after a win, after a restart) finds the
/// level's own shapes once, none of them red, the player's machine as it was left, and a play
/// button that starts the simulation.
/// </summary>
public sealed class LevelReplayJourneyTests() : MenuScreens(realPlayScene: true)
{
    /// <summary>
    /// Upper bound for the pointer's travel per drag step, used by DragOut to work out its step
    /// count.
    /// </summary>
    private const float DragStepPixels = 8f;

    /// <summary>Open air over level 3's slope, clear of its shapes.</summary>
    private static readonly Vector2 OpenAir = new(-2f, 6f);

    [Fact]
    public void Played_stopped_left_and_reopened_the_level_has_its_shapes_once_and_plays_again()
    {
        OpenLevelFromList(3);
        var shapes = ShapeNames();
        DragOut(BuildObjectType.circle, OpenAir);
        // Noted after the drop rather than taken from OpenAir, so the test compares the wheel with
        // where it really came to stand.
        var wheelAt = Assert.Single(PlayerParts<CircleController>()).Transform.Position2D;

        PressPlayAndStop();
        LeaveToTheList();
        OpenLevelFromList(3);

        Assert.Equal(shapes, ShapeNames());
        var wheel = Assert.Single(PlayerParts<CircleController>());
        Assert.True(Vector2.Distance(wheelAt, wheel.Transform.Position2D) < 0.01f, $"wheel at {wheel.Transform.Position2D}");
        AssertNothingRedAndPlayStarts();

        // A second round trip finds the same again: the save of the reopened level holds one machine.
        PressPlayAndStop();
        LeaveToTheList();
        OpenLevelFromList(3);
        Assert.Equal(shapes, ShapeNames());
        Assert.Single(PlayerParts<CircleController>());
        AssertNothingRedAndPlayStarts();
    }

    [Fact]
    public void Won_then_next_then_back_to_the_list_the_won_level_reopens_with_its_machine_once()
    {
        PlayerData.SetLevelSolution(3, AssetStore.TryReadText(LevelVerifier.SolutionPath(3))!);
        OpenLevelFromList(3);
        var shapes = ShapeNames();
        // The count is read from the opened level, so the test does not depend on how many parts
        // the solution has. The check against zero keeps the later comparison from passing as 0
        // equals 0.
        var machine = PlayerParts<SerializableObject>().Count;
        Assert.NotEqual(0, machine);

        Click(StartPlayButton.instance!);
        // Gives up after 1800 steps, so a solution that no longer wins fails here with a message
        // instead of hanging.
        Assert.True(Host.StepUntil(() => GameController.instance!.isWin, 30 * 60), "level 3 is won by its solution");
        SceneDriver.Over(Host).WaitForWindow(WinDialog.instance!.dialog!, 6f);
        ClickInto(Find<Button>("Next Button"));
        SceneDriver.Over(Host).CloseRuleWindow();
        // Level 3 is now left from level 4's scene, so its machine can come back only from what is
        // kept for level 3, not from the scene just closed.
        Assert.Equal(4, GameManager.curLevel);
        LeaveToTheList();
        OpenLevelFromList(3);

        Assert.Equal(shapes, ShapeNames());
        Assert.Equal(machine, PlayerParts<SerializableObject>().Count);
        AssertNothingRedAndPlayStarts();
    }

    [Fact]
    public void Restart_after_a_play_places_the_level_once_and_play_starts()
    {
        OpenLevelFromList(3);
        var shapes = ShapeNames();
        DragOut(BuildObjectType.circle, OpenAir);
        PressPlayAndStop();

        GameController.instance!.OnPauseButton();
        SceneDriver.Over(Host).WaitForWindow(GameController.instance.pauseDialog!);
        // Restart leads to the play scene again, which is ClickInto's default target, so the
        // shapes are compared in the newly opened scene.
        ClickInto(Find<Button>("Restart Button"));
        SceneDriver.Over(Host).CloseRuleWindow();

        Assert.Equal(shapes, ShapeNames());
        AssertNothingRedAndPlayStarts();
    }

    [Fact]
    public void A_whole_scene_stored_by_an_older_build_restores_the_machine_without_doubling_the_level()
    {
        // What an older build kept at play: the level's shapes and the player's parts, bolt included.
        OpenLevelFromList(3);
        var shapes = ShapeNames();
        DragOut(BuildObjectType.circle, OpenAir);
        var stored = SolutionStorage.instance!.Level2String();
        // The player placed just a wheel, so a rectangle record must come from the level itself.
        // Without this check the test could pass on a text that has no level shapes to double.
        Assert.Contains(LevelText.Parse(stored).Records, r => r.Type == SerializebleType.sRectangle);
        LeaveToTheList();
        // Stored after leaving, so nothing the play scene may save on its way out can replace this
        // text before the level is reopened.
        PlayerData.SetLevelSolution(3, stored);

        OpenLevelFromList(3);

        Assert.Equal(shapes, ShapeNames());
        Assert.Single(PlayerParts<CircleController>());
        AssertNothingRedAndPlayStarts();
    }

    [Fact]
    public void A_wheel_bolted_to_the_goal_is_bolted_to_it_again_when_the_level_reopens()
    {
        OpenLevelFromList(3);
        var goal = Host.World.FindObjectOfType<GreenFigure>()!.GameObject;
        // Wheel and bolt share this centre, 1.2 above the goal's position, so the bolt sits in the
        // middle of the wheel.
        var at = goal.Transform.Position2D + new Vector2(0f, 1.2f);
        var wheel = Wheel(at, 1f);
        Bolt(at, wheel.circle, goal);
        Host.Step(2);
        // Play is started and not stopped: this test leaves the level while the simulation runs,
        // unlike those that use PressPlayAndStop.
        Click(StartPlayButton.instance!);
        Assert.False(GameManager.isBuildMode, "play was refused");
        LeaveToTheList();

        OpenLevelFromList(3);

        var restored = Assert.Single(PlayerParts<CircleController>());
        var hinge = Assert.Single(restored.circle.GetComponents<Zembrolix.Engine.Physics.HingeJoint>());
        // The goal is looked up again because the scene was loaded anew; the earlier variable
        // refers to the object of the scene that was left.
        Assert.Same(Host.World.FindObjectOfType<GreenFigure>()!.GameObject, hinge.ConnectedBody!.GameObject);
    }

    /// <summary>
    /// Builds the wheel from its template and sets it through the deserializer, so centre and size
    /// are exact instead of depending on a drag. The scale is the diameter divided by
    /// DiameterPerScale, the same on both axes to keep it round.
    /// </summary>
    private CircleController Wheel(Vector2 at, float diameter)
    {
        var wheel = Zembrolix.Engine.Objects.Templates.Instantiate(Zembrolix.Game.Templates.CircleTemplates.Wheel)!.GetComponent<CircleController>()!;
        var scale = diameter / CircleController.DiameterPerScale;
        wheel.CircleDeserialize(new CircleSerialization { positionX = at.X, positionY = at.Y, positionZ = -0.1f, scaleX = scale, scaleY = scale });
        return wheel;
    }

    /// <summary>
    /// Places the bolt, names the two objects it joins, then connects it, in that order. The caller
    /// passes the wheel as the first object and later expects the hinge on the wheel, with the goal
    /// as its connected body.
    /// </summary>
    private static void Bolt(Vector2 at, GameObject from, GameObject to)
    {
        var bolt = Zembrolix.Engine.Objects.Templates.Instantiate(Zembrolix.Game.Templates.ConnectorTemplates.Bolt)!.GetComponent<BoltController>()!;
        bolt.Transform.Position = new Vector3(at, -0.5f);
        bolt.AddHint(from, to);
        bolt.SetConnected();
    }

    /// <summary>
    /// Opens a level of chapter 1 and leaves it ready to build. The pack screen is skipped when the
    /// chapter's list is already showing, as it is after LeaveToTheList. A rule window would hold
    /// the field and swallow later clicks, so it is closed before the checks.
    /// </summary>
    private void OpenLevelFromList(int level)
    {
        if (ActiveScene != SceneNames.LevelsPack(1))
        {
            Open(SceneNames.PacksScene);
            Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == 1));
            Host.Step();
        }
        ClickInto(Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == level));
        SceneDriver.Over(Host).CloseRuleWindow();
        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(level, GameManager.curLevel);
    }

    /// <summary>
    /// Leaves through the pause window, in build mode or during play. It uses Click and not
    /// ClickInto, whose default is to wait for the play scene, while this exit leads to chapter 1's
    /// list.
    /// </summary>
    private void LeaveToTheList()
    {
        GameController.instance!.OnPauseButton();
        SceneDriver.Over(Host).WaitForWindow(GameController.instance.pauseDialog!);
        Click(Find<Button>("Exit Button"));
        Host.Step(2);
        Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
    }

    /// <summary>
    /// The same button starts and stops play, so the check in between matters: had play been
    /// refused, the second click would start it rather than stop it. Returns in build mode.
    /// </summary>
    private void PressPlayAndStop()
    {
        Click(StartPlayButton.instance!);
        Assert.False(GameManager.isBuildMode, "play was refused");
        // A second of play on purpose: the machine runs before it is stopped.
        Host.StepSeconds(1f);
        Click(StartPlayButton.instance!);
        WaitForBuildMode();
    }

    /// <summary>
    /// Ends by stopping play again, so a test can carry on building, playing or leaving after it.
    /// </summary>
    private void AssertNothingRedAndPlayStarts()
    {
        Assert.DoesNotContain(Host.World.FindObjectsOfType<Highlight>(), h => h.GameObject.IsAlive && h.errorState);
        Click(StartPlayButton.instance!);
        Assert.False(GameManager.isBuildMode, "play was refused");
        Assert.False(ErrorMessage.instance!.isShow);
        Click(StartPlayButton.instance!);
        WaitForBuildMode();
    }

    /// <summary>After the stop: every body back, the scene in build mode again.</summary>
    private void WaitForBuildMode() =>
        SceneDriver.Over(Host).WaitUntil(() => GameManager.isBuildMode && StartPlayButton.instance!.isPlay, 2f, "the stop to bring the build back",
            () => $"build mode {GameManager.isBuildMode}, play button shows play {StartPlayButton.instance!.isPlay}");

    /// <summary>The level's own shapes by template, in scene order.</summary>
    private List<string> ShapeNames() =>
        Host.World.Objects.Where(go => go.IsAlive && go.Tag == GameObjectTags.LevelShape).Select(go => go.Name).ToList();

    /// <summary>
    /// The tag is read from the root object, so a component on a child of a level shape counts as
    /// the level's and not as the player's.
    /// </summary>
    private List<T> PlayerParts<T>() where T : Component =>
        Host.World.FindObjectsOfType<T>().Where(p => p.GameObject.IsAlive && p.GameObject.Transform.Root.GameObject.Tag != GameObjectTags.LevelShape).ToList();

    /// <summary>Drags the kind's toolbar button out to a world point in small steps and lets go there.</summary>
    private void DragOut(BuildObjectType kind, Vector2 to)
    {
        var button = Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == kind);
        var from = RectTransform.Of(button.GameObject).ScreenRect.Center;
        var end = Host.ToScreen(to);
        // Rounds up so that an even split stays within 8 pixels a step: 100 pixels give 12.5, so
        // 13 steps. Very short drags still get two.
        Host.Input.Drag(from, end, Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, end) / DragStepPixels)));
        Host.RunInput();
        Host.Step(2);
    }
}
