using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.CloudSave;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>
/// The game account window: sign in to (or out of) the player's own account on the game's
/// server, copy the progress into its saved games and back, and open the e-mail account window.
/// </summary>
public sealed class GPSDialog : Singleton<GPSDialog>
{
    /// <summary>The keys of the sign-in button's caption; their texts name the game's own account, never a platform's.</summary>
    public const string SignInText = "Sign in with Google";
    public const string SignOutText = "Sign out with Google";

    public Dialog? dialog;
    public Button? singInButton;
    public Button? loadButton;
    public Button? saveButton;
    public GameObject? waitPanel;
    /// <summary>The name a new game account is made with.</summary>
    public InputField? playerName;
    public LoginDialog? loginDialog;
    public bool signIn;
    public bool canLoad = true;
    public bool canSave = true;

    protected override void Start()
    {
        signIn = GPS.IsAuthenticated;
        if (playerName is not null) playerName.Text = GPS.PlayerName;
        UpdateView();
        EventManager.Subscribe(GPS.eAuthenticated, OnAuthenticated);
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(GPS.eAuthenticated, OnAuthenticated);

    public void OnGPSDialog()
    {
        SoundManager.Button();
        dialog?.Show(true);
    }

    public void OnCloseDialog()
    {
        SoundManager.Button();
        dialog?.Show(false);
    }

    public void OnSignInButton()
    {
        SoundManager.Button();
        var gps = GPS.instance;
        if (signIn) gps?.SignOut();
        else
        {
            if (playerName is { Text: var name } && name.Trim().Length > 0) GPS.PlayerName = name;
            gps?.SignIn();
        }
        UpdateView();
    }

    public void OnLoadButton() => GPSGameCloud.instance?.LoadGame();

    public void OnSaveButton() => GPSGameCloud.instance?.SaveGame();

    /// <summary>The e-mail account window, over this one.</summary>
    public void OnEmailAccount()
    {
        SoundManager.Button();
        dialog?.HideKeepingFader();
        loginDialog?.dialog?.Show(true);
    }

    public void UpdateView()
    {
        if (singInButton?.GetComponentInChildren<Label>() is { } caption) caption.Text = Localised(signIn ? SignOutText : SignInText);
        if (loadButton is not null) loadButton.Interactable = signIn && canLoad;
        if (saveButton is not null) saveButton.Interactable = signIn && canSave;
        if (playerName is not null) playerName.Interactable = !signIn;
    }

    private void OnAuthenticated(object? signedIn)
    {
        signIn = signedIn is true;
        UpdateView();
    }

    internal static string Localised(string key) => LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;
}
