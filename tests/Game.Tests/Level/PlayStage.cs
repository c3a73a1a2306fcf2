using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The real play scene with an empty level, opened by the scene driver, its opening move over:
/// the test places the level objects it is about and plays them with the real play button, as
/// a player plays a level with only those in it.
/// </summary>
internal sealed class PlayStage
{
    public readonly SceneDriver Driver;
    public readonly ConstructionScene Scene;
    public readonly CameraScale CameraScale;
    public readonly PlayPanel Panel;
    public readonly StartPlayButton Play;
    public readonly ErrorMessage Error;
    public readonly List<string> Events = [];

    public PlayStage()
    {
        Driver = SceneDriver.OpenLevel(new GameLevel()).AfterOpening();
        Scene = ConstructionScene.In(Driver);
        CameraScale = CameraScale.instance!;
        Panel = PlayPanel.instance!;
        Play = StartPlayButton.instance!;
        Error = ErrorMessage.instance!;
        foreach (var name in (string[])[StartPlayButton.eOnPlayButton, StartPlayButton.eOnStopButton, EndGameZone.eInEndZone])
            EventManager.Subscribe(name, _ => Events.Add(name));
    }

    public Engine.Hosting.HeadlessHost Host => Driver.Host;

    public GameObject Place(string template, Vector2 at)
    {
        var go = TemplateRegistry.Instantiate(template)!;
        go.Transform.Position = new Vector3(at, go.Transform.Position.Z);
        return go;
    }

    /// <summary>Clicks the play and stop button as the player does, with the mouse.</summary>
    public void ClickPlay()
    {
        Host.Input.Click(RectTransform.Of(Play.GameObject).ScreenRect.Center);
        Host.RunInput();
        Host.Step();
    }
}
