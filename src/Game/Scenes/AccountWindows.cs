/*
 * Builds the account, sign-in and new-account windows and a separate object that carries the
 * account components. The windows are made from the innermost outwards, because each one needs a
 * reference to the window it leads to: register, then login, then account. AccountWindow gives
 * them a common size, title and text, and Row, Field and Button place their contents on one grid
 * of numbered rows. The handlers all belong to the dialog component on each window.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.CloudSave;
using Zembrolix.Game.Community;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The game account's windows on a screen: the account window (sign in or out, copy the
/// progress to the account and back), the e-mail sign-in window and the new-account window,
/// with the account components they work through.
/// </summary>
public static class AccountWindows
{
    /// <summary>
    /// Sets the width of the fields and also the place of the captions to their left, so changing
    /// it moves both, while the field's own centre stays at 120.
    /// </summary>
    private const float FieldWidth = 640f;
    /// <summary>
    /// Distance between row centres. With the shift in RowY, rows 3, 2, 1, 0 and -1 lie at 162, 58,
    /// -46, -150 and -254.
    /// </summary>
    private const float RowStep = 104f;

    /// <summary>Adds the account components and the three windows; returns the account window.</summary>
    public static GPSDialog Build(Canvas dialogs)
    {
        var account = new GameObject("Game Account");
        account.AddComponent<GPS>();
        account.AddComponent<FBAuth>().checkConnection = false;
        var cloud = account.AddComponent<GPSGameCloud>();

        var register = RegisterWindow(dialogs);
        var login = LoginWindow(dialogs, register);
        var gps = GameAccountWindow(dialogs, login);
        // The cloud component was added before any window existed, so it gets the wait panel only
        // now. It shares that object with the account dialog.
        cloud.waitPanel = gps.waitPanel;
        return gps;
    }

    private static GPSDialog GameAccountWindow(Canvas dialogs, LoginDialog login)
    {
        var dialog = AccountWindow(dialogs, "Account Dialog", "Game account",
            "Your Zembrolix account keeps your progress on the game's server and lets you publish levels");
        var gps = dialog.GameObject.AddComponent<GPSDialog>();
        gps.dialog = dialog;
        gps.loginDialog = login;
        Row(dialog, "Name", 2);
        gps.playerName = Field(dialog, "Player Name", 2, false);
        // The empty caption leaves this label blank and bound to no key, so its text has to be set
        // through singInButton.
        gps.singInButton = Button(dialog, "Sign In Button", gps.OnSignInButton, 0f, 1, 760f, "");
        // Two buttons of 340 at -190 and 190 leave 40 between them and match the 760 of the
        // sign-in button to within 20 at each side.
        gps.saveButton = Button(dialog, "Save Button", gps.OnSaveButton, -190f, 0, 340f, "Save Game");
        gps.loadButton = Button(dialog, "Load Button", gps.OnLoadButton, 190f, 0, 340f, "Load Game");
        Button(dialog, "E-mail Button", gps.OnEmailAccount, -190f, -1, 340f, "E-mail account");
        Button(dialog, "Close Button", gps.OnCloseDialog, 190f, -1, 340f, "Close");
        var wait = UiFactory.CreateLabel(dialog, "", new Vector2(600f, 60f), name: "Wait Panel");
        // At 150 and 60 high the text covers 120 to 180, just above the name field, which ends at
        // 98.
        wait.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        Localize.Attach(wait, LoginDialog.WaitText);
        gps.waitPanel = wait.GameObject;
        // Hidden from the start, so that the window does not open with the waiting text.
        gps.waitPanel.SetActive(false);
        return gps;
    }

    private static LoginDialog LoginWindow(Canvas dialogs, RegisterDialog register)
    {
        var dialog = AccountWindow(dialogs, "Login Dialog", "E-mail account", "Sign in with the e-mail address of your Zembrolix account");
        var login = dialog.GameObject.AddComponent<LoginDialog>();
        login.dialog = dialog;
        login.registerDialog = register;
        Row(dialog, "E-mail", 3);
        login.email = Field(dialog, "Email", 3, false);
        Row(dialog, "Password", 2);
        login.password = Field(dialog, "Password", 2, true);
        login.status = UiFactory.CreateLabel(dialog, "", new Vector2(960f, 70f), fontSize: 34f, name: "Status");
        // The status line takes row 1, between the password field and the buttons, and begins
        // empty.
        login.status.RectTransform.AnchoredPosition = new Vector2(0f, RowY(1));
        Button(dialog, "Sign In Button", login.OnSignin, -360f, 0, 320f, "Sign In");
        Button(dialog, "New Account Button", login.OnRegister, 0f, 0, 320f, "New account");
        Button(dialog, "Sign Out Button", login.OnSignout, 360f, 0, 320f, "Sign out");
        Button(dialog, "Close Button", login.OnClose, 0f, -1, 320f, "Close");
        return login;
    }

    private static RegisterDialog RegisterWindow(Canvas dialogs)
    {
        var dialog = AccountWindow(dialogs, "Register Dialog", "New Zembrolix account", "A password needs at least 6 characters");
        var register = dialog.GameObject.AddComponent<RegisterDialog>();
        register.dialog = dialog;
        Row(dialog, "User Name", 3);
        register.username = Field(dialog, "Username", 3, false);
        Row(dialog, "E-mail", 2);
        register.email = Field(dialog, "Email", 2, false);
        Row(dialog, "Password", 1);
        register.password = Field(dialog, "Password", 1, true);
        // Kept in the component, unlike the cancel button. Row 0 stays empty here, because the
        // password field already takes row 1.
        register.register = Button(dialog, "Register Button", register.OnRegister, -190f, -1, 340f, "Create Account");
        Button(dialog, "Cancel Button", register.OnCancel, 190f, -1, 340f, "Cancel");
        return register;
    }

    /// <summary>A window of the account's size with its title and a line of text under it, above the rows of fields.</summary>
    private static Dialog AccountWindow(Canvas dialogs, string name, string titleKey, string textKey)
    {
        var dialog = MenuLook.Window(dialogs, name, new Vector2(1100f, 820f), out var title, out var text);
        Localize.Attach(title, titleKey);
        Localize.Attach(text, textKey);
        // With 630 kept free below and 120 above, the 820 high window leaves a strip 70 high for
        // the text, clear of row 3 under it.
        text.RectTransform.Stretch(60f, 630f, 60f, 120f);
        return dialog;
    }

    /// <summary>The y of row <paramref name="row"/>: row 0 is the middle of the window, rows count up and down from it.</summary>
    private static float RowY(int row) => row * RowStep - 150f;

    private static void Row(Dialog dialog, string caption, int row)
    {
        var label = UiFactory.CreateLabel(dialog, "", new Vector2(300f, 80f), alignment: TextAnchor.MiddleRight, name: caption + " Label");
        // The centre comes to -320 - 170 + 100 = -390, so the 300 wide label ends at -240, 40
        // short of the field's left edge at -200. Right alignment keeps short captions next to
        // their field.
        label.RectTransform.AnchoredPosition = new Vector2(-FieldWidth / 2f - 170f + 100f, RowY(row));
        Localize.Attach(label, caption);
    }

    private static InputField Field(Dialog dialog, string name, int row, bool password)
    {
        var field = UiFactory.CreateInputField(dialog, "", new Vector2(FieldWidth, 80f), name: name);
        field.RectTransform.AnchoredPosition = new Vector2(120f, RowY(row));
        field.IsPassword = password;
        // A password may have up to 256 characters; names and e-mail addresses stop at 64.
        field.CharacterLimit = password ? 256 : 64;
        return field;
    }

    private static Button Button(Dialog dialog, string name, Action onClick, float x, int row, float width, string caption)
    {
        var button = UiFactory.CreateButton(dialog, "", new Vector2(width, UiTheme.Default.ButtonHeight), name: name);
        // Buttons sit 40 lower than fields of the same row number, so row 0 is at -190 for a
        // button. Mixing both kinds in one row would leave them out of line.
        button.RectTransform.AnchoredPosition = new Vector2(x, RowY(row) - 40f);
        button.OnClick.AddListener(onClick);
        // Without a caption no key is bound, so nothing ties the label to the localization.
        if (caption.Length > 0) Localize.Attach(button.GetComponentInChildren<Label>()!, caption);
        return button;
    }
}
