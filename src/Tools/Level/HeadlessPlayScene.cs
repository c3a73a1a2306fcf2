using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Tools.Level;

/// <summary>The real play scene of a built-in level, run without a window from a fresh game session, its opening move over.</summary>
public sealed class HeadlessPlayScene
{
    public const float OpeningMoveSeconds = SceneDriver.OpeningMoveSeconds;

    public readonly SceneDriver Driver;

    /// <summary>Each scene starts from the state a fresh run has, so nothing of an earlier scene (its listeners, its play mode) leaks in.</summary>
    public HeadlessPlayScene(int level, int pack = 1)
    {
        FreshSession.Begin();
        Driver = SceneDriver.OpenLevel(level, pack).AfterOpening();
    }

    public HeadlessHost Host => Driver.Host;

    public bool IsWon => Driver.IsWon;

    /// <summary>A click on the play button; false when the button refused to start (a body in error).</summary>
    public bool ClickPlay() => Driver.PressPlay();
}
