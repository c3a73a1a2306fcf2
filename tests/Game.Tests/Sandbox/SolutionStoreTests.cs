using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>The editor's solution store as the level's author meets it: filled by a won test run, shown and loaded from its window.</summary>
public sealed class SolutionStoreTests : GameStateReset
{
    [Fact]
    public void The_machine_that_won_the_test_run_is_stored_as_built_and_the_store_window_builds_it_in_the_editor()
    {
        var player = new SandboxPlayer();
        player.EnterSandbox("Level Editor Button");
        player.Click("Environment Button");
        player.DragOut("Static Rectangle Button", player.Field(0.45f, 0.2f));
        // The goal falls into the zone, so the machine has a moment to run before the win.
        player.DragOut("End Zone Button", player.Field(0.7f, 0.35f));
        player.DragOut("Goal Circle Button", player.Field(0.7f, 0.75f));
        player.Click("Environment Back Button");

        player.ClickInto("Test Level Button");
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, player.SceneName);
        var wheelButton = player.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.circle);
        var from = RectTransform.Of(wheelButton.GameObject).ScreenRect.Center;
        player.Host.Input.Drag(from, player.Host.ToScreen(player.Field(0.3f, 0.75f)), 40);
        player.Host.RunInput();
        player.Host.Step(2);
        var wheel = Body(player.Records().Single(r => r.type == SerializebleType.circle));
        var built = wheel.Position;

        StartPlayButton.instance!.OnClickPlay();
        Assert.True(player.Host.StepUntil(() => GameController.instance!.isWin, 600));
        player.Driver.WaitForWindow(WinDialog.instance!.dialog!, 6f);
        // The wheel has fallen since: a store written now would hold it where the run left it.
        Assert.True(Vector2.Distance(new Vector2(built.X, built.Y), new Vector2(wheel.Position.X, wheel.Position.Y)) > 1f, $"{built} -> {wheel.Position}");
        var stored = Settings.Store.GetString(SolutionStore.customSolutionSlot, "");
        Assert.Equal(1, LevelText.Pieces(stored).Count(p => p.Type == SerializebleType.circle));

        player.Host.Input.KeyPress(Key.Escape);
        player.Host.RunInput();
        player.Driver.WaitForStillScreen();
        player.Click("Pause Button");
        player.ClickInto("Exit Button");
        Assert.Equal(GameController.LevelEditorScene, player.SceneName);
        Assert.DoesNotContain(player.Records(), r => r.type == SerializebleType.circle);

        player.Click("Solutions Button");
        var store = SolutionStore.instance!;
        Assert.True(store.dialog!.IsShown);
        Assert.Equal("Solution 1", store.dropDown!.CaptionText!.Text);
        Assert.Equal("Parts: 1", store.entryText!.Text);
        player.Click("Store Load Button");
        var loaded = Body(player.Records().Single(r => r.type == SerializebleType.circle));
        Assert.Equal(built.X, loaded.Position.X, 0.01f);
        Assert.Equal(built.Y, loaded.Position.Y, 0.01f);

        // Entry 3 is empty until the machine on screen is saved there, under its own key.
        player.Click("Solutions Button");
        player.Click("Solution Entry Dropdown");
        player.Host.Input.Click(RectTransform.Of(store.dropDown.Items[2].GameObject).ScreenRect.Center);
        player.Host.RunInput();
        player.Host.Step(2);
        Assert.Equal(2, SolutionStore.selectedEntry);
        Assert.Equal("Empty", store.entryText.Text);
        Assert.False(player.Object("Store Load Button").GetComponent<Button>()!.Interactable);
        player.Click("Store Save Button");
        Assert.False(store.dialog.IsShown);
        Assert.Single(LevelText.Pieces(Settings.Store.GetString("customSolutionSlot2", "")));
    }

    /// <summary>Where the part's body is: the record sits on the figure's root, which the simulation does not move.</summary>
    private static Engine.Objects.Transform Body(SerializableObject record) => record.GetComponentInChildren<Engine.Physics.RigidBody>()!.Transform;

    [Fact]
    public void The_editor_control_panel_leaves_the_pause_and_hint_buttons_clear()
    {
        var player = new SandboxPlayer();
        player.EnterSandbox("Level Editor Button");
        var strip = RectTransform.Of(player.Object("Editor Control Panel")).ScreenRect;
        foreach (var name in new[] { "Pause Button", "Hint Button" })
        {
            var button = RectTransform.Of(player.Object(name)).ScreenRect;
            var common = Rect.Intersect(strip, button);
            Assert.True(common.Width * common.Height == 0f, $"{name} at {button} is under the control panel at {strip}");
        }
    }
}
