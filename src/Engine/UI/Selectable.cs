using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// The tints of a control's looks, multiplied into its target graphic's colour. Values above 1
/// brighten (held to white). The disabled look also turns the colour to its grey of equal
/// brightness when <see cref="GreyWhenDisabled"/> is set, so a disabled button reads as greyed
/// whatever its colour.
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, bool GreyWhenDisabled = true)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.78f, 0.78f, 0.78f), new Color(0.85f, 0.85f, 0.85f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of the controls that take input: the interactable flag, combined with every canvas
/// group above; the look of the current state on <see cref="TargetGraphic"/>; and the pressed
/// state while a left button or finger that pressed it is down.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IGraphicTint
{
    private readonly HashSet<int> _pressedBy = [];
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Keeps the pressed look while set: a tool button that stays down while its mode is on.</summary>
    public bool ShowPressed { get; set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The graphic that shows the control's state (its background).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.Tint, this)) _targetGraphic.Tint = null;
            _targetGraphic = value;
            if (value is not null) value.Tint = this;
        }
    }

    /// <summary>Enabled, active, <see cref="Interactable"/> and allowed by every canvas group above.</summary>
    public bool IsInteractable() => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsPressed => _pressedBy.Count > 0;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPressed || ShowPressed) return SelectionState.Pressed;
            return UiSystem.Of(World).IsHovered(GameObject) ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) _pressedBy.Add(eventData.PointerId);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressedBy.Remove(eventData.PointerId);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => _pressedBy.Clear();

    Color IGraphicTint.Apply(Color color)
    {
        var state = CurrentState;
        var tinted = color * Colors.For(state);
        if (state != SelectionState.Disabled || !Colors.GreyWhenDisabled) return tinted;
        var grey = 0.299f * tinted.R + 0.587f * tinted.G + 0.114f * tinted.B;
        return new Color(grey, grey, grey, tinted.A);
    }
}
