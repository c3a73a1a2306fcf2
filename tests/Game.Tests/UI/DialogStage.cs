using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

/// <summary>
/// A headless screen with the layers a play scene has: a camera, the input system over the
/// screen's own canvas, the dimmer, the dialog canvas and the notice canvas. Pointer events
/// that reach the play field are counted.
/// </summary>
/// <remarks>
/// Built by hand for the units of the window machinery (a window's slide and locks, the dimmer,
/// the strips and the balloon) with windows made for the test; the game's own windows in the
/// real scenes are the window-shape and journey tests'.
/// </remarks>
internal sealed class DialogStage
{
    public readonly HeadlessHost Host = new();
    public readonly Camera Camera;
    public readonly InputSystem Input;
    public readonly Canvas Screen;
    public readonly FadeScene Fader;
    public readonly Canvas Dialogs;
    public readonly Canvas Messages;
    public readonly List<InputEventType> FieldEvents = [];

    public DialogStage()
    {
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Screen = UiFactory.CreateCanvas("Screen");
        Fader = DialogFactory.CreateFader();
        Dialogs = DialogFactory.CreateDialogCanvas();
        Messages = MessageFactory.CreateMessageCanvas();
        Input = new GameObject("Input").AddComponent<InputSystem>();
        Input._raycasters = [Screen, Messages];
        SoundManagerTemplate.Create();
        EventManager.Subscribe(InputSystem.eOnInput, e => FieldEvents.Add(((InputEventData)e!).type));
        Host.Step();
    }

    public Dialog Window(string name = "Window") => DialogFactory.CreateDialog(Dialogs, name, name, new Vector2(800f, 500f));

    /// <summary>A button of the screen's own interface, away from the middle where windows open.</summary>
    public Button ScreenButton(Vector2 at, Action onClick)
    {
        var button = UiFactory.CreateButton(Screen, "Under", new Vector2(300f, 100f));
        button.RectTransform.AnchoredPosition = at;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public void Click(Vector2 screenPoint)
    {
        Host.Input.Click(screenPoint);
        Host.RunInput();
        Host.Step();
    }

    public void Click(Component control) => Click(RectTransform.Of(control.GameObject).ScreenRect.Center);

    /// <summary>A press and release on the play field, away from every control.</summary>
    public void TapField() => Click(new Vector2(60f, 60f));

    public void Wait(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until every slide and fade (windows, the dimmer, strips, panels) has ended.</summary>
    public void Settle() => Host.WaitForTweens();

    /// <summary>The clips of the one-shot cues heard so far, in order.</summary>
    public List<string> Cues() => Host.Audio.OneShots.Select(s => s.Clip).ToList();

    public float DimAlpha => Fader.image!.Color.A;

    public bool IsOnScreen(Component c)
    {
        var r = RectTransform.Of(c.GameObject).ScreenRect;
        return r.X >= 0f && r.Y >= 0f && r.Right <= Host.World.Screen.Width && r.Top <= Host.World.Screen.Height;
    }

    public bool IsOffScreen(Component c)
    {
        var r = RectTransform.Of(c.GameObject).ScreenRect;
        return r.Right <= 0f || r.X >= Host.World.Screen.Width || r.Top <= 0f || r.Y >= Host.World.Screen.Height;
    }
}
