using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>
/// The window that makes a new e-mail account of the game: a name, an e-mail address and a
/// password of at least six characters; until all three are given the button stays off.
/// </summary>
public sealed class RegisterDialog : Singleton<RegisterDialog>
{
    public const int MinPasswordLength = 6;

    public Dialog? dialog;
    public Button? register;
    public InputField? username;
    public InputField? email;
    public InputField? password;
    private LoginDialog? _back;

    public void Open(LoginDialog? back)
    {
        _back = back;
        dialog?.Show(true);
    }

    protected override void Update()
    {
        if (register is null) return;
        register.Interactable = (username?.Text.Length ?? 0) > 0 && (email?.Text.Length ?? 0) > 0 && (password?.Text.Length ?? 0) >= MinPasswordLength;
    }

    /// <summary>Asks the server for the account, then hands back to the sign-in window, which tells how it went.</summary>
    public void OnRegister()
    {
        SoundManager.Button();
        FBAuth.instance?.NewAccount(email!.Text, password!.Text, username!.Text);
        Close(waiting: true);
    }

    public void OnCancel()
    {
        SoundManager.Button();
        Close(waiting: false);
    }

    private void Close(bool waiting)
    {
        if (_back is not null) dialog?.HideKeepingFader();
        else dialog?.Show(false);
        _back?.Reopen(waiting);
    }
}
