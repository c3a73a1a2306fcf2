using Zembrolix.Engine.Input;

namespace Zembrolix.Engine.UI;

/// <summary>
/// An on/off switch; a click flips it. <see cref="Checkmark"/> is drawn only while it is on.
/// In a <see cref="ToggleGroup"/> turning one on turns the others off, and unless the group
/// allows switching off, the one that is on stays on when clicked or set off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            value?.Add(this);
            if (_isOn) value?.TurnedOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is not null && !_group.AllowsOff) return;
        _isOn = value;
        ShowState();
        if (value) _group?.TurnedOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnDestroy() => _group?.Remove(this);

    private void ShowState()
    {
        if (_checkmark is { IsAlive: true }) _checkmark.Enabled = _isOn;
    }
}
