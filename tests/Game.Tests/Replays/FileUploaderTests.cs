/*
 * Sends a level file through FileUploader to a real server started in a temporary folder, first
 * signed in and then signed out. The game reaches the server through the two OnlineServices
 * clients, which must be set before GPS signs in and the upload starts. Both uploads use one
 * uploader, and ServerWait steps the host until each has ended.
 */
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Online;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.Replays;

/// <summary>The older one-request file upload against the game's server on loopback, and its read-back.</summary>
public sealed class FileUploaderTests : GameStateReset
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public async Task A_level_file_goes_up_in_one_request_and_the_read_back_finds_the_same_level()
    {
        using var folder = new TempFolder();
        await using var server = await LocalInstance.StartAsync(folder.File("server"), postgres: null, logRequests: false);
        using var games = new HttpGameServices(server.Address);
        using var web = new HttpWebClient(server.Address);
        OnlineServices.Games = games;
        OnlineServices.Web = web;
        GameManager.curLevel = 7;
        var level = folder.File("level.xml");
        await File.WriteAllTextAsync(level, "<level><shape kind=\"beam\"/></level>");
        // The name is built from curLevel, 7 here, and the log line checked below repeats it.
        Assert.Equal("by Zembrolix: Level 7&Description of the video " + new string('1', 161) + ".mp4", FileUploader.CreateFileName());

        _host.World.MakeCurrent();
        var uploader = new GameObject("File Uploader").AddComponent<FileUploader>();
        var gps = uploader.GameObject.AddComponent<GPS>();
        // Null means no answer yet, so the wait ends on a refusal as well as on a success.
        var signedIn = (bool?)null;
        gps.Authenticate(ok => signedIn = ok);
        ServerWait.Until(_host, () => signedIn is not null, "the sign-in");

        var lines = new List<string>();
        // The list is locked because log messages can come from threads other than the test's.
        using (Log.AddSink(e => { lock (lines) lines.Add(e.Message); }))
        {
            uploader.StartUpload(level);
            ServerWait.Until(_host, () => uploader.IsDone, "the upload and its read-back");
        }
        Assert.Equal(await File.ReadAllTextAsync(level), uploader.readBack);
        Assert.Contains("Finished Uploading Level " + FileUploader.CreateFileName(), lines);

        // Signed out, the server refuses the file and nothing is read back.
        GPS.player = null;
        lines.Clear();
        using (Log.AddSink(e => { lock (lines) lines.Add(e.Message); }))
        {
            // IsDone is still true from the first upload, so this wait relies on StartUpload
            // setting it back to false.
            uploader.StartUpload(level);
            ServerWait.Until(_host, () => uploader.IsDone, "the refused upload");
        }
        // The text read back the first time must be gone, not left over.
        Assert.Equal("", uploader.readBack);
        Assert.Contains(lines, line => line.StartsWith("error HTTP 401", StringComparison.Ordinal));
    }
}
