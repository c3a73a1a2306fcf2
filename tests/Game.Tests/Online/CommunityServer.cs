using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zembrolix.Server;
using Zembrolix.Server.Tree;

namespace Zembrolix.Game.Tests.Online;

/// <summary>
/// The game's real server on Kestrel on a free loopback port, in this process so a test can
/// fill its community lists directly, as the moderation step leaves them.
/// </summary>
internal sealed class CommunityServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _data;

    private CommunityServer(WebApplication app, string data, Uri address)
    {
        _app = app;
        _data = data;
        Address = address;
    }

    public Uri Address { get; }

    public JsonTreeStore Tree => _app.Services.GetRequiredService<JsonTreeStore>();

    public string DataDirectory => _data;

    public static async Task<CommunityServer> StartAsync()
    {
        var data = Directory.CreateTempSubdirectory("zembrolix-community-").FullName;
        var app = await ServerApp.BuildAsync([], options => options with { DataDirectory = data, Postgres = null, TokenKey = null }, builder =>
        {
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        });
        await app.StartAsync();
        return new CommunityServer(app, data, new Uri(app.Urls.First()));
    }

    public static string Key(int number) => $"author{number % 3}_-{8_600_000_000_000_000_000L + number}";

    /// <summary>A published record with server number <paramref name="number"/>, as moderation writes it.</summary>
    public static JsonObject Record(int number, string level = ":rectangle,1,AAAA", string icon = "") => new()
    {
        ["Description"] = $"level {number}", ["AuthorID"] = $"author{number % 3}", ["AuthorNick"] = $"Nick {number % 3}",
        ["Name"] = $"Level {number}", ["Data"] = level, ["DateTime"] = "1/2/2027 3:04:05 AM", ["Icon"] = icon,
        ["number"] = number, ["version"] = 1,
    };

    /// <summary>Server numbers <paramref name="first"/> to <paramref name="last"/> published, and "LastLevelV2" at the last.</summary>
    public async Task PublishAsync(int first, int last, string icon = "")
    {
        for (var number = first; number <= last; number++) await Tree.SetAsync(NodePath.Of("CustomLevels2", Key(number)), Record(number, icon: icon));
        await Tree.SetAsync(NodePath.Of("LastLevelV2"), JsonValue.Create(last));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
