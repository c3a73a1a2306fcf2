using System.Numerics;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.UI;

/// <summary>
/// The error strip that drops from the top edge with a short message. It goes back up when
/// tapped or at the next press on the play field; it never locks input.
/// </summary>
public sealed class ErrorMessage : Singleton<ErrorMessage>
{
    public Label? messageUI;
    /// <summary>Length of the slide.</summary>
    public float duration = 0.5f;
    /// <summary>Anchored y when shown.</summary>
    public float showPosition;
    /// <summary>Anchored y when hidden.</summary>
    public float hidePosition;
    public Ease ease = Ease.InOutBack;
    public bool isShow;
    /// <summary>Called once when the strip next goes up; who showed it puts things back there.</summary>
    public Action? pfnOnHide;

    private readonly EventManager.dfnObj _onInput;

    public ErrorMessage() => _onInput = OnInput;

    /// <summary>Shows the localised text of the key, or the key itself when it has none.</summary>
    public void ShowMessage(string message)
    {
        var text = LocalizationText.GetText(message);
        ShowText(string.IsNullOrEmpty(text) ? message : text);
    }

    /// <summary>Shows the text as it stands, already in the player's language.</summary>
    public void ShowText(string text)
    {
        if (messageUI is not null) messageUI.Text = text;
        Show();
    }

    public void Show()
    {
        SoundManager.ErrorMessage();
        Slide(showPosition);
        isShow = true;
    }

    public void Hide()
    {
        Slide(hidePosition);
        var wasShown = isShow;
        isShow = false;
        var onHide = pfnOnHide;
        pfnOnHide = null;
        if (wasShown) onHide?.Invoke();
    }

    public void OnTouchClose() => Hide();

    protected override void OnEnable() => EventManager.Subscribe(InputSystem.eOnInput, _onInput);

    protected override void OnDisable() => EventManager.Unsubscribe(InputSystem.eOnInput, _onInput);

    private void OnInput(object? payload)
    {
        if (isShow && payload is InputEventData { type: InputEventType.onDown }) Hide();
    }

    private void Slide(float y)
    {
        var strip = RectTransform.Of(GameObject);
        Tweens.Kill(strip);
        strip.DoAnchorPos(new Vector2(0f, y), duration).SetEase(ease);
    }
}
