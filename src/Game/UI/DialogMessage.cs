using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>A message window with one button: shows a text in the <see cref="Dialog"/> on the same object.</summary>
public sealed class DialogMessage : Component
{
    public Label? message;

    private Dialog? _dialog;

    public void Show(string text)
    {
        if (message is not null) message.Text = text;
        Dialog?.Show(true);
    }

    public void OnExitButton() => Dialog?.Show(false);

    private Dialog? Dialog => _dialog is { IsAlive: true } d ? d : _dialog = GetComponent<Dialog>();
}
