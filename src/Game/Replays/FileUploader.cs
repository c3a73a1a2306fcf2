using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The older upload of one whole file in a single request ("/LevelUpload.php"), then a read-back
/// of what the server keeps under that name ("/Levels/{name}") to check it holds a level. The
/// replay window sends replays in chunks instead; nothing in the game calls this one today.
/// </summary>
public sealed class FileUploader : Singleton<FileUploader>
{
    public const string UploadPath = "/LevelUpload.php";
    public const string ReadPath = "/Levels/";
    public const string AuthorLabel = "Zembrolix";
    public const float ReadBackDelaySeconds = 5f;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The client requests go through; the game's own connection to its server when none is given.</summary>
    public IWebClient? webClient;
    /// <summary>The server's answer to the read-back, once it has come.</summary>
    public string readBack = "";
    public bool IsDone { get; private set; } = true;

    public void StartUpload(string fileName)
    {
        IsDone = false;
        readBack = "";
        StartRoutine(Upload(fileName));
    }

    public IEnumerator Upload(string fileName)
    {
        try
        {
            if ((webClient ?? OnlineServices.Web) is not { } client)
            {
                Log.Warning("error: there is no web client to upload with");
                yield break;
            }
            var reading = Task.Run(() => File.ReadAllBytes(fileName));
            while (!reading.IsCompleted) yield return null;
            if (!reading.IsCompletedSuccessfully)
            {
                Log.Warning($"error: the file '{fileName}' cannot be read: {reading.Exception?.InnerException?.Message}");
                yield break;
            }
            var name = CreateFileName();
            var form = new List<FormPart>
            {
                FormPart.Field("action", "level upload"),
                FormPart.Field("file", "file"),
                FormPart.File("file", reading.Result, name, "video/mp4"),
            };
            var sending = client.PostFormAsync(UploadPath, form, GPS.player?.IdToken, RequestTimeout);
            while (!sending.IsCompleted) yield return null;
            if (sending.Result is not { Succeeded: true })
            {
                Log.Warning("error " + sending.Result.Error);
                yield break;
            }

            yield return new WaitSeconds(ReadBackDelaySeconds);
            // Read back under the name the file went up with: the local path names nothing on the server.
            var asking = client.GetAsync(ReadPath + Uri.EscapeDataString(name), null, RequestTimeout);
            while (!asking.IsCompleted) yield return null;
            var answer = asking.Result;
            if (!answer.Succeeded)
            {
                Log.Warning("error 2 " + answer.Error);
                yield break;
            }
            readBack = answer.Text;
            if (readBack.Length == 0) Log.Info("Level File " + name + " is Empty");
            else if (readBack.Contains("<level>", StringComparison.Ordinal) && readBack.Contains("</level>", StringComparison.Ordinal))
            {
                Log.Info("Level File " + name + " Contents are: \n\n" + readBack);
                Log.Info("Finished Uploading Level " + name);
            }
            else Log.Info("Level File " + name + " is Invalid");
        }
        finally
        {
            IsDone = true;
        }
    }

    public static string CreateFileName() =>
        "by " + AuthorLabel + ": Level " + GameManager.curLevel + "&Description of the video " + new string('1', 161) + ".mp4";
}
