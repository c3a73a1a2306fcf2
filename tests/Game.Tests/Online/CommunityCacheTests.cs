/*
 * Checks the local cache of community levels in three steps: the text form of a single record, the
 * lookup by local number, and the exchange with a server. Local numbers below 618 belong to
 * built-in levels, and server record n is cached as 618 + n, within the bounds LevelsPrefs.fromID
 * and lastID. The synchronisation tests call Connect to install a database client and set the
 * cached range, then call Synchronise, which adds the components and waits for their event.
 * Settings, session and current world are static, so the constructor sets up the store and world
 * for each test.
 */
using System.Formats.Nrbf;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Online;

/// <summary>The local cache of community levels: its record form, its numbering, and its synchronisation with the game's server on loopback.</summary>
public sealed class CommunityCacheTests : GameStateReset
{
    private readonly HeadlessHost _host = new();
    private readonly SettingsStore _store = SettingsStore.CreateInMemory();
    private HttpCloudDatabase? _database;

    /// <summary>
    /// The store has to be in place before ReadSettings, which loads PlayerData from it, and the
    /// world has to be current before a test creates a GameObject.
    /// </summary>
    public CommunityCacheTests()
    {
        Settings.Store = _store;
        PlayerData.ReadSettings();
        _host.World.MakeCurrent();
    }

    public override void Dispose()
    {
        _database?.Dispose();
        _store.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Quotes, Cyrillic letters, a line break and an icon of 6,668 base64 characters (5,000 bytes)
    /// put the record form under strain. The number is the server's, so saving Sample(1) fills
    /// local number 619.
    /// </summary>
    private static CustomLevelData Sample(int number) => new()
    {
        levelID = "uid_-8585", authorID = "uid", authorNick = "Ада \"the\" builder", levelName = "Bridge №" + number,
        levelDescription = "", levelData = ":rectangle,1,AAAA\n:circle,2,BBBB", levelIcon = Convert.ToBase64String(new byte[5000]),
        datetime = "02.01.2027 05:00:00", number = number, version = 3,
    };

    [Fact]
    public void A_record_keeps_all_ten_fields_through_its_cached_form_by_name()
    {
        var record = Sample(-7);
        var copy = new CustomLevelData();
        Assert.True(copy.Deserialize(record.Serialize()));
        Assert.Equivalent(record, copy);

        // The cached form is a binary record stream of class CustomLevelData whose members are found by name.
        using var stream = new MemoryStream(Convert.FromBase64String(record.Serialize()));
        var decoded = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
        Assert.Equal("CustomLevelData", decoded.TypeName.Name);
        Assert.Equal(record.levelName, decoded.GetString("levelName"));
        Assert.Equal(3, decoded.GetInt32("version"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAA==")]
    public void A_damaged_cached_record_reads_as_an_empty_record_and_leaves_the_target_alone(string damaged)
    {
        var target = Sample(4);
        Assert.False(target.Deserialize(damaged));
        Assert.Equal(4, target.number);

        // Number 619 lies inside the range, so Load hands back an empty record for the damaged
        // text instead of null.
        LevelsPrefs.fromID = 618;
        LevelsPrefs.lastID = 620;
        _store.SetString(LevelsPrefs.Key(619), damaged);
        var read = CommunityLevels.Load(619)!;
        Assert.Equal(("", 0), (read.levelName, read.number));
    }

    [Fact]
    public void Local_numbers_come_from_the_built_in_levels_below_618_and_from_the_cache_above()
    {
        LevelsPrefs.fromID = 618;
        LevelsPrefs.lastID = 620;
        CommunityLevels.Save(Sample(1));
        Assert.Equal("Bridge №1", CommunityLevels.Load(619)!.levelName);
        Assert.Equal(619, CommunityLevels.Load(619)!.number);
        // 620 is inside the range with nothing stored: Load gives an empty record and Exists says
        // false. Outside the range, at 621 or -1, Load gives null.
        Assert.NotNull(CommunityLevels.Load(620));
        Assert.Equal("", CommunityLevels.Load(620)!.levelName);
        Assert.False(CommunityLevels.Exists(620));
        Assert.Null(CommunityLevels.Load(621));
        Assert.Null(CommunityLevels.Load(-1));

        var builtIn = BuiltInCommunityLevels.Numbers[0];
        Assert.Equal(BuiltInCommunityLevels.DefaultAuthor, CommunityLevels.Load(builtIn)!.authorNick);
        var missing = Enumerable.Range(1, 617).First(n => !BuiltInCommunityLevels.Numbers.Contains(n));
        Assert.Null(CommunityLevels.Load(missing));
    }

    [Fact]
    public void The_author_list_puts_the_author_with_most_levels_first()
    {
        var authors = new List<CLShortData>();
        foreach (var (nick, n) in new[] { ("Three", 1), ("Five", 2), ("Three", 3), ("Five", 4), ("Five", 5), ("Three", 6), ("Five", 7), ("Five", 8) })
            CommunityLevels.AddAuthorLevel(new CustomLevelData { authorNick = nick, number = n }, authors);
        // Order relies on CLShortData's own comparison. Five has five levels and Three has three,
        // so Five comes first although Three was added first.
        var sorted = authors.Order().ToList();
        Assert.Equal(["Five", "Three"], sorted.Select(a => a.author));
        Assert.Equal([2, 4, 5, 7, 8], sorted[0].levels);
    }

    [Fact]
    public void Parsed_records_join_a_list_newest_first_and_fields_of_the_wrong_kind_read_empty()
    {
        var list = new List<CustomLevelData> { new() { number = 12 } };
        // Record a has a number for its name, which reads as empty, while b's number in quotes
        // still reads as 9. Entry d is no object and is dropped, so 12 and the three records make
        // four.
        const string json = """{"a":{"number":4,"Name":7},"b":{"number":"9","Name":"Nine"},"c":{"number":7},"d":"not a record"}""";
        Assert.True(FBRead.ParseData(json, list));
        Assert.Equal([12, 9, 7, 4], list.Select(r => r.number));
        Assert.Equal(("", "a"), (list[3].levelName, list[3].levelID));
        Assert.False(FBRead.ParseData("<html>Bad gateway</html>", list));
        Assert.False(FBRead.ParseData("[1,2]", list));
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Reading_on_from_a_list_whose_last_record_is_number_0_ends_at_once()
    {
        // The state is ok right after the call, with no frame run: server numbers start at 0, so
        // nothing older can follow.
        var read = new GameObject("Reader").AddComponent<FBRead>();
        read.ReadNextStageByLast([new CustomLevelData { number = 0 }], 15);
        Assert.Equal(FBReadState.ok, read.state);
    }

    /// <summary>
    /// A server number n becomes 618 + n: with 85 last the cache should end at 703, so one that
    /// ends at 700 lacks 701 to 703. Both -1 and 617 stand for an empty cache, and downloading then
    /// starts at 618.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Synchronisations => new()
    {
        // cache "CustomLevelsTo", server "LastLevelV2", records on the server, local numbers downloaded
        { 700, 85, 86, [701, 702, 703] },
        { -1, 9, 10, Enumerable.Range(618, 10).ToArray() },
        { 703, 85, 86, [] },
        { 617, 249, 250, Enumerable.Range(618, 250).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Synchronisations))]
    public async Task Synchronising_downloads_exactly_the_records_the_cache_lacks(int cachedTo, int lastOnServer, int published, int[] expected)
    {
        await using var server = await CommunityServer.StartAsync();
        await server.PublishAsync(0, published - 1);
        Connect(server.Address);
        LevelsPrefs.lastID = cachedTo;

        var synchro = Synchronise();

        Assert.Null(CommunityLevelsSynchro.problem);
        // The end of the cache does not move back; the four cases give 703, 627, 703 and 867.
        Assert.Equal(Math.Max(cachedTo, lastOnServer + 618), LevelsPrefs.lastID);
        Assert.Equal(618, LevelsPrefs.fromID);
        // Cutting the tag off the stored keys leaves the local numbers, so a record downloaded
        // without need would show up as well as a missing one.
        var stored = _store.Keys.Where(k => k.StartsWith(LevelsPrefs.LevelTag, StringComparison.Ordinal)).Select(k => int.Parse(k[LevelsPrefs.LevelTag.Length..]));
        Assert.Equal(expected, stored.Order());
        foreach (var n in expected) Assert.Equal($"Level {n - 618}", CommunityLevels.Load(n)!.levelName);

        // Once a run: opening the screen again asks the server nothing.
        await server.PublishAsync(published, published);
        Synchronise();
        Assert.Equal(Math.Max(cachedTo, lastOnServer + 618), LevelsPrefs.lastID);
        Assert.True(synchro.IsDone);
    }

    [Fact]
    public async Task A_server_that_is_gone_stalls_or_answers_garbage_leaves_the_cache_as_it_was_and_says_so()
    {
        LevelsPrefs.fromID = 618;
        LevelsPrefs.lastID = 619;
        CommunityLevels.Save(Sample(1));
        // The listener is started but the test accepts no connection from it, so a client can
        // connect and then waits for a reply that does not come.
        using var stalled = new TcpListener(IPAddress.Loopback, 0);
        stalled.Start();
        await using var garbage = GarbageServer.Start();
        foreach (var address in new[] { new Uri("http://127.0.0.1:9"), new Uri($"http://127.0.0.1:{((IPEndPoint)stalled.LocalEndpoint).Port}"), garbage.Address })
        {
            // Synchronising happens once a run, so each address needs a new run, with the timeout,
            // store, settings and world set again after the reset.
            GameSession.Reset();
            // The stalled server is waited out in real time: the game's five seconds prove no more than half of one.
            FBAuth.ConnectionTimeout = TimeSpan.FromSeconds(0.5);
            Settings.Store = _store;
            PlayerData.ReadSettings();
            _host.World.MakeCurrent();
            Connect(address);
            Synchronise();
            Assert.Equal(CommunityLevelsSynchro.OfflineText, CommunityLevelsSynchro.problem);
            Assert.Equal(619, LevelsPrefs.lastID);
            Assert.Equal("Bridge №1", CommunityLevels.Load(619)!.levelName);
        }
    }

    [Fact]
    public async Task A_write_the_server_refuses_for_its_token_stops_at_that_field_and_signs_the_player_out()
    {
        await using var server = await CommunityServer.StartAsync();
        Connect(server.Address);
        using var account = new HttpGameAccount(server.Address);
        var signedIn = await account.RegisterAsync("ada@example.org", "correct horse", "Ada");
        FBAuth.Accept(signedIn.Session!);
        var writer = new GameObject("Writer").AddComponent<FBWrite>();
        var record = Sample(0);
        record.levelID = signedIn.Session!.Uid + "_-1";
        record.authorID = signedIn.Session.Uid;
        writer.Write(record, 1);
        ServerWait.Until(_host, () => writer.levelWriteState != FBWriteState.empty, "the write");
        Assert.Equal(FBWriteState.ok, writer.levelWriteState);

        // Swapping the last three characters spoils the token while the Uid stays right, so the
        // refusal is due to the token alone.
        FBAuth.Accept(signedIn.Session with { Token = signedIn.Session.Token[..^3] + "AAA" });
        record.levelID = signedIn.Session.Uid + "_-2";
        writer.Write(record, 1);
        // The state still read ok from the first write, so this wait depends on Write setting it
        // back to empty.
        ServerWait.Until(_host, () => writer.levelWriteState != FBWriteState.empty, "the refused write");
        Assert.Equal(FBWriteState.error, writer.levelWriteState);
        Assert.True(writer.tokenRefused);
        Assert.Equal(AuthState.error, FBAuth.state);
        Assert.Equal("", _store.GetString(FBAuth.TokenKey, ""));
        // Nothing of the refused record is on the server, not even its first field.
        Assert.Null(await server.Tree.GetAsync(Zembrolix.Server.Tree.NodePath.Of("LevelsForReview1", record.levelID)));
    }

    /// <summary>
    /// A null problem means the level may be sent. The last case also has no goal and no end zone,
    /// yet Unreadable is what gets reported.
    /// </summary>
    public static TheoryData<string, string?> LintCases()
    {
        var ground = Zembrolix.Game.Level.LevelText.WriteRecord(Zembrolix.Game.Level.SerializebleType.sRectangle, 0, new Zembrolix.Game.Level.RectSerialization { positionY = -3f, scaleX = 20f, scaleY = 1f });
        var goal = Zembrolix.Game.Level.LevelText.WriteRecord(Zembrolix.Game.Level.SerializebleType.gCircle, 1, new Zembrolix.Game.Level.StaticSerialization { positionX = -6f, positionY = -2f, scaleX = 1f, scaleY = 1f });
        var zone = Zembrolix.Game.Level.LevelText.WriteRecord(Zembrolix.Game.Level.SerializebleType.yRectangle, 2, new Zembrolix.Game.Level.StaticSerialization { positionX = 6f, scaleX = 2f, scaleY = 2f });
        return new()
        {
            { ground + goal + zone, null },
            { ground + zone, CommunityLevelLint.NoGoal },
            { ground + goal, CommunityLevelLint.NoEndZone },
            { "", CommunityLevelLint.NoShapes },
            { ground + ":rectangle,notanumber,AAAA", CommunityLevelLint.Unreadable },
        };
    }

    [Theory]
    [MemberData(nameof(LintCases))]
    public void A_level_is_checked_before_it_is_sent(string level, string? problem) =>
        Assert.Equal(problem, CommunityLevelLint.Problem(level, out _));

    [Fact]
    public void Two_sends_a_moment_apart_get_two_keys_of_the_author_and_the_instant()
    {
        var first = new DateTimeOffset(2027, 1, 2, 5, 0, 0, TimeSpan.Zero);
        var key = SendDialog.GenerateLevelID("uid7", first);
        // Adding long.MinValue turns the ticks into a negative number; [1..] cuts off its minus
        // sign, which the literal "_-" puts back.
        Assert.Equal("uid7_-" + (long.MinValue + first.UtcTicks).ToString(System.Globalization.CultureInfo.InvariantCulture)[1..], key);
        // The mask clears the sign bit and so undoes the addition: (long.MinValue + 5) &
        // long.MaxValue is 5.
        Assert.Equal(first.UtcTicks, long.Parse(key["uid7_".Length..], System.Globalization.CultureInfo.InvariantCulture) & long.MaxValue);
        Assert.NotEqual(key, SendDialog.GenerateLevelID("uid7", first.AddMilliseconds(1)));
    }

    /// <summary>
    /// Can be called again within a test: the previous client is disposed before the new one takes
    /// its place.
    /// </summary>
    private void Connect(Uri address)
    {
        _database?.Dispose();
        OnlineServices.Database = _database = new HttpCloudDatabase(address);
    }

    private CommunityLevelsSynchro Synchronise()
    {
        var raised = false;
        // Subscribed before the component exists, so the event cannot be missed however early it
        // is raised. An unreachable server leads to it too, which is why the tests tell success
        // from failure by the problem text.
        EventManager.Subscribe(CommunityLevelsSynchro.eLevelsSynchronized, _ => raised = true);
        var screen = new GameObject("Community Screen");
        screen.AddComponent<FBRead>();
        var synchro = screen.AddComponent<CommunityLevelsSynchro>();
        ServerWait.Until(_host, () => raised, "eLevelsSynchronized");
        return synchro;
    }
}
