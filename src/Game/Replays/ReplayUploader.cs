using System.Collections;
using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>
/// Sends a recorded video to the game's web server in chunks of 1 MiB, one request at a time,
/// each carrying the player's game-services token. Only one chunk is held in memory; reading
/// it and sending it run in the background while the routine waits a frame at a time. A failed
/// chunk ends the upload; <see cref="ErrorState"/> tells a failure from a success once
/// <see cref="progress"/> has reached 1.
/// </summary>
public sealed class ReplayUploader : Singleton<ReplayUploader>
{
    public const string ReceiverPath = "/Games/Zembrolix/Server/ReplayUploader/ReplayReceiver.php";
    public static readonly TimeSpan ChunkTimeout = TimeSpan.FromSeconds(30);

    public int chunkSize = 1_048_576;
    public float progress;
    /// <summary>The client chunks go through; the game's own connection to its server when none is given.</summary>
    public IWebClient? webClient;
    private bool errorState;
    private bool connectionLost;
    private Routine? _upload;

    public bool ErrorState => errorState;

    /// <summary>The last failed chunk never reached the server (no connection, or no answer in time), as opposed to a refusal.</summary>
    public bool ConnectionLost => connectionLost;

    /// <summary>Resets the progress at once, before the routine's first step, so a waiter started with it never sees the last upload's 1.</summary>
    /// <remarks>One upload at a time: the tail of an earlier one (its last read, after the progress
    /// already reached 1) is stopped, or it would end the new one at once.</remarks>
    public void StartUpload(ReplayData replay, string token)
    {
        StopRoutine(_upload);
        progress = 0f;
        errorState = connectionLost = false;
        _upload = StartRoutine(UploadLevel(replay, token));
    }

    public IEnumerator UploadLevel(ReplayData replay, string token)
    {
        progress = 0f;
        errorState = false;
        Log.Info("Upload replay to server:");
        FileStream file;
        long length;
        try
        {
            file = new FileStream(replay.fileNameSrc, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            length = file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The replay file '{replay.fileNameSrc}' cannot be read: {e.Message}");
            errorState = true;
            progress = 1f;
            yield break;
        }

        using (file)
        {
            if (length > int.MaxValue)
            {
                Log.Warning($"The replay file is {length} bytes, too large to send");
                errorState = true;
                progress = 1f;
                yield break;
            }
            Log.Info("File size = " + Number(length));
            var count = (int)(length / chunkSize + (length % chunkSize > 0 ? 1 : 0));
            Log.Info("ChunkCount = " + Number(count));
            yield return null;

            var step = count > 0 ? 1f / count : 1f;
            Log.Info("progressStep = " + step.ToString(CultureInfo.InvariantCulture));
            var buffer = new byte[chunkSize];
            for (var i = 0; ; i++)
            {
                var reading = Task.Run(() => ReadChunk(file, buffer));
                while (!reading.IsCompleted) yield return null;
                Log.Info("progress = " + progress.ToString(CultureInfo.InvariantCulture));
                if (!reading.IsCompletedSuccessfully)
                {
                    Log.Warning($"The replay file could not be read: {reading.Exception?.InnerException?.Message}");
                    errorState = true;
                    progress = 1f;
                    yield break;
                }
                var read = reading.Result;
                if (read == 0)
                {
                    progress = 1f;
                    yield break;
                }

                var chunk = new FileChunk(buffer[..read], i, i + 1 == count, replay.fileNameDes, replay.description, (int)length, count, replay.tags);
                errorState = false;
                yield return SendChunk(chunk, token);
                if (errorState)
                {
                    progress = 1f;
                    yield break;
                }
                Log.Info(Number(i) + ":" + Number(read));
                progress += step;
            }
        }
    }

    public IEnumerator SendChunk(FileChunk chunk, string token)
    {
        if ((webClient ?? OnlineServices.Web) is not { } client)
        {
            Log.Warning("Send chunk - there is no web client to send with");
            errorState = connectionLost = true;
            yield break;
        }
        var sending = client.PostFormAsync(ReceiverPath, Form(chunk), token, ChunkTimeout);
        while (!sending.IsCompleted) yield return null;
        var answer = sending.IsCompletedSuccessfully
            ? sending.Result
            : new WebAnswer(true, false, 0, sending.Exception?.InnerException?.Message ?? "the request failed", []);
        if (answer.Succeeded)
        {
            Log.Info("SendChunk - OK");
            errorState = connectionLost = false;
            yield break;
        }
        connectionLost = answer.IsNetworkError;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Send chunk - {0} ({1} : {2})", answer.Error, answer.IsNetworkError ? "True" : "False", answer.IsHttpError ? "True" : "False"));
        errorState = true;
    }

    /// <summary>The chunk's form, its fields in the order the receiver reads them; only the last chunk describes the whole replay.</summary>
    public static List<FormPart> Form(FileChunk chunk)
    {
        var form = new List<FormPart> { FormPart.Field("action", "replay upload") };
        if (chunk.isLast)
        {
            form.Add(FormPart.Field("tags", chunk.tags));
            form.Add(FormPart.Field("description", chunk.description));
            form.Add(FormPart.Field("chunknumber", Number(chunk.curChunk)));
            form.Add(FormPart.Field("lastframe", "true"));
            form.Add(FormPart.Field("filename", chunk.fileName));
            form.Add(FormPart.Field("filesize", Number(chunk.filesize)));
            form.Add(FormPart.Field("chunkcount", Number(chunk.chunkcount)));
        }
        form.Add(FormPart.Field("file", "file"));
        form.Add(FormPart.File("file", chunk.bytes, chunk.fileName + "_" + Number(chunk.curChunk), "video/mp4"));
        return form;
    }

    private static int ReadChunk(FileStream file, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = file.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        return filled;
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
