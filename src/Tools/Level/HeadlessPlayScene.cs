using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Tools.Level;

/// <summary>The real play scene of a built-in level, run without a window, and the play button pressed as a player presses it.</summary>
public sealed class HeadlessPlayScene
{
    /// <summary>The opening camera move takes a second; a little more lets its end run too.</summary>
    public const float OpeningMoveSeconds = 1.2f;

    public readonly HeadlessHost Host;

    /// <summary>Each scene starts from the state a fresh run has, so nothing of an earlier scene (its listeners, its play mode) leaks in.</summary>
    public HeadlessPlayScene(int level, int pack = 1)
    {
        EventManager.subscribers = null;
        GameManager.RestoreStartValues();
        GameManager.curLevel = level;
        GameManager.curPack = pack;
        Host = new HeadlessHost(1280, 720);
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.LoadScene(PlayScene.Name);
        Host.StepSeconds(OpeningMoveSeconds);
    }

    public bool IsWon => GameController.instance?.isWin == true;

    /// <summary>A click on the play button; false when the button refused to start (a body in error).</summary>
    public bool ClickPlay()
    {
        var button = StartPlayButton.instance ?? throw new InvalidOperationException("The play scene has no play button");
        Host.Input.Click(RectTransform.Of(button.GameObject).ScreenRect.Center);
        Host.RunInput();
        Host.Step();
        return !button.isPlay;
    }
}
