using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Tools.Level;

/// <summary>The real play scene of a built-in level, run without a window, its opening move over.</summary>
public sealed class HeadlessPlayScene
{
    public readonly SceneDriver Driver;

    /// <summary>
    /// Nothing of an earlier scene (its listeners, its play mode) leaks in, while what the caller
    /// set up for this one (a community level to read) stays; a whole new game session is
    /// <see cref="FreshSession.Begin"/>'s.
    /// </summary>
    public HeadlessPlayScene(int level, int pack = 1) : this(() => SceneDriver.OpenLevel(level, pack))
    {
    }

    private HeadlessPlayScene(Func<SceneDriver> open)
    {
        EventManager.subscribers = null;
        GameManager.RestoreStartValues();
        Driver = open().AfterOpening();
    }

    /// <summary>The community level play scene ("CustomLevelPlayScene") with the community level the caller chose.</summary>
    public static HeadlessPlayScene CommunityLevel() => new(() => SceneDriver.Open(Zembrolix.Game.Sandbox.ControllPanelUI.CustomLevelPlayScene));

    public HeadlessHost Host => Driver.Host;

    public bool IsWon => Driver.IsWon;

    /// <summary>A click on the play button; false when the button refused to start (a body in error).</summary>
    public bool ClickPlay() => Driver.PressPlay();
}
