using System.Globalization;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;
using Zembrolix.Game.Progress;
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

    /// <summary>
    /// Steps until the screen has stood still for two frames running: no slide or fade that ends
    /// by itself runs, no page glides, no scene waits to load and the camera makes no timed move. Two frames,
    /// because a scene just loaded begins its opening move only at its first frame.
    /// </summary>
    public SceneDriver WaitForStillScreen(float seconds = MoveTimeoutSeconds)
    {
        var tweens = TweenSystem.Of(World);
        var stillFrames = 0;
        bool Gliding() => World.FindObjectsOfType<ScrollView>().Any(v => v.IsGliding) || ScrollMenu.instance is { IsTurning: true };
        bool Still() => tweens.EndingCount == 0 && World.Scenes.PendingLoad is null && CameraScale.instance is not { IsMoving: true } && !Gliding();
        WaitUntil(() => (stillFrames = Still() ? stillFrames + 1 : 0) >= 2, seconds, "the screen to come to rest",
            () => $"{tweens.EndingCount} slide(s) or fade(s) running, page gliding: {Gliding()}, scene to load: {World.Scenes.PendingLoad ?? "none"}, camera moving: {CameraScale.instance?.IsMoving == true}");
        return this;
    }

    /// <summary>Steps until the error strip (why play was refused, why a copy failed) has slid in or out.</summary>
    public SceneDriver WaitForErrorStrip(float seconds = MoveTimeoutSeconds)
    {
        var strip = ErrorMessage.instance ?? throw new InvalidOperationException("The scene has no error strip");
        var rect = RectTransform.Of(strip.GameObject);
        World.MakeCurrent();
        WaitUntil(() => !Tweens.IsTweening(rect), seconds, $"the error strip to {(strip.isShow ? "come in" : "go")}",
            () => string.Create(CultureInfo.InvariantCulture, $"shown {strip.isShow}, at y {rect.AnchoredPosition.Y:0.#}"));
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
