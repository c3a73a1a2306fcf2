using System.Globalization;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>Waits for the moves a player watches end: the opening camera move, a window sliding in or out.</summary>
public sealed partial class SceneDriver
{
    /// <summary>The opening camera move is over (or the scene has none): the player has the view.</summary>
    public static bool IsOpened => CameraScale.instance is not { freezeScreen: true };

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

    /// <summary>Steps until nothing on the screen is on the move: no slide, fade or camera move runs.</summary>
    public SceneDriver WaitForStillScreen(float seconds = MoveTimeoutSeconds)
    {
        var moves = TweenSystem.Of(World);
        WaitUntil(() => moves.ActiveCount == 0 && IsOpened, seconds, "the screen to come to rest",
            () => $"{moves.ActiveCount} move(s) running; " + CameraState());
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

    private static string CameraState() => CameraScale.instance is { } camera
        ? string.Create(CultureInfo.InvariantCulture, $"camera at {camera.Transform.Position2D}, view held {camera.freezeScreen}")
        : "no camera";
}
