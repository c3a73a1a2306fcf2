using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Server;
using Zembrolix.Server.Moderation;

namespace Zembrolix.Game.Tests.Platform;

/// <summary>
/// The game's account and database clients against the game's own server started on loopback,
/// and against servers that stall or answer garbage.
/// </summary>
public sealed class ServerClientTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_player_registers_signs_in_sends_a_level_for_review_and_reads_it_back_once_accepted()
    {
        var data = _folder.File("server");
        await using var server = await LocalInstance.StartAsync(data, postgres: null, logRequests: false);
        using var account = new HttpGameAccount(server.Address);
        using var database = new HttpCloudDatabase(server.Address);
        Assert.True(await account.IsReachableAsync(TimeSpan.FromSeconds(5)));

        var made = await account.RegisterAsync("ada@example.org", "correct horse", "Ada");
        Assert.True(made.Succeeded, made.Error);
        var twice = await account.RegisterAsync("ada@example.org", "another one", "Ada");
        Assert.False(twice.Succeeded);
        Assert.False(twice.IsNetworkError);
        Assert.Equal(409, twice.Status);

        var wrong = await account.SignInAsync("ada@example.org", "wrong horse");
        Assert.False(wrong.Succeeded);
        Assert.False(wrong.IsNetworkError);
        Assert.Equal("wrong e-mail address or password", wrong.Error);

        var signedIn = await account.SignInAsync("ada@example.org", "correct horse");
        Assert.True(signedIn.Succeeded, signedIn.Error);
        var session = signedIn.Session!;
        Assert.Equal(made.Session!.Uid, session.Uid);
        Assert.Equal("Ada", session.DisplayName);
        Assert.True(session.ExpiresAt > DateTimeOffset.UtcNow.AddHours(1));

        // Sent field by field, as a publish does; a made-up token is refused as a lost sign-in.
        var key = $"{session.Uid}_-8599999999999999999";
        var fields = Review(session.Uid);
        var forged = await database.WriteAsync($"LevelsForReview1/{key}/Name", "\"Bridge\"", "z1.forged.token");
        Assert.True(forged.IsUnauthorized);
        foreach (var (name, value) in fields)
        {
            var written = await database.WriteAsync($"LevelsForReview1/{key}/{name}", JsonSerializer.Serialize(value), session.Token);
            Assert.True(written.Succeeded, $"{name}: {written.Error}");
        }

        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(ModerationCommand.Success, await ModerationCommand.RunAsync(["accept", key, "--data-dir", data], output, error));

        var last = await database.ReadAsync("LastLevelV2", null, session.Token);
        Assert.True(last.Succeeded, last.Error);
        var number = JsonNode.Parse(last.Json)!.GetValue<long>();
        var page = await database.ReadAsync("CustomLevels2", new DatabaseQuery("number", EndAt: number, LimitToLast: 15), session.Token);
        Assert.True(page.Succeeded, page.Error);
        var record = Assert.Single(JsonNode.Parse(page.Json)!.AsObject()).Value!;
        Assert.Equal("Bridge", record["Name"]!.GetValue<string>());
        Assert.Equal(fields["Data"], record["Data"]!.GetValue<string>());
        Assert.Equal(number, record["number"]!.GetValue<long>());

        // A path that climbs out of the node it names is refused before it is sent, never read as another node.
        var climbing = await database.ReadAsync("LevelsForReview1/../CustomLevels2", null, session.Token);
        Assert.False(climbing.Succeeded);
        Assert.Equal("", climbing.Json);
    }

    [Fact]
    public async Task A_stalled_server_a_garbage_server_and_no_server_each_end_in_a_failure_not_a_hang()
    {
        using var stalled = new TcpListener(IPAddress.Loopback, 0);
        stalled.Start();
        var held = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            while (true) held.Add(await stalled.AcceptTcpClientAsync());
        });
        using (var account = new HttpGameAccount(new Uri($"http://127.0.0.1:{((IPEndPoint)stalled.LocalEndpoint).Port}")))
        {
            var clock = Stopwatch.StartNew();
            Assert.False(await account.IsReachableAsync(TimeSpan.FromMilliseconds(300)));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the health check took {clock.Elapsed}");
        }

        await using var garbage = await GarbageServer.StartAsync("HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nConnection: close\r\n\r\n<html>captive portal</html>");
        using (var account = new HttpGameAccount(garbage.Address))
        using (var database = new HttpCloudDatabase(garbage.Address))
        {
            var read = await database.ReadAsync("LastLevelV2", null, null);
            Assert.False(read.Succeeded);
            Assert.True(read.IsNetworkError);
            Assert.Contains("not JSON", read.Error);
            var signIn = await account.SignInAsync("ada@example.org", "correct horse");
            Assert.False(signIn.Succeeded);
            Assert.True(signIn.IsNetworkError);
        }

        var gone = new Uri($"http://127.0.0.1:{LocalInstance.FreeLoopbackPort()}");
        using (var database = new HttpCloudDatabase(gone))
        {
            var read = await database.ReadAsync("LastLevelV2", null, null);
            Assert.True(read.IsNetworkError);
            Assert.False(read.IsUnauthorized);
        }
        stalled.Stop();
        foreach (var client in held) client.Dispose();
    }

    [Theory]
    [InlineData(null, null, ServerAddress.DefaultUrl)]
    [InlineData("http://10.0.0.5:6000/", "http://example.org/", "http://10.0.0.5:6000/")]
    [InlineData(null, "https://levels.example.org/", "https://levels.example.org/")]
    [InlineData(null, "levels.example.org", ServerAddress.DefaultUrl)]
    [InlineData("", "file:///etc/passwd", ServerAddress.DefaultUrl)]
    [InlineData(null, "http://user:secret@example.org/", ServerAddress.DefaultUrl)]
    public void The_server_address_comes_from_the_command_line_then_the_setting_then_the_default(string? commandLine, string? setting, string expected)
    {
        using var log = new LogCapture();
        Assert.Equal(new Uri(expected), ServerAddress.Resolve(commandLine, setting));
        var unusable = setting is not null && !setting.StartsWith("http", StringComparison.Ordinal) || setting?.Contains('@') == true;
        Assert.Equal(unusable && string.IsNullOrEmpty(commandLine), log.At(LogLevel.Warning).Any(entry => entry.Message.Contains("not an http(s) address")));
    }

    private static Dictionary<string, string> Review(string uid) => new()
    {
        ["Description"] = "cross the gap", ["AuthorID"] = uid, ["AuthorNick"] = "Ada", ["Name"] = "Bridge",
        ["Data"] = LevelText.WriteRecord(SerializebleType.sRectangle, 1, new RectSerialization { positionX = 0f, positionY = -3f, scaleX = 20f, scaleY = 1f })
            + LevelText.WriteRecord(SerializebleType.gCircle, 2, new StaticSerialization { positionX = -6f, positionY = -2f, scaleX = 1f, scaleY = 1f })
            + LevelText.WriteRecord(SerializebleType.yRectangle, 3, new StaticSerialization { positionX = 6f, positionY = 4f, scaleX = 1f, scaleY = 1f }),
        ["DateTime"] = "1/2/2027 3:04:05 AM", ["Icon"] = "iVBORw0KGgo=",
    };

    /// <summary>A loopback listener that answers every connection with the same bytes and hangs up.</summary>
    private sealed class GarbageServer : IAsyncDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private Task _serving = Task.CompletedTask;

        public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}");

        public static Task<GarbageServer> StartAsync(string answer)
        {
            var server = new GarbageServer();
            server._listener.Start();
            server._serving = server.ServeAsync(Encoding.ASCII.GetBytes(answer));
            return Task.FromResult(server);
        }

        private async Task ServeAsync(byte[] answer)
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    var stream = client.GetStream();
                    var buffer = new byte[8192];
                    await stream.ReadAtLeastAsync(buffer, 1, throwOnEndOfStream: false, _stop.Token);
                    await stream.WriteAsync(answer, _stop.Token);
                }
            }
            catch (OperationCanceledException)
            {
            }
        }

        public async ValueTask DisposeAsync()
        {
            await _stop.CancelAsync();
            _listener.Stop();
            await _serving;
            _stop.Dispose();
        }
    }
}
