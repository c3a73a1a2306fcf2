using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>A player at the desktop who walks from the start screen into the sandbox and uses its toolbar.</summary>
internal sealed class SandboxPlayer
{
    private const float DragStepPixels = 20f;

    public readonly HeadlessHost Host = new(1280, 720);

    public SandboxPlayer()
    {
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.LoadScene(SceneNames.StartScene);
        Host.Step();
    }

    public GameObject Object(string name) => Host.World.Find(name) ?? throw new InvalidOperationException($"The scene has no '{name}'");

    public string SceneName => Host.World.Scenes.ActiveScene.Name;

    public SceneDriver Driver => SceneDriver.Over(Host);

    /// <summary>Clicks the named control where it is drawn, then steps until the windows, slides and fades it started have ended.</summary>
    public void Click(string name)
    {
        Host.Input.Click(RectTransform.Of(Object(name)).ScreenRect.Center);
        Host.RunInput();
        Host.Step();
        Driver.WaitForStillScreen();
    }

    /// <summary>Clicks a control that leads to another scene, then steps until that scene stands open and still.</summary>
    public void ClickInto(string name)
    {
        Driver.ClickInto(Object(name));
        Driver.WaitForStillScreen();
    }

    /// <summary>Start screen, Sandbox, then the sandbox itself, its opening camera move over.</summary>
    public void EnterSandbox(string button = "Sandbox Mode Button")
    {
        if (SceneName == SceneNames.StartScene) ClickInto("Sandbox Button");
        ClickInto(button);
    }

    /// <summary>Presses on a toolbar button and drags in small steps to the world point, then releases.</summary>
    public void DragOut(string button, Vector2 world)
    {
        var from = RectTransform.Of(Object(button)).ScreenRect.Center;
        var to = Host.ToScreen(world);
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels));
        Host.Input.Drag(from, to, steps);
        Host.RunInput();
        Host.Step(2);
    }

    /// <summary>The world point at a share of the screen's width and height.</summary>
    public Vector2 Field(float x, float y) =>
        Host.World.MainCamera!.ScreenToWorldPoint2D(new Vector2(Host.World.Screen.Width * x, Host.World.Screen.Height * y));

    /// <summary>
    /// Steps frames while the file work runs beside them, in real time: a busy machine may take a
    /// while to write or read, and a count of frames stepped says nothing of how long that is.
    /// </summary>
    public void WaitForFiles(Func<bool>? alsoDone = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool Done() => FileActions.instance is not { IsBusy: true } && (alsoDone?.Invoke() ?? true);
        while (!Done() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            Host.Step();
        }
        Assert.True(Done(), "the file work did not end within 30 s");
    }

    /// <summary>In the open file browser: types the name over the offered one and confirms, then waits for the write.</summary>
    public void TypeFileName(string name)
    {
        Assert.True(FileBrowserDialog.instance!.IsOpen);
        Click("File Name Field");
        Host.Input.KeyPress(Key.A, Key.LeftControl);
        Host.Input.KeyPress(Key.Backspace);
        Host.Input.Type(name);
        Host.RunInput();
        Host.Step();
        Click("File Confirm Button");
        WaitForFiles();
        // The dimmer fades out before the screen takes clicks again.
        Driver.WaitForStillScreen();
    }

    /// <summary>In the open file browser: clicks the row of the file, then waits for the read and the rebuild.</summary>
    public void ChooseFile(string fileName)
    {
        var browser = FileBrowserDialog.instance!;
        Assert.True(browser.IsOpen);
        var row = browser.entries.IndexOf(fileName);
        Assert.True(row >= 0, $"{fileName} is not listed among {string.Join(", ", browser.entries)}");
        Click("File Row " + row);
        WaitForFiles();
        Host.Step(3);
    }

    public List<SerializableObject> Records() => SerializableObject.InScene();

    public int Count(SerializebleType type) => Records().Count(r => r.type == type);
}
