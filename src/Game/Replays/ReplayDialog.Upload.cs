using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The replay window's upload: sign in to the game account if needed, send the last recording
/// in chunks while a bar empties, then tell the player how it went and close.
/// </summary>
public sealed partial class ReplayDialog
{
    public const string SuccessText = "Upload Successful!";
    public const string FailureText = "Oops! Something went wrong.";
    /// <summary>Shown where the upload never started because the account could not be signed in to.</summary>
    public const string SignInFailedText = "Could not sign in to your game account, so the replay was not sent.";
    /// <summary>Shown when a chunk never reached the server: the connection went, or the server stopped answering.</summary>
    public const string ConnectionLostText = "The connection to the game's server was lost, so the replay was not sent.";
    public const string UploadingText = "Uploading...";
    public const float MessageSeconds = 3f;
    public const float ProgressCheckSeconds = 0.5f;

    /// <summary>Shown while the upload runs; its child label is the message line.</summary>
    public GameObject? uploadMessage;
    public Image? uploadProgress;
    public Label? messageText;
    /// <summary>What the player writes about the replay.</summary>
    public InputField? description;
    private Routine? _upload;

    public bool IsUploading => _upload is { IsRunning: true };

    public void OnYouTubeShare()
    {
        SoundManager.Button();
        if (IsUploading) return;
        _upload = StartRoutine(coUpload());
    }

    public IEnumerator coUpload()
    {
        messageText = uploadMessage?.GetComponentInChildren<Label>(includeInactive: true);
        // Set here rather than by a translation component, which would put it back over a message when the line is shown.
        if (messageText is not null) messageText.Text = LocalizationText.GetText(UploadingText);
        Log.Info("Upload: Authentication - " + Flag(GPS.IsAuthenticated));
        if (!GPS.IsAuthenticated && GPS.instance is { } gps)
        {
            Log.Info(" Start Authentication ...");
            yield return StartRoutine(gps.coAutanticate());
            Log.Info("Authentication - " + Flag(GPS.IsAuthenticated));
        }
        if (GPS.player is not { } player)
        {
            // The window stays open; the player is told why nothing was sent instead of being left guessing.
            Log.Info("Authentication Fail");
            yield return StartRoutine(ShowMessage(SignInFailedText));
            yield break;
        }

        var name = player.DisplayName.Length > 0 ? player.DisplayName : GPS.PlayerName;
        Log.Info("User name: " + name);
        if (uploadProgress is not null) uploadProgress.FillAmount = 1f;
        uploadMessage?.SetActive(true);
        Log.Info("Start Upload");
        var uploader = ReplayUploader.instance;
        if (uploader is null)
        {
            Log.Warning("The scene has no replay uploader");
            yield return StartRoutine(Finish(FailureText));
            yield break;
        }
        uploader.StartUpload(ReplayHelper.PrepareReplayData(description?.Text ?? "", name), player.IdToken);
        while (uploader.progress < 1f)
        {
            yield return new WaitSeconds(ProgressCheckSeconds);
            if (uploadProgress is not null) uploadProgress.FillAmount = 1f - uploader.progress;
        }

        if (uploader.ErrorState)
        {
            Log.Info("Video uploaded: Error");
            yield return StartRoutine(Finish(uploader.ConnectionLost ? ConnectionLostText : FailureText));
        }
        else
        {
            Log.Info(SuccessText);
            yield return StartRoutine(Finish(SuccessText));
        }
    }

    /// <summary>Puts <paramref name="message"/> on the message line for three seconds, then the line's own text again.</summary>
    public IEnumerator ShowMessage(string message)
    {
        var line = messageText ?? uploadMessage?.GetComponentInChildren<Label>(includeInactive: true);
        if (line is null) yield break;
        var shown = uploadMessage?.ActiveSelf ?? true;
        uploadMessage?.SetActive(true);
        var before = line.Text;
        line.BestFit = true;
        line.Text = LocalizationText.GetText(message) is { Length: > 0 } text ? text : message;
        yield return new WaitSeconds(MessageSeconds);
        line.Text = before;
        uploadMessage?.SetActive(shown);
    }

    private IEnumerator Finish(string message)
    {
        yield return StartRoutine(ShowMessage(message));
        uploadMessage?.SetActive(false);
        Show(false);
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
