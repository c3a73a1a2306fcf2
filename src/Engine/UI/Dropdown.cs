using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// A choice among text options. A click opens the list of every option below the control (above
/// it when there is no room below), on a layer above all other UI; choosing an option sets
/// <see cref="Value"/> and closes the list, a press anywhere else just closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The layer of an open list; the layer just below it catches presses outside the list.</summary>
    public const int ListSortOrder = 30000;

    private readonly List<string> _options = [];
    private readonly List<Button> _items = [];
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;
    private Label? _caption;

    public UiEvent<int> OnValueChanged { get; } = new();

    public UiTheme Theme { get; set; } = UiTheme.Default;
    public float ItemHeight { get; set; } = 96f;

    public Label? CaptionText
    {
        get => _caption;
        set
        {
            _caption = value;
            RefreshShownValue();
        }
    }

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index, held to the options there are.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list is { IsAlive: true };

    /// <summary>The option buttons of the open list (empty while closed).</summary>
    public IReadOnlyList<Button> Items => _items;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        AddOptions(options);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        Set(_value, notify: false);
    }

    public void ClearOptions()
    {
        _options.Clear();
        Set(0, notify: false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsInteractable() || _options.Count == 0) return;
        var (list, blocker, items) = UiFactory.CreateDropdownList(this, Theme, ItemHeight);
        _list = list;
        _blocker = blocker;
        _items.AddRange(items);
    }

    public void Hide()
    {
        _items.Clear();
        Discard(ref _list);
        Discard(ref _blocker);
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (_caption is { IsAlive: true } caption) caption.Text = _value < _options.Count ? _options[_value] : "";
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private static void Discard(ref GameObject? go)
    {
        if (go is { IsAlive: true } alive)
        {
            alive.SetActive(false);
            Destroy(alive);
        }
        go = null;
    }
}
