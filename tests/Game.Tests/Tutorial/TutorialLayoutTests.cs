/*
 * Loads each tutorial scene in a headless window of a given size and checks the on-screen
 * rectangles of its controls. The theory waits for a still screen, measures the named controls,
 * then tests each against the window and each tutorial control against the rest. Inside and
 * Overlap do the geometry on screen rectangles in which Y grows upward.
 */
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Tutorial;

/// <summary>The tutorial's own controls at every window shape: inside the window and clear of each other and of the play screen's buttons.</summary>
public sealed class TutorialLayoutTests : GameStateReset
{
    private static readonly string[] TutorialControls = ["Skip Part Button", "Exit Tutorial Button", "Message Panel", "Back Button"];
    private static readonly string[] PlayControls = ["Undo Button", "Redo Button", "Hint Button", "Pause Button", "Build Panel", "Play Panel", "Trash Button"];

    [Theory]
    [InlineData(SceneNames.TutorialScene, 1920, 1080)]
    [InlineData(SceneNames.TutorialScene, 1280, 800)]
    [InlineData(SceneNames.TutorialScene, 1024, 768)]
    [InlineData(SceneNames.TutorialScene, 1280, 1024)]
    [InlineData(SceneNames.TutorialScene, 2560, 1080)]
    [InlineData(SceneNames.TutorialScene, 960, 600)]
    [InlineData(SceneNames.ButtonsHelpScene, 1024, 768)]
    [InlineData(SceneNames.ButtonsHelpScene, 960, 600)]
    [InlineData(SceneNames.ButtonsHelpScene, 2560, 1080)]
    public void The_tutorial_controls_lie_inside_the_window_clear_of_each_other_and_of_the_play_buttons(string scene, int width, int height)
    {
        // The host gets its size before the scene loads, so the layout is made for the window
        // under test.
        var host = new HeadlessHost(width, height);
        GameScenes.RegisterAll(host.World.Scenes);
        host.LoadScene(scene);
        SceneDriver.Over(host).WaitForStillScreen();
        // In this scene the layout is measured after the message panel has been tapped once and
        // two frames have run.
        if (scene == SceneNames.ButtonsHelpScene)
        {
            host.Input.Click(RectTransform.Of(host.World.Find("Message Panel")!).ScreenRect.Center);
            host.RunInput();
            host.Step(2);
        }
        var window = new Rect(0f, 0f, width, height);
        Rect Of(string name) => RectTransform.Of(host.World.Find(name) ?? throw new InvalidOperationException($"no {name}")).ScreenRect;
        // A tutorial control missing from the scene is left out, while a missing play control
        // makes Of throw. The Contains check below keeps the tutorial set from being empty.
        var ours = TutorialControls.Where(n => host.World.Find(n) is not null).ToDictionary(n => n, Of);
        var theirs = PlayControls.ToDictionary(n => n, Of);
        Assert.Contains("Message Panel", ours.Keys);

        foreach (var (name, rect) in ours.Concat(theirs))
            Assert.True(Inside(rect, window), $"{name} at {rect} leaves the {width}x{height} window");
        foreach (var (name, rect) in ours)
        {
            foreach (var (other, otherRect) in ours.Concat(theirs))
            {
                // The Back Button and the Message Panel may overlap, and the exemption is written
                // both ways because each takes a turn as the outer control.
                if (other == name || (name == "Back Button" && other == "Message Panel") || (name == "Message Panel" && other == "Back Button")) continue;
                Assert.False(Overlap(rect, otherRect), $"{name} at {rect} overlaps {other} at {otherRect} at {width}x{height}");
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding: in a 960 wide window a right edge at 960.4 passes
    /// and one at 960.6 fails.
    /// </summary>
    private static bool Inside(Rect r, Rect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.Right <= window.Right + 0.5f && r.Top <= window.Top + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and one starting at 100 are clear.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
}
