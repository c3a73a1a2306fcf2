using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>
/// The e-mail sign-in window of the game's own account: sign in with an e-mail address and a
/// password, or open the window that makes a new account. The line under the fields says how
/// the last attempt ended.
/// </summary>
public sealed class LoginDialog : Singleton<LoginDialog>
{
    public const string SignedInText = "Signed in as {0}", FailedText = "Wrong e-mail address or password, or no connection to the server", WaitText = "Please wait...";

    public Dialog? dialog;
    public InputField? email;
    public InputField? password;
    /// <summary>Kept for the repeated password of older windows; never read.</summary>
    public InputField? password2;
    public Label? status;
    public RegisterDialog? registerDialog;
    private bool _waiting;

    public void OnSignin()
    {
        SoundManager.Button();
        FBAuth.instance?.Signin(email?.Text ?? "", password?.Text ?? "");
        _waiting = true;
        ShowStatus(GPSDialog.Localised(WaitText));
    }

    /// <summary>Signs the e-mail account out here (the kept token is forgotten).</summary>
    public void OnSignout()
    {
        SoundManager.Button();
        FBAuth.SignOut();
        ShowStatus("");
    }

    public void OnLogin() { }

    public void OnRegister()
    {
        SoundManager.Button();
        dialog?.HideKeepingFader();
        registerDialog?.Open(this);
    }

    public void OnClose()
    {
        SoundManager.Button();
        dialog?.Show(false);
    }

    /// <summary>Comes back after the new-account window, showing how the account was made.</summary>
    public void Reopen(bool waiting)
    {
        _waiting = waiting;
        ShowStatus(waiting ? GPSDialog.Localised(WaitText) : "");
        dialog?.Show(true);
    }

    protected override void Update()
    {
        if (!_waiting || FBAuth.instance is { IsBusy: true }) return;
        _waiting = false;
        ShowStatus(FBAuth.state == AuthState.authenticated
            ? string.Format(System.Globalization.CultureInfo.CurrentCulture, GPSDialog.Localised(SignedInText), FBAuth.session?.DisplayName)
            : GPSDialog.Localised(FailedText));
    }

    private void ShowStatus(string text)
    {
        if (status is not null) status.Text = text;
    }
}
