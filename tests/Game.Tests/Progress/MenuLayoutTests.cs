/*
 * Loads menu scenes in a headless host at several window sizes and measures the selectable
 * controls laid out there. Screens supplies the pairs of scene and size; the test registers the
 * scenes, loads one and steps a frame, and reads the screen rectangles after that.
 */
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>The menu screens on windows of several shapes: every control in view and large enough to hit.</summary>
public sealed class MenuLayoutTests : GameStateReset
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        // The nested loops cross four scenes with five window sizes, which gives 20 cases.
        foreach (var scene in new[] { SceneNames.StartScene, SceneNames.PacksScene, SceneNames.LevelsPack(1), SceneNames.LevelsPack(4) })
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (2560, 1440), (1024, 768), (2560, 1080) })
            data.Add(scene, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_the_screen_is_in_the_window_and_at_least_96_reference_pixels_high(string scene, int width, int height)
    {
        var host = new HeadlessHost(width, height);
        GameScenes.RegisterAll(host.World.Scenes);
        host.LoadScene(scene);
        host.Step();

        var controls = host.World.FindObjectsOfType<Selectable>().Where(OnTheScreenItself).ToList();
        // Assert.All passes on an empty list, so this count stops a screen that built no controls
        // from passing.
        Assert.True(controls.Count >= 3);
        var reference = height / 1080f * 96f;
        var window = new Rect(0f, 0f, width, height);
        Assert.All(controls, control =>
        {
            var r = control.RectTransform.ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= window.Right && r.Top <= window.Top, $"{control.GameObject.Name} at {r} is cut off");
            // The smaller of the two scales counts: at 1024x768 the height gives 68.3 px and the
            // width 51.2, so 50.7 is enough once the half pixel of tolerance is taken off.
            Assert.True(r.Height >= MathF.Min(reference, width / 1920f * 96f) - 0.5f, $"{control.GameObject.Name} is {r.Height} px high");
        });
    }

    /// <summary>The screen's own controls: not those of a hidden window, nor the icons on the sheets out of view.</summary>
    private static bool OnTheScreenItself(Selectable control) =>
        control.GetComponentInParent<Dialog>() is null && control.GetComponent<LevelsUI>() is not { _levelNumber: > 12 };
}
