/*
 * Drives the start screen by keyboard to show that Enter closes the credits but leaves the
 * two-button quit window open, whose buttons must also differ in colour.
 */
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>The start screen's windows with the keyboard: Enter presses a window's only button; the quit window tells Exit from Cancel.</summary>
public sealed class DialogKeysTests : MenuScreens
{

    [Fact]
    public void Enter_closes_the_credits_with_their_one_button_but_picks_nothing_in_the_quit_window_whose_Exit_looks_unlike_Cancel()
    {
        Open(SceneNames.StartScene);
        var ui = Only<StartScreenUI>();
        Click("Credits Button");
        Settle();
        Assert.True(ui.creditDialog!.IsShown);

        PressEnter();
        Assert.False(ui.creditDialog.IsShown);

        // With the credits closed, Escape opens the quit window instead of closing one.
        Escape();
        Settle();
        Assert.True(ui.exitDialog!.IsShown);
        // Both outcomes are ruled out: the window stays shown, so Cancel was not pressed, and no
        // quit was requested, so neither was Exit.
        PressEnter();
        Assert.True(ui.exitDialog.IsShown);
        Assert.False(Host.World.QuitRequested);

        var exit = (Image)WindowButton(ui.exitDialog, "Exit").TargetGraphic!;
        var cancel = (Image)WindowButton(ui.exitDialog, "Cancel").TargetGraphic!;
        Assert.NotEqual(cancel.Color, exit.Color);
        Assert.True(exit.Color.R > exit.Color.B + 0.3f, "Exit is drawn in the warning red");
    }

    private void PressEnter()
    {
        Host.Input.KeyPress(Key.Enter);
        Host.RunInput();
        Settle();
    }
}
