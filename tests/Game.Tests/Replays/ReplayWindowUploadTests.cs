using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Online;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.Replays;

/// <summary>
/// A recording made in a level and sent from the replay window to the game's own server on
/// loopback, as a player does: record, stop, (watch), upload, read the message.
/// </summary>
public sealed class ReplayWindowUploadTests : GameStateReset
{
    private readonly TempFolder _serverData = new();
    private readonly List<IDisposable> _clients = [];
    private static readonly JsonSerializerOptions Json = GameServicesPlayer.Json;

    private sealed record ReplayEntry(string Id, string Author, string Title, string Description, string Tags, long Size);

    public override void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        base.Dispose();
        _serverData.Dispose();
    }

    private void ConnectTo(Uri server)
    {
        var games = new HttpGameServices(server);
        var web = new HttpWebClient(server);
        _clients.Add(games);
        _clients.Add(web);
        OnlineServices.Games = games;
        OnlineServices.Web = web;
    }

    /// <summary>Records a second of level 1 and stops, which opens the replay window; waits for the file.</summary>
    private static ReplayDialog RecordASecond(RecordingField rec)
    {
        rec.WaitForRecorder();
        rec.Play.Click("Record Button");
        // A recording of a set length on purpose.
        rec.Play.Host.StepSeconds(1.2f);
        rec.Play.Click("Record Button");
        rec.WaitForFile();
        // The file takes real time, which is more or fewer frames by the machine: the window may
        // still be sliding in, and a click lands where its buttons stand once it is in place.
        var replay = ReplayDialog.instance!;
        rec.Play.Driver.WaitUntil(() => replay.uploadButton!.Interactable, 3f, "the upload button to take the new video");
        rec.Play.Driver.WaitForWindow(replay.dialog!);
        return replay;
    }

    /// <summary>A loopback port bound but never listened on, so a connection to it is refused and no other test's server can take it.</summary>
    private static Socket HeldPort(int port = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }

    private static Label MessageLine(ReplayDialog replay) => replay.uploadMessage!.GetComponentInChildren<Label>(includeInactive: true)!;

    private static void WaitForMessage(RecordingField rec, ReplayDialog replay, string key) =>
        ServerWait.Until(rec.Host, () => replay.uploadMessage!.ActiveSelf && MessageLine(replay).Text == LocalizationText.GetText(key),
            $"the message \"{key}\" (the line says \"{MessageLine(replay).Text}\")");

    [Fact]
    public async Task A_recording_sent_from_the_replay_window_signs_in_and_is_published_byte_for_byte()
    {
        await using var server = await LocalInstance.StartAsync(_serverData.Path, postgres: null, logRequests: false);
        ConnectTo(server.Address);
        using var rec = new RecordingField();
        var replay = RecordASecond(rec);
        var file = rec.Recorder.PreviewFilePath!;

        // The video screen's upload button leads back to this window, which sends the video.
        rec.Play.Click("Watch Button");
        var screen = rec.Host.World.FindObjectOfType<VideoPlayerController>()!;
        Assert.True(screen.IsShowing);
        rec.Play.Click("Video Upload Button");
        Assert.False(screen.IsShowing);
        Assert.True(replay.IsShown);

        Assert.False(GPS.IsAuthenticated);
        replay.description!.Text = "my first machine";
        rec.Play.Driver.WaitForWindow(replay.dialog!);
        Assert.True(replay.uploadButton!.Interactable);
        rec.Play.Click("Upload Replay Button");
        WaitForMessage(rec, replay, ReplayDialog.SuccessText);
        Assert.True(GPS.IsAuthenticated);
        Assert.Equal(0f, replay.uploadProgress!.FillAmount);

        // Three seconds later the message goes and the window closes.
        rec.Host.StepSeconds(ReplayDialog.MessageSeconds + 0.2f);
        Assert.False(replay.uploadMessage!.ActiveSelf);
        Assert.False(replay.IsShown);

        using var http = new HttpClient { BaseAddress = server.Address };
        var published = Assert.Single((await http.GetFromJsonAsync<List<ReplayEntry>>("/replays", Json))!);
        Assert.Equal("by " + GPS.player!.DisplayName + ": Puzzle Mode Level: 1.1", published.Title);
        Assert.Equal("my first machine", published.Description);
        Assert.Equal(await File.ReadAllBytesAsync(file), await http.GetByteArrayAsync("/replays/" + published.Id));
        // The replays' web page the window's "Watch Online" opens lists it.
        Assert.Contains(published.Id, await http.GetStringAsync(ReplayButton.PagePath));
    }

    [Fact]
    public async Task A_failed_sign_in_and_a_lost_connection_each_tell_the_player_why_nothing_was_sent()
    {
        using var rec = new RecordingField();
        var replay = RecordASecond(rec);

        // No server at the address: the sign-in fails, the player is told, the window stays.
        using var nobody = HeldPort();
        ConnectTo(new Uri($"http://127.0.0.1:{((IPEndPoint)nobody.LocalEndPoint!).Port}"));
        rec.Play.Click("Upload Replay Button");
        WaitForMessage(rec, replay, ReplayDialog.SignInFailedText);
        Assert.False(GPS.IsAuthenticated);
        // The message's own time, after which the window stays for another try.
        rec.Host.StepSeconds(ReplayDialog.MessageSeconds + 0.2f);
        Assert.True(replay.IsShown);
        Assert.False(replay.IsUploading);

        // Signed in, then the server goes before the video is sent.
        var server = await LocalInstance.StartAsync(_serverData.Path, postgres: null, logRequests: false);
        ConnectTo(server.Address);
        var signedIn = (bool?)null;
        GPS.instance!.Authenticate(ok => signedIn = ok);
        ServerWait.Until(rec.Host, () => signedIn is not null, "the sign-in");
        Assert.True(signedIn);
        await server.DisposeAsync();
        using var gone = HeldPort(server.Address.Port);

        rec.Play.Click("Upload Replay Button");
        WaitForMessage(rec, replay, ReplayDialog.ConnectionLostText);
        Assert.True(ReplayUploader.instance!.ConnectionLost);
        // The message's own time, after which the window closes.
        rec.Host.StepSeconds(ReplayDialog.MessageSeconds + 0.2f);
        Assert.False(replay.IsShown);
    }
}
