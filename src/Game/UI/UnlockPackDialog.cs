using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>The notice that a level pack has opened: its name and a message in the <see cref="Dialog"/> on the same object.</summary>
public sealed class UnlockPackDialog : Singleton<UnlockPackDialog>
{
    public Label? nameText;
    public Label? messageText;

    private Dialog? _dialog;

    public void Show(string name, string message)
    {
        if (nameText is not null) nameText.Text = name;
        if (messageText is not null) messageText.Text = message;
        Dialog?.Show(true);
    }

    public void Close() => Dialog?.Show(false);

    private Dialog? Dialog => _dialog is { IsAlive: true } d ? d : _dialog = GetComponent<Dialog>();
}
