using Zembrolix.Engine.Input;

namespace Zembrolix.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> runs when a left press or a tap is released over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) OnClick.Invoke();
    }
}
