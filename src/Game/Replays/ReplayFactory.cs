/*
 * Assembles the recording and replay objects once per scene and keeps no state of its own. Create
 * is the entry point: it makes the record button, the manager object, the replay window and the
 * video screen, then hands the button and the video controller to the bridge. The private helpers
 * lay out the controls, add the component that drives them and fill its fields, so the behaviour
 * itself lives in RecordButton, ReplayDialog, GameVideoPlayer and VideoPlayerController. Some
 * links are set here; others are looked up later through singletons, as when ReplayDialog reaches
 * the uploader by ReplayUploader.instance. Only the account component and the canvas group are
 * checked for an existing one, so a second call would build a second set of the rest.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;
using Zembrolix.Game.UI;
using Image = Zembrolix.Engine.UI.Image;

namespace Zembrolix.Game.Replays;

/// <summary>
/// Builds the recording pieces of a play scene: the record button beside the hint button with
/// the note that says why it cannot record, the recorder's manager and bridge, the replay
/// window, the video screen over everything, and the two screenshot takers on the camera.
/// </summary>
public static class ReplayFactory
{
    /// <summary>
    /// Also sets the button's distance from the right edge and the note's drop below it, so
    /// changing it moves both.
    /// </summary>
    public static readonly Vector2 RecordButtonSize = new(200f, 96f);
    public static readonly Vector2 ReplayDialogSize = new(1160f, 640f);
    /// <summary>
    /// Four buttons and the three gaps between them take 4 × 260 = 1040 units plus three paddings,
    /// which fits the 1160-unit window as long as the theme's padding is at most 40.
    /// </summary>
    private const float DialogButtonWidth = 260f;
    public static readonly Vector2 VideoSize = new(1280f, 720f);
    private const float NoteWidth = 620f;

    /// <param name="screen">The game's own controls, faded away while a video shows.</param>
    /// <param name="dialogs">The dialog canvas: the replay window and, above it, the video screen.</param>
    public static void Create(Canvas screen, Canvas dialogs, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var button = CreateRecordButton(screen, theme);
        var manager = new GameObject("Video Recorder Manager");
        manager.AddComponent<VideoRecorderManager>();
        var bridge = manager.AddComponent<ScreenRecorderBridge>();
        // ReplayDialog finds this through ReplayUploader.instance; without it every upload ends in
        // the failure message.
        manager.AddComponent<ReplayUploader>();
        // An upload signs in to the game account first when the player has not done so on the start screen.
        if (Community.GPS.instance is null) manager.AddComponent<Community.GPS>();
        bridge.recButton = button;
        // Built before the video screen on the same canvas, which keeps the video above the replay
        // window.
        CreateReplayDialog(dialogs, theme);
        // An existing group is reused, so the canvas is faded through a single CanvasGroup.
        var gameUI = screen.GetComponent<CanvasGroup>() ?? screen.GameObject.AddComponent<CanvasGroup>();
        bridge.video = CreateVideoScreen(dialogs, gameUI, theme);
        // A scene without a main camera simply gets no screenshot takers.
        if (Camera.Main is { } camera)
        {
            camera.GameObject.AddComponent<ScreenshotController>();
            camera.GameObject.AddComponent<Screenshoot>();
        }
    }

    private static RecordButton CreateRecordButton(Canvas screen, UiTheme theme)
    {
        var button = UiFactory.CreateButton(screen, "Rec", RecordButtonSize, theme, name: "Record Button");
        // Measured from the canvas's right edge: three paddings and two widths, 400 units, leave
        // room for two more buttons of this size to the right, each with a padding beside it.
        var offset = -theme.Padding * 3f - RecordButtonSize.X * 2f;
        button.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(offset, -theme.Padding), RecordButtonSize);
        var caption = button.GetComponentInChildren<Label>()!;
        caption.RectTransform.Stretch(theme.Padding + 56f, 8f, theme.Padding, 8f);
        Localize.Attach(caption, "Rec");
        // Starts in the unusable colour because RecordButton.ShowColour does nothing until its
        // image field is set further down.
        var dot = UiFactory.CreateImage(button, "Record Light", new Vector2(40f), RecordButton.UnusableColor, Sprite.Circle);
        dot.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(theme.Padding + 20f, 0f), new Vector2(40f));
        // The light lies over the button, so it must let presses through to it.
        dot.RaycastTarget = false;

        var note = UiFactory.CreateLabel(screen, "", new Vector2(NoteWidth, 60f), theme, fontSize: 24f, name: "Record Note");
        // Centres the note under the button: both hang by their right edges, so the note's is
        // moved (620 - 200) / 2 = 210 units further right. Its top sits half a padding below the
        // button's bottom edge.
        note.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One,
            new Vector2(offset + (NoteWidth - RecordButtonSize.X) / 2f, -theme.Padding * 1.5f - RecordButtonSize.Y), new Vector2(NoteWidth, 60f));
        note.Alignment = TextAnchor.UpperRight;
        note.RaycastTarget = false;
        // Hidden until the recorder answers; RecordButton shows it only when recording is not
        // possible.
        note.GameObject.SetActive(false);

        var record = button.GameObject.AddComponent<RecordButton>();
        record.image = dot;
        record.note = note;
        return record;
    }

    private static void CreateReplayDialog(Canvas dialogs, UiTheme theme)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, "Replay Dialog", "", ReplayDialogSize, theme);
        Localize.Attach(DialogFactory.AddTitle(dialog, "", theme), "Replay");
        var replay = dialog.GameObject.AddComponent<ReplayDialog>();
        replay.dialog = dialog;
        replay.fileName = UiFactory.CreateLabel(dialog, "", new Vector2(ReplayDialogSize.X - 120f, 90f), theme, name: "Replay Title");
        replay.fileName.RectTransform.AnchoredPosition = new Vector2(0f, 130f);
        replay.fileName.BestFit = true;
        replay.description = UiFactory.CreateInputField(dialog, "", new Vector2(ReplayDialogSize.X - 160f, theme.ButtonHeight), theme, name: "Replay Description");
        replay.description.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        Localize.Attach(replay.description.Placeholder!, "Say something about your replay");
        // Shares its place with the upload line. ReplayDialog shows this one while no video is
        // ready, and the upload button works only once one is.
        var saving = UiFactory.CreateLabel(dialog, "", new Vector2(800f, 50f), theme, fontSize: 28f, name: "Replay Message");
        saving.RectTransform.AnchoredPosition = new Vector2(0f, -90f);
        replay.savingText = saving;
        CreateUploadMessage(dialog, replay, theme);

        replay.watchButton = DialogButton(dialog, "Watch", replay.OnCommonShare, -1.5f, theme);
        replay.uploadButton = DialogButton(dialog, "Upload Replay", replay.OnYouTubeShare, -0.5f, theme);
        // The press handler needs the component, but the component can only be added to the button
        // that handler is passed to. The lambda captures the variable, not its value, so a press
        // reads the component assigned afterwards.
        ReplayButton? page = null;
        page = DialogButton(dialog, "Watch Online", () => page?.OnButton(), 0.5f, theme).GameObject.AddComponent<ReplayButton>();
        DialogButton(dialog, "Close", replay.OnExit, 1.5f, theme);
    }

    /// <summary>The line and bar shown while a replay is sent: the bar empties as the chunks go.</summary>
    private static void CreateUploadMessage(Dialog dialog, ReplayDialog replay, UiTheme theme)
    {
        var panel = UiFactory.CreateRect(dialog, "Upload Message", new Vector2(900f, 110f));
        panel.AnchoredPosition = new Vector2(0f, -100f);
        // ReplayDialog finds this line by searching the panel's children for a label, so another
        // label added before it could receive the messages instead.
        var line = UiFactory.CreateLabel(panel, "", new Vector2(900f, 50f), theme, fontSize: 28f, name: "Upload Message Text");
        line.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        var track = UiFactory.CreateImage(panel, "Upload Progress Track", new Vector2(800f, 24f), theme.Field, theme.RoundedSprite);
        track.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        var bar = UiFactory.CreateImage(track, "Upload Progress", new Vector2(800f, 24f), theme.Accent, theme.RoundedSprite);
        // ReplayDialog sets the fill to 1 minus the progress: with one of four chunks sent, the
        // bar stands at 0.75.
        bar.FillMethod = FillMethod.Horizontal;
        replay.uploadProgress = bar;
        replay.uploadMessage = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>One of the window's four bottom buttons, <paramref name="slot"/> button widths from the middle.</summary>
    private static Button DialogButton(Dialog dialog, string key, Action onClick, float slot, UiTheme theme)
    {
        var button = DialogFactory.AddButton(dialog, key, onClick, slot * (DialogButtonWidth + theme.Padding), DialogButtonWidth, theme);
        var caption = button.GetComponentInChildren<Label>()!;
        caption.BestFit = true;
        Localize.Attach(caption, key);
        return button;
    }

    /// <summary>
    /// The controller sits on a root that stays active while the window beneath it is switched on
    /// and off, so hiding the video does not switch off its controller.
    /// </summary>
    private static VideoPlayerController CreateVideoScreen(Canvas dialogs, CanvasGroup gameUI, UiTheme theme)
    {
        var root = UiFactory.CreateRect(dialogs, "Video Screen", Vector2.Zero);
        root.Stretch();
        var controller = root.GameObject.AddComponent<VideoPlayerController>();
        controller.gameUI = gameUI;
        // The start position is read once, here, so the camera scale has to exist with its
        // position set before this runs.
        if (CameraScale.instance is { } scale)
        {
            controller.cameraScale = scale;
            controller.cameraViewPosition = scale.startPosition;
        }

        // The backdrop takes every press, so nothing behind the video reacts while it shows.
        var window = UiFactory.CreateImage(root, "Video Player", Vector2.Zero, DialogFactory.DimColor);
        window.RectTransform.Stretch();
        var picture = UiFactory.CreateImage(window, "Video Picture", VideoSize, Color.Black);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        // Presses on the picture fall through to the backdrop, which takes them.
        picture.RaycastTarget = false;
        var status = UiFactory.CreateLabel(picture, "", new Vector2(800f, 80f), theme, name: "Video Status");
        status.Color = Color.White;

        var player = window.GameObject.AddComponent<GameVideoPlayer>();
        player.screen = picture;
        player.status = status;
        player.playerObjects = [window.GameObject];
        // Ties the three playback toggles together; Close and Upload Replay are plain buttons
        // outside the group.
        var group = window.GameObject.AddComponent<ToggleGroup>();
        player.playerPlay = ControlToggle(window, "Play", -640f, group, theme);
        player.playerPause = ControlToggle(window, "Pause", -320f, group, theme);
        player.playerStart = ControlToggle(window, "Restart", 0f, group, theme);
        player.playerClose = UiFactory.CreateButton(window, "Close", new Vector2(280f, theme.ButtonHeight), theme, name: "Video Close Button");
        player.playerClose.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(640f, theme.Padding * 2f),
            new Vector2(280f, theme.ButtonHeight));
        Localize.Attach(player.playerClose.GetComponentInChildren<Label>()!, "Close");
        player.playerYoutube = UiFactory.CreateButton(window, "Upload Replay", new Vector2(280f, theme.ButtonHeight), theme, name: "Video Upload Button");
        player.playerYoutube.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(320f, theme.Padding * 2f),
            new Vector2(280f, theme.ButtonHeight));
        Localize.Attach(player.playerYoutube.GetComponentInChildren<Label>()!, "Upload Replay");
        controller.gameVideoPlayer = player;
        window.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Places a control x units from the middle of the bottom edge. Controls are 280 wide and stand
    /// 320 apart, leaving gaps of 40; the five from -640 to 640 span 1560 units, so a new one needs
    /// its own free step.
    /// </summary>
    private static Toggle ControlToggle(Image window, string key, float x, ToggleGroup group, UiTheme theme)
    {
        var toggle = UiFactory.CreateToggle(window, key, new Vector2(280f, theme.ButtonHeight), theme, name: "Video " + key + " Toggle");
        toggle.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, theme.Padding * 2f),
            new Vector2(280f, theme.ButtonHeight));
        Localize.Attach(toggle.GetComponentInChildren<Label>()!, key);
        toggle.Group = group;
        return toggle;
    }
}
