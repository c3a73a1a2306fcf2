/*
 * Assembles the dialog through which a level is sent and leaves its behaviour to the SendDialog
 * component it returns. Build first creates the object with the account components, then the
 * window, storing the parts in the dialog's public fields, and last hooks the win window's send
 * button to Show. Field makes each captioned input. Nothing is remembered between calls, so a
 * second call adds a second set of objects.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The send window of the editor's test play: title and description fields, the level's
/// picture, Send and Back to the editor; the account components it signs in and writes through,
/// and the message window that tells how the send went. The win window's send button opens it.
/// </summary>
public static class SendWindow
{
    public static SendDialog Build(Canvas dialogs, WinDialog win)
    {
        var account = new GameObject("Publishing");
        account.AddComponent<GPS>();
        account.AddComponent<FBAuth>().checkConnection = false;
        account.AddComponent<FBWrite>();

        var window = MenuLook.Window(dialogs, "Send Dialog", new Vector2(1200f, 820f), out var title, out var text);
        Localize.Attach(title, "Send Level");
        text.GameObject.SetActive(false);
        var send = window.GameObject.AddComponent<SendDialog>();
        send.dialog = window;
        // The picture spans x -530 to -230 and the 660 wide fields -160 to 500, so both fit side
        // by side in the 1200 wide window; widen one only with this gap in mind.
        send.levelImage = UiFactory.CreateImage(window, "Picture", new Vector2(300f, 300f), Color.White);
        send.levelImage.RectTransform.AnchoredPosition = new Vector2(-380f, 40f);
        send.levelName = Field(window, "Level Name", new Vector2(170f, 170f), 64);
        send.description = Field(window, "Description", new Vector2(170f, -10f), 300);
        var wait = UiFactory.CreateLabel(window, "", new Vector2(700f, 60f), name: "Sending");
        wait.RectTransform.AnchoredPosition = new Vector2(170f, -150f);
        Localize.Attach(wait, "Please wait...");
        send.message = wait.GameObject;
        send.sendButton = DialogFactory.AddButton(window, "", send.OnSendButton, -190f);
        send.sendButton.GameObject.Name = "Send Level Button";
        Localize.Attach(send.sendButton.GetComponentInChildren<Label>()!, "Send");
        Localize.Attach(MenuLook.WindowButton(window, send.OnExitButton, 190f), "Back");
        send.dialogMessage = DialogFactory.CreateDialogMessage(dialogs, name: "Send Result Dialog");

        // Without a send button, or with one that has no Button component, the dialog is still
        // built and returned, but nothing is hooked up here to open it.
        if (win.sendButton?.GetComponent<Button>() is { } open) open.OnClick.AddListener(send.Show);
        return send;
    }

    private static InputField Field(Dialog window, string key, Vector2 at, int limit)
    {
        // The key names both objects and is also the caption's text key, so changing it changes
        // what is shown. The caption's centre lies 70 above the field's: half heights of 25 and 40
        // leave a gap of 5.
        var caption = UiFactory.CreateLabel(window, "", new Vector2(660f, 50f), fontSize: 32f, alignment: TextAnchor.MiddleLeft, name: key + " Label");
        caption.RectTransform.AnchoredPosition = at + new Vector2(0f, 70f);
        Localize.Attach(caption, key);
        var field = UiFactory.CreateInputField(window, "", new Vector2(660f, 80f), name: key + " Field");
        field.RectTransform.AnchoredPosition = at;
        field.CharacterLimit = limit;
        return field;
    }
}
