using System.Collections;
using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Replays;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>The answer of the current sign-in step of a send.</summary>
public enum AsincResult { empty = 0, ok = 1, error = 2 }

/// <summary>
/// Sends a level solved in the editor's test play to the review queue: a title and a
/// description, the player signed in, the level checked, the record written field by field,
/// and a message that says how it went. The picture is the one taken when the test play opened.
/// </summary>
public sealed class SendDialog : Singleton<SendDialog>
{
    public const string SuccessText = "Your level was submitted successfully.", ErrorText = "Connection error.";
    public const string SignInAgainText = "Your sign-in has expired. Send again to sign in anew.";

    public int result;
    public GameObject? message;
    public DialogMessage? dialogMessage;
    public InputField? description;
    public InputField? levelName;
    public Image? levelImage;
    public Button? sendButton;
    public int curVersion = 1;
    public Dialog? dialog;
    /// <summary>The level's picture as Base64 of a PNG, taken once the test play's camera settled.</summary>
    public string levelIcon = "";
    /// <summary>True from the send button to the final message.</summary>
    public bool IsSending { get; private set; }

    protected override void Start()
    {
        if (CameraScale.instance is { } camera) camera.pfnTakeLevelPicture = TakePicture;
        message?.SetActive(false);
    }

    private void TakePicture(int height) => ScreenshotController.TakePicture(height, levelImage, () =>
    {
        if (ScreenshotController.instance is { } shooter) levelIcon = shooter.GetString();
    });

    public void Show() => StartRoutine(ShowRoutine());

    private IEnumerator ShowRoutine()
    {
        WinDialog.instance?.dialog?.HideKeepingFader();
        if (description is not null) description.Text = "";
        if (levelName is not null) levelName.Text = "";
        yield return new WaitSecondsRealtime(0.5f);
        dialog?.Show(true);
    }

    protected override void Update()
    {
        if (sendButton is not null) sendButton.Interactable = !IsSending && (levelName?.Text.Length ?? 0) > 0;
    }

    public void OnSendButton()
    {
        if (IsSending) return;
        SoundManager.Button();
        StartRoutine(coUploadLevel());
    }

    public void OnExitButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(GameController.LevelEditorScene);
    }

    /// <summary>The signed-in user id, "_" and the publishing instant: UTC ticks with the top bit set, printed as a negative number.</summary>
    public static string GenerateLevelID(string uid, DateTimeOffset now) =>
        uid + "_" + unchecked((long)((ulong)now.UtcTicks | 0x8000_0000_0000_0000UL)).ToString(CultureInfo.InvariantCulture);

    public IEnumerator coUploadLevel()
    {
        IsSending = true;
        message?.SetActive(true);
        var signIn = new CredentialSignIn();
        var signing = signIn.Run(GPS.instance);
        while (signing.MoveNext())
        {
            result = signIn.result;
            yield return signing.Current;
        }
        result = signIn.result;

        var writer = FBWrite.instance;
        var problem = CommunityLevelLint.Problem(CustomLevelsManager.tempLevelSolution, out var detail);
        string text;
        if (problem is not null)
        {
            Log.Warning($"The level is not sent: {problem} {detail}");
            text = Localised(problem);
        }
        else if (FBAuth.state == AuthState.authenticated && FBAuth.session is { } session && writer is not null)
        {
            Log.Info("Authentication - ok!");
            writer.Write(Record(session.Uid), curVersion);
            while (writer.levelWriteState == FBWriteState.empty) yield return null;
            text = writer.levelWriteState == FBWriteState.ok ? Localised(SuccessText) : writer.tokenRefused ? Localised(SignInAgainText) : Localised(ErrorText);
        }
        else
        {
            if (writer is not null) writer.levelWriteState = FBWriteState.error;
            text = Localised(ErrorText);
        }

        message?.SetActive(false);
        dialog?.HideKeepingFader();
        yield return new WaitSecondsRealtime(0.3f);
        dialogMessage?.Show(text);
        IsSending = false;
    }

    private CustomLevelData Record(string uid)
    {
        var now = TimeProvider.System.GetLocalNow();
        return new CustomLevelData
        {
            levelID = GenerateLevelID(uid, now), authorID = uid, authorNick = GPS.player?.DisplayName ?? (FBAuth.session?.DisplayName is { Length: > 0 } name ? name : GPS.PlayerName),
            levelDescription = description?.Text ?? "", levelName = levelName?.Text ?? "", datetime = now.ToString("G", CultureInfo.CurrentCulture),
            levelIcon = levelIcon, levelData = CustomLevelsManager.tempLevelSolution,
        };
    }

    private static string Localised(string key) => LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;
}
