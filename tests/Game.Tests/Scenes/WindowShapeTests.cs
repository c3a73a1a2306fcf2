using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>
/// Every screen and every window of it at the window shapes desktop players have: 16:9, 16:10,
/// 4:3, 5:4, 21:9, square, a very wide strip and the smallest window the game allows. Each
/// control lies inside the window and none covers another.
/// </summary>
public sealed class WindowShapeTests : GameStateReset
{
    public static readonly (int Width, int Height)[] Shapes = ScreenControls.WindowShapes;

    private static readonly string[] Screens =
        [SceneNames.StartScene, SceneNames.PacksScene, SceneNames.LevelsPack(1), SceneNames.LevelsPack(4), SceneNames.PlayScene];

    public static TheoryData<string, int, int> ScreensAtShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in Screens)
        foreach (var (width, height) in Shapes)
            data.Add(scene, width, height);
        return data;
    }

    public static TheoryData<int, int> AllShapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Shapes) data.Add(width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAtShapes))]
    public void The_screen_and_each_of_its_windows_lay_out_inside_the_window_with_no_control_over_another(string scene, int width, int height)
    {
        GameManager.curLevel = 5;
        var driver = Open(scene, width, height);
        var host = driver.Host;
        var controls = ScreenControls.Visible(host.World);
        Assert.NotEmpty(controls);
        var faults = ScreenControls.Faults(host.World, controls);
        faults.AddRange(ScreenControls.HiddenWindowsInSight(host.World));

        foreach (var dialog in host.World.FindObjectsOfType<Dialog>(includeInactive: true).Where(d => d.GameObject.ActiveInHierarchy))
        {
            dialog.Show(true);
            // The window's slide, then what its coming in moves behind it (the toolbar buttons
            // making way end a little after the slide): the screen at rest.
            driver.WaitForWindow(dialog).WaitForStillScreen();
            faults.AddRange(ScreenControls.Faults(host.World, ScreenControls.Visible(host.World, dialog)).Select(f => $"{dialog.GameObject.Name}: {f}"));
            dialog.Show(false);
            driver.WaitForWindowGone(dialog).WaitForStillScreen();
        }
        faults.AddRange(ScreenControls.HiddenWindowsInSight(host.World));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void The_play_screen_with_the_toolbar_on_the_other_side_lays_out_too(int width, int height)
    {
        PlayerData.leftSideBar.val = !PlayerData.leftSideBar.val;
        var host = Open(SceneNames.PlayScene, width, height).Host;

        var faults = ScreenControls.Faults(host.World, ScreenControls.Visible(host.World));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toolbar_keeps_to_its_edge_when_the_window_is_resized_to_another_shape(bool left)
    {
        PlayerData.leftSideBar.val = left;
        var driver = Open(SceneNames.PlayScene, 1280, 720);
        var host = driver.Host;
        // The layout follows a new window shape over the next frames: the screen at rest again.
        (host.Renderer.ScreenWidth, host.Renderer.ScreenHeight) = (1600, 600);
        host.Step();
        driver.WaitForStillScreen();
        Assert.Empty(ScreenControls.HiddenWindowsInSight(host.World));
        (host.Renderer.ScreenWidth, host.Renderer.ScreenHeight) = (1000, 1000);
        // A few frames only: a hidden window must stay out of sight at once, not after a slide.
        host.StepSeconds(0.1f);
        Assert.Empty(ScreenControls.HiddenWindowsInSight(host.World));
        (host.Renderer.ScreenWidth, host.Renderer.ScreenHeight) = (1600, 600);
        host.Step();
        driver.WaitForStillScreen();
        var buttons = ScreenControls.Visible(host.World).Where(c => c.GetComponentInParent<Zembrolix.Game.Building.BuildPanel>() is not null).ToList();
        Assert.NotEmpty(buttons);

        var gap = buttons.Select(c => left ? ScreenControls.On(c).X : 1600f - ScreenControls.On(c).Right).Min();

        Assert.InRange(gap, 0f, 40f);
        Assert.Empty(ScreenControls.Faults(host.World, ScreenControls.Visible(host.World)));
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void A_running_machine_with_every_motor_switch_and_the_speed_control_shown_lays_out_too(int width, int height)
    {
        GameManager.curLevel = 5;
        var driver = Open(SceneNames.PlayScene, width, height);
        var host = driver.Host;
        var panel = PlayPanel.instance!;
        foreach (var motorSwitch in panel.motorsSwitch) panel.EnableMotorSwitch(motorSwitch);
        StartPlayButton.instance!.OnClick();
        driver.WaitForStillScreen();
        Assert.True(MotorRotate.instance!.GameObject.ActiveInHierarchy);

        var (toolbar, controls) = ScreenControls.Visible(host.World).ToList().Split(c => c.GetComponentInParent<Zembrolix.Game.Building.BuildPanel>() is not null);
        var faults = ScreenControls.Faults(host.World, controls);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The toolbar slid out whole while the machine runs: no button of it is left half in view.
        Assert.All(toolbar, c => Assert.True(ScreenControls.On(c).Right <= 0.5f || ScreenControls.On(c).X >= width - 0.5f, $"{c.GameObject.Name} at {ScreenControls.On(c)}"));
    }

    /// <summary>The screen as the player first sees it: its opening move and every slide of its coming in over.</summary>
    private static SceneDriver Open(string scene, int width, int height) =>
        SceneDriver.Open(scene, width, height).AfterOpening().WaitForStillScreen();
}
