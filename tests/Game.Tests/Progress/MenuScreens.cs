using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// Base of the tests that play the menu screens as the game registers them, over a real
/// settings file, pressing their real buttons with the mouse. The play scene is not in the
/// game yet: a stand-in of that name records that a level asked for it.
/// </summary>
public abstract class MenuScreens : ProgressStore
{
    /// <summary>The menus with a stand-in for the play scene, or with the real one when a test plays on.</summary>
    protected MenuScreens(bool realPlayScene = false)
    {
        GameScenes.RegisterAll(Host.World.Scenes);
        if (!realPlayScene) Host.World.Scenes.Register(SceneNames.PlayScene, _ => new GameObject("Play Scene Stand-in"));
    }

    protected string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    /// <summary>Opens a screen and lets it start and localise its labels.</summary>
    protected void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Step(2);
    }

    /// <summary>The component on the active object of that name.</summary>
    protected T Find<T>(string name) where T : class =>
        Host.World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on an object named '{name}'");

    protected T Only<T>() where T : class => Assert.Single(Host.World.FindObjectsOfType<T>());

    /// <summary>A left click in the middle of the control, as a player makes it; then a frame for what the click started.</summary>
    protected void Click(Component control)
    {
        Host.Input.Click(RectTransform.Of(control.GameObject).ScreenRect.Center);
        Host.RunInput();
        Host.Step();
    }

    protected void Click(string name) => Click(Find<Component>(name));

    /// <summary>A click on a control that leads to another scene, then steps until that scene stands open (its opening camera move over).</summary>
    protected void ClickInto(Component control, string scene = SceneNames.PlayScene) => SceneDriver.Over(Host).ClickInto(control.GameObject, scene);

    protected void Escape()
    {
        Host.Input.KeyPress(Key.Escape);
        Host.RunInput();
        Host.Step();
    }

    protected void Wait(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the screen stands still: windows slid, pages glided, fades over, a scene's load and opening done.</summary>
    protected void Settle() => SceneDriver.Over(Host).WaitForStillScreen();

    /// <summary>A window's button by its caption as the player reads it.</summary>
    protected Button WindowButton(Dialog dialog, string caption) =>
        dialog.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Label>()!.Text == caption);

    /// <summary>Whether the whole control lies inside the window.</summary>
    protected bool OnScreen(Component control)
    {
        var r = RectTransform.Of(control.GameObject).ScreenRect;
        return r.X >= 0f && r.Y >= 0f && r.Right <= Host.World.Screen.Width && r.Top <= Host.World.Screen.Height;
    }

    /// <summary>The text of the window's own label of that name (its title, its text), not of a button caption.</summary>
    protected static string Text(Dialog dialog, string label) =>
        dialog.Transform.Children.Select(c => c.GameObject.GetComponent<Label>()).Single(l => l is not null && l.GameObject.Name == label)!.Text;
}
