/*
 * Covers the two ways a sandbox construction outlives the scene: saving it in a slot, and leaving
 * and coming back without saving. Both tests drag parts from the mechanism panel, count them by
 * type, see the scene empty and count again, so the final shapes must have come from storage. The
 * slot test also reads Settings.Store directly.
 */
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Level;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>The sandbox as a player meets it: reached from the start screen, built on from its toolbar, saved in a slot and kept by the autosave.</summary>
public sealed class SandboxSlotTests : GameStateReset
{
    [Fact]
    public void A_machine_built_from_the_mechanism_panel_goes_into_slot_3_with_its_picture_and_comes_back()
    {
        var player = new SandboxPlayer();
        player.EnterSandbox();
        Assert.Equal(SceneNames.SandboxScene, player.SceneName);

        player.Click("Mechanisms Button");
        player.DragOut("Sandbox Beam Button", player.Field(0.4f, 0.5f));
        player.DragOut("Sandbox Wheel Button", player.Field(0.3f, 0.7f));
        player.DragOut("Sandbox Wheel Button", player.Field(0.55f, 0.7f));
        Assert.Equal(1, player.Count(SerializebleType.rectangle));
        Assert.Equal(2, player.Count(SerializebleType.circle));
        player.Click("Mechanisms Back Button");

        player.Click("Slots Button");
        // Checked before the save, so that the picture found later is known to come from it.
        Assert.False(player.Object("Slot Button 3").GetComponent<SlotView>()!.HasPicture);
        player.Click("Slot Button 3");
        // The slot window has to be in place before its buttons are clicked.
        player.Driver.WaitForWindow(RWSlotDialog.instance!.dialog!);
        Assert.Equal("Slot 3", RWSlotDialog.instance!.dialogName!.Text);
        player.Click("Slot Save Button");
        player.Driver.WaitForWindowGone(RWSlotDialog.instance!.dialog!).WaitForStillScreen();

        // Slot 3 is stored under the number 1003. One beam and two wheels make the three pieces
        // expected.
        var saved = Settings.Store.GetString("LevelSolutionTag1003", "");
        Assert.Equal(3, LevelText.Pieces(saved).Count());
        Assert.False(string.IsNullOrEmpty(Settings.Store.GetString("Slot1003", "")));
        Assert.True(player.Object("Slot Button 3").GetComponent<SlotView>()!.HasPicture);
        // The neighbouring slot must stay without a picture, which shows that the save went to the
        // chosen slot alone.
        Assert.False(player.Object("Slot Button 4").GetComponent<SlotView>()!.HasPicture);

        // Empties the scene directly and leaves the saved slot as it is; the steps let the removal
        // finish before the records are counted.
        RWSlotDialog.ClearSolution();
        player.Host.Step(2);
        Assert.Empty(player.Records());

        player.Click("Slot Button 3");
        player.Driver.WaitForWindow(RWSlotDialog.instance!.dialog!);
        player.Click("Slot Load Button");
        player.Driver.WaitForWindowGone(RWSlotDialog.instance!.dialog!).WaitForStillScreen();
        Assert.Equal(1, player.Count(SerializebleType.rectangle));
        Assert.Equal(2, player.Count(SerializebleType.circle));
    }

    [Fact]
    public void Leaving_the_sandbox_keeps_the_construction_and_coming_back_restores_it()
    {
        var player = new SandboxPlayer();
        player.EnterSandbox();
        player.Click("Mechanisms Button");
        player.DragOut("Sandbox Beam Button", player.Field(0.4f, 0.5f));
        player.DragOut("Sandbox Beam Button", player.Field(0.4f, 0.3f));
        Assert.Equal(2, player.Count(SerializebleType.rectangle));

        // Calls the exit handler without a save beforehand, so leaving must itself keep the two
        // beams.
        GameController.instance!.OnExitButton();
        player.Host.Step(2);
        Assert.Equal(EditorModeUIName, player.SceneName);
        Assert.Empty(player.Records());

        // This time the walk begins at the mode screen, so EnterSandbox skips the start screen's
        // button.
        player.EnterSandbox();
        Assert.Equal(2, player.Count(SerializebleType.rectangle));
    }

    private const string EditorModeUIName = EditorModeUI.SceneName;
}
