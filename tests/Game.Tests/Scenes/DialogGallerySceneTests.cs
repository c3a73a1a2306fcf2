/*
 * Loads the dialog gallery scene into a headless host, steps a fixed number of frames and reads
 * the window, dimmer, message strip and balloon from the world. One test checks their settled
 * layout at three screen sizes, the other that Escape closes the window and releases what it held.
 * Both register the scene before loading it and need the frame count to be long enough for the
 * opening animations to end.
 */
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Scenes;

public class DialogGallerySceneTests : GameStateReset
{
    /// <summary>The frames the window's smoke run draws before its screenshot.</summary>
    private const int SmokeFrames = 30;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void By_the_smoke_runs_screenshot_the_dialog_the_dimmer_the_strip_and_the_balloon_are_all_in_view(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        DialogGalleryScene.Register(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(DialogGalleryScene.Name);
        host.Step(SmokeFrames);

        var dialog = Assert.Single(host.World.FindObjectsOfType<Dialog>());
        Assert.True(dialog.IsShown);
        Assert.Equal(dialog.showPosition, dialog.rt.AnchoredPosition.Y, 2);
        Assert.True(FadeScene.instance!.image!.Color.A >= FadeScene.instance.fadeIn - 0.01f);
        var error = ErrorMessage.instance!;
        Assert.True(error.isShow);
        Assert.Equal(error.showPosition, RectTransform.Of(error.GameObject).AnchoredPosition.Y, 2);
        var balloon = BaloonMessage.instance!.rectTransform!;
        Assert.True(balloon.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, balloon.Transform.LocalScale.X, 2);

        var strip = RectTransform.Of(error.GameObject).ScreenRect;
        // The strip's rectangle is cut at the screen's upper edge, so a part reaching above it
        // does not count as cut off: with Y at 650 on a 720 screen the height becomes 70.
        Rect[] shown = [dialog.rt.ScreenRect, strip with { Height = height - strip.Y }, balloon.ScreenRect];
        foreach (var r in shown)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Top <= height + 0.5f, $"{r} is cut off in {width} x {height}");
        // Starting j at i + 1 compares each pair once, three in all. A shared edge has zero area
        // and passes.
        for (var i = 0; i < shown.Length; i++)
            for (var j = i + 1; j < shown.Length; j++)
                Assert.True(Rect.Intersect(shown[i], shown[j]).Width * Rect.Intersect(shown[i], shown[j]).Height <= 0f, $"{shown[i]} covers {shown[j]}");
    }

    [Fact]
    public void Escape_closes_the_gallery_window_and_gives_the_screen_back()
    {
        var host = new HeadlessHost(1280, 720);
        DialogGalleryScene.Register(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(DialogGalleryScene.Name);
        host.Step(SmokeFrames);

        host.Input.KeyPress(Key.Escape);
        host.RunInput();
        // Closing is animated, so the states below are read only after the tweens have ended.
        host.WaitForTweens();

        Assert.False(Assert.Single(host.World.FindObjectsOfType<Dialog>()).IsShown);
        Assert.False(GameManager.lockInput);
        Assert.False(FadeScene.instance!.image!.Enabled);
    }
}
