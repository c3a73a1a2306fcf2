/*
 * Checks what the scenes in the catalogue share, then two details of the engine demo. The
 * catalogue's names feed a theory that loads each scene in its own headless host, steps ten frames
 * and inspects the log, the camera and the pixels read back. The demo tests load one scene
 * directly and compare its wheel and its title with expected values.
 */
using Zembrolix.Desktop.Smoke;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Game.Tests.Scenes;

public class GameScenesTests
{
    /// <summary>
    /// Reads the catalogue when the theory's data is collected, so a scene added there is tested
    /// with no change here.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Zembrolix.Desktop.SceneCatalog.Names()) data.Add(name);
        return data;
    }

    [Fact]
    public void The_start_screen_is_the_first_scene_and_names_are_unique()
    {
        var names = Zembrolix.Desktop.SceneCatalog.Names();
        Assert.Equal(Zembrolix.Game.Level.SceneNames.StartScene, names[0]);
        // Ordinal comparison treats names that differ only in case as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_without_errors_and_draws_more_than_a_background(string scene)
    {
        // Capturing starts before registration and loading, so errors logged while the scene is
        // being built count too.
        using var log = new LogCapture();
        var host = new HeadlessHost(1280, 720);
        GameScenes.RegisterAll(host.World.Scenes);

        host.LoadScene(scene);
        host.Step(10);

        Assert.Empty(log.At(LogLevel.Error));
        Assert.NotNull(host.World.MainCamera);
        var frame = host.Renderer.ReadBack();
        Assert.True(ShotCheck.DetailShare(new Image(frame.Width, frame.Height, frame.Rgba)) >= ShotCheck.MinDetailShare);
    }

    [Fact]
    public void The_demo_wheel_turns_steadily_and_carries_its_spokes()
    {
        var host = new HeadlessHost(1280, 720);
        GameScenes.RegisterAll(host.World.Scenes);
        host.LoadScene(GameScenes.EngineDemo);
        var wheel = host.World.Find("Wheel")!;
        var spinner = wheel.GetComponent<SpinningWheel>()!;
        var spoke = wheel.Transform.Find("Spoke")!;
        var wheelBefore = wheel.Transform.Rotation;
        var spokeBefore = spoke.Rotation;

        host.Step(60);

        var turned = spinner.DegreesPerSecond * 60 * HeadlessHost.FrameSeconds;
        // With a speed of zero the two comparisons below would pass for a wheel that stands still.
        Assert.NotEqual(0f, turned);
        Assert.Equal(wheelBefore + turned, wheel.Transform.Rotation, 0.01f);
        Assert.Equal(spokeBefore + turned, spoke.Rotation, 0.01f);
    }

    [Fact]
    public void The_demo_title_is_drawn_in_latin_and_cyrillic_with_the_game_font()
    {
        var host = new HeadlessHost(1280, 720);
        GameScenes.RegisterAll(host.World.Scenes);
        host.LoadScene(GameScenes.EngineDemo);

        var texts = host.Renderer.LastFrame!.Commands.Where(c => c.Kind == DrawKind.Text).ToList();

        // Single also fails if the frame holds a second text command.
        var title = Assert.Single(texts);
        Assert.Equal("Zembrolix — Зембрликс", title.Text);
        Assert.Equal(Font.Default, title.Font);
        Assert.True(title.FontSize > 20f);
    }
}
