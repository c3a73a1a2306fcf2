using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// A headless level as the player meets it: the construction scene with a camera controller,
/// the play panel and its play button on the screen's canvas, and the error strip.
/// </summary>
internal sealed class PlayStage
{
    public readonly ConstructionScene Scene = new();
    public readonly CameraScale CameraScale;
    public readonly PlayPanel Panel;
    public readonly StartPlayButton Play;
    public readonly ErrorMessage Error;
    public readonly List<string> Events = [];

    public PlayStage()
    {
        // The level controller starts first, so the camera makes no opening move of its own.
        Host.Step();
        CameraScale = Camera.Main!.GameObject.AddComponent<CameraScale>();
        var screen = UiFactory.CreateCanvas("Screen");
        Panel = PlayPanelFactory.Create(screen);
        Play = Panel.GetComponentInChildren<StartPlayButton>()!;
        Error = MessageFactory.CreateErrorStrip(MessageFactory.CreateMessageCanvas());
        new GameObject("mode").AddComponent<PlayModeSwitch>();
        foreach (var name in (string[])[StartPlayButton.eOnPlayButton, StartPlayButton.eOnStopButton, EndGameZone.eInEndZone])
            EventManager.Subscribe(name, _ => Events.Add(name));
        Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => Scene.Host;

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

/// <summary>
/// Switches the build-mode flags at play and stop, as the play panel and the level controller
/// do in a play scene; it subscribes when enabled, before any level object starts.
/// </summary>
internal sealed class PlayModeSwitch : Component
{
    protected override void OnEnable()
    {
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
    }

    private static void OnPlay(object? _) => Switch(false);

    private static void OnStop(object? _) => Switch(true);

    private static void Switch(bool build)
    {
        GameManager.isBuildMode = build;
        if (GameController.instance is { } level) level.buildMode = build;
    }
}
