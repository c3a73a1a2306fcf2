using System.Globalization;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>Waits for the moves a player watches to end: a window sliding in or out, the screen coming to rest.</summary>
public sealed partial class SceneDriver
{
    /// <summary>Steps until the window has slid in and stands still.</summary>
    public SceneDriver WaitForWindow(Dialog window, float seconds = MoveTimeoutSeconds)
    {
        WaitUntil(() => window.IsShown && !IsSliding(window), seconds, $"the {window.GameObject.Name} to come in", () => WindowState(window));
        return this;
    }

    /// <summary>Steps until the window has slid out of sight.</summary>
    public SceneDriver WaitForWindowGone(Dialog window, float seconds = MoveTimeoutSeconds)
    {
        WaitUntil(() => !window.IsShown && !IsSliding(window), seconds, $"the {window.GameObject.Name} to go", () => WindowState(window));
        return this;
    }

    /// <summary>Steps until no slide or fade of the screen runs (the opening camera move is <see cref="AfterOpening"/>'s).</summary>
    public SceneDriver WaitForStillScreen(float seconds = MoveTimeoutSeconds)
    {
        Host.WaitForTweens(seconds);
        return this;
    }

    /// <summary>Whether the window is still on its way in or out.</summary>
    public bool IsSliding(Dialog window)
    {
        World.MakeCurrent();
        return Tweens.IsTweening(window.rt);
    }

    private string WindowState(Dialog window) => string.Create(CultureInfo.InvariantCulture,
        $"shown {window.IsShown}, sliding {IsSliding(window)}, at y {window.rt.AnchoredPosition.Y:0.#}");

}
