using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>
/// A modal window that slides in and out along y on its anchored position. Showing it dims the
/// scene and locks the input system; hiding gives both back unless <see cref="lockFader"/> is
/// set, which lets one dialog hand the dim state over to the next. The level controller and
/// the start screen learn which dialog is open from here.
/// </summary>
public sealed class Dialog : Component
{
    private static long _lastShowStamp;

    static Dialog() => GameSession.Register(() => _lastShowStamp = 0);

    /// <summary>Called once the show slide ends.</summary>
    public Action? pfnOnEndShow;
    /// <summary>Called once the hide slide ends; several owners chain their handlers onto it.</summary>
    public Action? pfnOnEndHide;
    /// <summary>Anchored y when hidden.</summary>
    public float hidePosition = 500f;
    /// <summary>Anchored y when shown.</summary>
    public float showPosition;
    public float duration = 1f;
    public Ease ease = Ease.InOutBack;
    /// <summary>Takes the show position from the main camera's world y at each show.</summary>
    public bool positionByCamera;
    /// <summary>Hiding leaves the dimmer and the input lock as they are.</summary>
    public bool lockFader;
    /// <summary>The window's rectangle, the target of the slide.</summary>
    public RectTransform rt = null!;

    private long _showStamp;

    /// <summary>Shown and not hidden since.</summary>
    public bool IsShown => _showStamp > 0;

    /// <summary>The dialog shown last among those still shown, or null.</summary>
    public static Dialog? FindTopShown(World world) =>
        world.FindObjectsOfType<Dialog>().Where(d => d.IsShown).MaxBy(d => d._showStamp);

    public void Show(bool isShow)
    {
        if (isShow) SlideIn();
        else SlideOut();
        var controller = GameController.instance;
        if (controller is not null) controller.activeDialog = isShow ? this : null;
    }

    /// <summary>Hides the window but leaves the dim and the input lock for the window that comes next.</summary>
    public void HideKeepingFader()
    {
        lockFader = true;
        Show(false);
        lockFader = false;
    }

    /// <summary>Undims the scene and unlocks the input system, leaving every window where it is.</summary>
    public void HideFader()
    {
        FadeScene.instance?.Fade(false);
        var input = InputSystem.instance;
        if (input is not null) input.lockInput = false;
    }

    protected override void Awake() => rt = RectTransform.Of(GameObject);

    private void SlideIn()
    {
        if (positionByCamera && Camera.Main is { } camera) showPosition = camera.Transform.Position.Y;
        SoundManager.PlaySound(SoundManager.DialogClip);
        // The callback is read when the slide ends, so handlers chained on meanwhile still run.
        Slide(showPosition, () => pfnOnEndShow?.Invoke());
        FadeScene.instance?.Fade(true);
        var input = InputSystem.instance;
        if (input is not null) input.lockInput = true;
        var startScreen = StartScreenUI.instance;
        if (startScreen is not null) startScreen.curDialog = this;
        _showStamp = ++_lastShowStamp;
    }

    /// <summary>
    /// A hidden window waits above the screen: on a window taller than the layout it was made
    /// for (a 4:3 or square window laid out by its width) the hide position is raised past the
    /// top edge, so no part of a hidden window shows there.
    /// </summary>
    private float HiddenY()
    {
        if (hidePosition <= showPosition || rt.ParentRect is not { } parent || !rt.AnchorMin.Y.Equals(0.5f) || !rt.AnchorMax.Y.Equals(0.5f))
            return hidePosition;
        return MathF.Max(hidePosition, parent.Height / 2f + rt.Height * rt.Pivot.Y + HiddenMargin);
    }

    private const float HiddenMargin = 40f;

    /// <summary>Enter presses the only button of the window on top, as desktop players confirm a notice.</summary>
    protected override void Update()
    {
        if (!IsShown || !World.Input.GetKeyDown(Key.Enter) || UiSystem.Of(World).FocusedInput is not null) return;
        if (FindTopShown(World) != this) return;
        var buttons = GetComponentsInChildren<Button>().Where(b => b.IsInteractable()).Take(2).ToList();
        if (buttons.Count == 1) buttons[0].OnClick.Invoke();
    }

    /// <summary>A window resized to a taller shape while hidden moves up out of sight again.</summary>
    protected override void LateUpdate()
    {
        if (IsShown || Tweens.IsTweening(rt)) return;
        var y = HiddenY();
        if (rt.AnchoredPosition.Y < y - 0.5f) rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
    }

    private void SlideOut()
    {
        Slide(HiddenY(), () => pfnOnEndHide?.Invoke());
        if (!lockFader) HideFader();
        var startScreen = StartScreenUI.instance;
        if (startScreen is not null) startScreen.curDialog = null;
        _showStamp = 0;
    }

    private void Slide(float y, Action onEnd)
    {
        Tweens.Kill(rt);
        // Unscaled, so a window still slides while it holds the simulation still.
        rt.DoAnchorPos(new Vector2(0f, y), duration).SetEase(ease).SetUpdate(true).OnComplete(onEnd);
    }
}
