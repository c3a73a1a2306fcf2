/*
 * Measures how many requests local server instances answer, and how fast, while simulated players
 * page through levels and publish new ones. RunAsync reads the options into static fields, then
 * awaits one MeasureAsync after another, so runs do not compete with each other. Each run seeds a
 * new store, starts its instances on it, makes accounts through the first, and lets the clients
 * loop until a shared clock runs out. The latencies are merged into an Outcome, and RunAsync
 * derives the scaling ratio and the exit code from those.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Npgsql;
using Zembrolix.Server;
using Zembrolix.Server.Storage;
using Zembrolix.Server.Tree;

namespace Zembrolix.Bench;

/// <summary>
/// "server [--seconds N] [--postgres CONNECTION] [--pagers N] [--publishers N] [--think MS] [--instance-cores K]":
/// 200 clients page the community list (20 records with icons a page) and 20 publish levels field
/// by field, for N seconds (30 by default) each run, against servers on loopback. Each server
/// instance runs on K cores of its own (2 by default; 0 leaves them unpinned), as a host of that size
/// would, so a second instance adds capacity the way a second host does instead of competing for
/// the same cores as the first, the database and the clients.
/// Two kinds of run:
/// - at a player's pace: each client waits about MS milliseconds (250 by default, spread 0.5-1.5x)
///   between pages or publishes, as a player flipping pages fast does; on SQLite, and on PostgreSQL
///   with one and with two instances. Goals: p99 under 50 ms, zero errors.
/// - flat out (no waiting), on PostgreSQL with one and with two instances: the requests per second
///   the instances can serve. Goal: two instances serve at least 1.6 times one.
/// Without PostgreSQL (no option and no ZEMBROLIX_POSTGRES) the flat-out run is on SQLite alone.
/// </summary>
internal static class ServerLoadBenchmark
{
    /// <summary>
    /// These four are defaults that RunAsync may overwrite. They must be settled before the first
    /// MeasureAsync, which takes client numbers, token indexes and core lists from them.
    /// </summary>
    private static int Pagers = 200;
    private static int Publishers = 20;
    private static int ThinkMs = 250;
    private static int InstanceCores = 2;
    private const int PageSize = 20;
    /// <summary>
    /// Should stay a multiple of PageSize, so that PageRequest cuts the records into whole pages:
    /// 400 / 20 = 20 pages.
    /// </summary>
    private const int Records = 400;
    private const double P99GoalMs = 50;
    private const double ScalingGoal = 1.6;
    /// <summary>Connections opened, code compiled and pools filled before the clock starts: the first seconds of a server measure its start, not its service.</summary>
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(3);
    /// <summary>
    /// 12,288 bytes become 16,384 base64 characters, carried by each seeded record and by one of
    /// the seven requests of each publish.
    /// </summary>
    private static readonly string Icon = Convert.ToBase64String(new byte[12 * 1024]);

    /// <summary>
    /// P50 and P99 are in milliseconds and are NaN when a run recorded no request. Errors also
    /// counts failures during the warm-up, which the rate and percentiles leave out.
    /// </summary>
    private sealed record Outcome(string Name, double RequestsPerSecond, double P50, double P99, long Errors);

    public static async Task<int> RunAsync(string[] args)
    {
        var seconds = 30;
        var postgres = Environment.GetEnvironmentVariable("ZEMBROLIX_POSTGRES");
        // Options come in pairs of name and value. A value that does not parse or is out of range
        // fails its own branch and falls through to the usage text: "--seconds 0" ends with exit
        // code 1, just like an unknown option.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--seconds" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s is > 0 and <= 600) seconds = s;
            else if (args[i] == "--postgres") postgres = args[i + 1];
            else if (args[i] == "--pagers" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 1000) Pagers = p;
            else if (args[i] == "--publishers" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 0 and <= 25) Publishers = w;
            else if (args[i] == "--think" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t is >= 0 and <= 10_000) ThinkMs = t;
            else if (args[i] == "--instance-cores" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k is >= 0 and <= 64) InstanceCores = k;
            else
            {
                Console.Error.WriteLine("usage: bench server [--seconds N] [--postgres CONNECTION] [--pagers N] [--publishers N] [--think MS] [--instance-cores K]");
                return 1;
            }
        }
        // Tests for two instances even if only one will run, so that all runs are pinned alike.
        // With 2 cores an instance, 8 processors pass (4 < 8), but 4 processors do not (4 >= 4)
        // and pinning is switched off.
        if (InstanceCores * 2 >= Environment.ProcessorCount)
        {
            Console.WriteLine($"{InstanceCores} cores an instance leave too few of {Environment.ProcessorCount} for the clients and the database: instances unpinned");
            InstanceCores = 0;
        }
        var duration = TimeSpan.FromSeconds(seconds);
        var paced = TimeSpan.FromMilliseconds(ThinkMs);
        var pinning = InstanceCores > 0 ? $"{InstanceCores} cores an instance" : "instances unpinned";
        Console.WriteLine($"{Pagers} pagers and {Publishers} publishers, {seconds} s a run, {pinning}, load average {LoadAverage()}");

        Console.WriteLine($"At a player's pace ({ThinkMs} ms between a client's pages or publishes):");
        var outcomes = new List<Outcome> { await MeasureAsync("sqlite, 1 instance", null, 1, duration, paced) };
        // The array elements are awaited in order, so the two-instance run starts only after the
        // one-instance run has finished and cleaned up.
        var pgPaced = string.IsNullOrWhiteSpace(postgres) ? [] : new[]
        {
            await MeasureAsync("postgres, 1 instance", postgres, 1, duration, paced),
            await MeasureAsync("postgres, 2 instances", postgres, 2, duration, paced),
        };
        outcomes.AddRange(pgPaced);

        Console.WriteLine("Flat out (no waiting), for capacity:");
        if (string.IsNullOrWhiteSpace(postgres))
        {
            outcomes.Add(await MeasureAsync("sqlite, 1 instance", null, 1, duration, TimeSpan.Zero));
            Console.WriteLine("PostgreSQL runs skipped: no --postgres and no ZEMBROLIX_POSTGRES");
        }
        else
        {
            var one = await MeasureAsync("postgres, 1 instance", postgres, 1, duration, TimeSpan.Zero);
            var two = await MeasureAsync("postgres, 2 instances", postgres, 2, duration, TimeSpan.Zero);
            outcomes.Add(one);
            outcomes.Add(two);
            // Both runs use the same number of clients, so the ratio shows what the second
            // instance adds: 3,000/s against 2,000/s gives 1.50x, under the goal.
            var ratio = two.RequestsPerSecond / one.RequestsPerSecond;
            Console.WriteLine($"two instances / one: {ratio:F2}x - goal >= {ScalingGoal}x: {(ratio >= ScalingGoal ? "ok" : "UNDER GOAL")}");
        }
        Console.WriteLine($"load average at the end {LoadAverage()}");
        // Only request errors make the exit code 1; a missed latency or scaling goal is printed
        // and leaves it at 0.
        return outcomes.All(o => o.Errors == 0) ? 0 : 1;
    }

    /// <summary>
    /// Keeps the first three fields of the Linux load file, the averages over 1, 5 and 15 minutes;
    /// other systems print "unknown". Printed before and after, it shows whether the machine was
    /// busy with other work.
    /// </summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>Instance <paramref name="index"/>'s own cores, counted from the last processor down so the first ones stay with the clients.</summary>
    private static IReadOnlyList<int>? CoresOf(int index) => InstanceCores == 0
        ? null
        : Enumerable.Range(0, InstanceCores).Select(core => Environment.ProcessorCount - 1 - index * InstanceCores - core).ToArray();

    /// <summary>
    /// Runs one configuration from an empty store to a printed result. A null cluster means SQLite
    /// in the temporary folder; otherwise a new PostgreSQL database is made, so records published
    /// in one run do not weigh on the next. A think time of zero means flat out.
    /// </summary>
    private static async Task<Outcome> MeasureAsync(string name, string? postgresCluster, int instances, TimeSpan duration, TimeSpan think)
    {
        var data = Directory.CreateTempSubdirectory("zembrolix-load-").FullName;
        var postgres = postgresCluster is null ? null : await NewDatabaseAsync(postgresCluster);
        var servers = new List<LocalInstance>();
        try
        {
            // Seeding finishes, and SeedAsync disposes of the database object if it can be
            // disposed, before any instance opens the same store.
            await SeedAsync(postgres is null ? new SqliteServerDatabase(data) : new PostgresServerDatabase(postgres));
            // With 8 processors and 2 cores an instance, the first gets processors 7 and 6 and the
            // second 5 and 4. CoresOf gives null when pinning is off.
            for (var i = 0; i < instances; i++) servers.Add(await LocalInstance.StartAsync(data, postgres, logRequests: false, cores: CoresOf(i)));
            // One connection for each client, so no request queues inside the client, which would
            // be counted as server latency.
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Pagers + Publishers, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
            using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(10) };
            var tokens = await AccountsAsync(http, servers[0].Address);

            var latencies = new ConcurrentBag<List<double>>();
            long errors = 0;
            // Started after seeding, server start and account creation, and shared by all clients,
            // so they leave the warm-up and stop by the same clock.
            var deadline = Stopwatch.StartNew();
            var clients = Enumerable.Range(0, Pagers + Publishers).Select(client => Task.Run(async () =>
            {
                // Each client fills its own list and hands it over once at the end, so recording a
                // time needs no lock.
                var times = new List<double>();
                // Seeding with the client number repeats the same choice of pages and pauses in
                // each run, which keeps runs comparable.
                var random = new Random(client);
                // Clients alternate between instances: with two, even numbers go to the first and
                // odd ones to the second, so pagers and publishers are both split about evenly.
                var server = servers[client % servers.Count].Address;
                var sequence = 0;
                // Players do not all press at the same instant: each client starts somewhere in its first pause.
                if (think > TimeSpan.Zero) await Task.Delay(think * random.NextDouble());
                // Checked only between pages or publishes, so a publish already begun sends all
                // seven fields even if time runs out midway.
                while (deadline.Elapsed < Warmup + duration)
                {
                    // Numbers below Pagers page and the rest publish: with 200 pagers, client 200
                    // uses tokens[0]. The sequence grows with each publish, so each one writes to
                    // a new key.
                    var requests = client < Pagers
                        ? [PageRequest(server, random)]
                        : PublishRequests(server, tokens[client - Pagers], client, sequence++);
                    foreach (var request in requests)
                    {
                        var watch = Stopwatch.StartNew();
                        try
                        {
                            using var answer = await http.SendAsync(request);
                            await answer.Content.CopyToAsync(Stream.Null);
                            // Many tasks share this counter, hence the atomic increment. A refused
                            // request is still timed below, like one that fails or times out.
                            if (!answer.IsSuccessStatusCode) Interlocked.Increment(ref errors);
                        }
                        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
                        {
                            Interlocked.Increment(ref errors);
                        }
                        // The moment a request ends decides whether it counts: one begun in the
                        // warm-up but finished after it is kept with its full time.
                        if (deadline.Elapsed >= Warmup) times.Add(watch.Elapsed.TotalMilliseconds);
                        request.Dispose();
                    }
                    // At 250 ms the pause lies between 125 and 375 ms, so the clients drift apart
                    // instead of pressing in step.
                    if (think > TimeSpan.Zero) await Task.Delay(think * (0.5 + random.NextDouble()));
                }
                latencies.Add(times);
            })).ToArray();
            await Task.WhenAll(clients);
            // Taken after the last client has finished, so the rate divides by the time really
            // used, including requests that ran past the planned end.
            var elapsed = deadline.Elapsed.TotalSeconds - Warmup.TotalSeconds;

            var all = latencies.SelectMany(t => t).Order().ToArray();
            var outcome = new Outcome(name, all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99), errors);
            var verdict = think > TimeSpan.Zero ? $" - goal p99 < {P99GoalMs} ms: {(outcome.P99 < P99GoalMs ? "ok" : "OVER GOAL")}" : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name}: {all.Length} requests in {elapsed:F1} s = {outcome.RequestsPerSecond:F0}/s, p50 {outcome.P50:F1} ms, p99 {outcome.P99:F1} ms, {errors} errors{verdict}"));
            return outcome;
        }
        finally
        {
            // Order matters: the instances stop first, then the pooled SQLite connections are
            // closed, since either could still hold files open in the folder deleted last.
            foreach (var server in servers) await server.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    private static HttpRequestMessage PageRequest(Uri server, Random random)
    {
        // Picks the highest number of a random page: 399 for the newest, then 379, down to 19 for
        // the oldest, whose records are 0 to 19.
        var end = Records - 1 - random.Next(Records / PageSize) * PageSize;
        return new HttpRequestMessage(HttpMethod.Get, new Uri(server, $"/db/CustomLevels2.json?orderBy=%22number%22&endAt={end}&limitToLast={PageSize}"));
    }

    /// <summary>The game's publish: the seven fields of one review record, one request each.</summary>
    private static List<HttpRequestMessage> PublishRequests(Uri server, (string Uid, string Token) account, int client, int sequence)
    {
        // Each client has a range of 100,000 numbers to itself: client 200 starts 20,000,000 above
        // the base and client 201 at 20,100,000, so publishes do not share a key. The sums stay
        // below the largest long.
        var key = $"{account.Uid}_-{8_600_000_000_000_000_000L + client * 100_000L + sequence}";
        var fields = new (string, string)[]
        {
            ("Description", "a bench level"), ("AuthorID", account.Uid), ("AuthorNick", "Bench"), ("Name", $"Level {sequence}"),
            ("Data", new string('A', 2048)), ("DateTime", "1/2/2027 3:04:05 AM"), ("Icon", Icon),
        };
        return fields.Select(field =>
        {
            // The path names a single field, and the body is that field's text as a quoted JSON
            // string. A request message can be sent only once, so each publish builds new ones.
            var request = new HttpRequestMessage(HttpMethod.Put, new Uri(server, $"/db/LevelsForReview1/{key}/{field.Item1}.json"))
            {
                Content = new StringContent(JsonValue.Create(field.Item2).ToJsonString(), Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Token);
            return request;
        }).ToList();
    }

    /// <summary>
    /// Creates the accounts one after another, so that index i in the list belongs to publisher i.
    /// The names repeat in each run, which works because each run has a new store.
    /// </summary>
    private static async Task<List<(string Uid, string Token)>> AccountsAsync(HttpClient http, Uri server)
    {
        var tokens = new List<(string, string)>();
        for (var i = 0; i < Publishers; i++)
        {
            using var answer = await http.PostAsJsonAsync(new Uri(server, "/auth/accounts"), new { email = $"bench{i}@example.test", password = "bench-password", displayName = $"Bench {i}" });
            // A refusal here throws and ends the benchmark instead of adding to the error count,
            // since publishers could not work without their tokens.
            answer.EnsureSuccessStatusCode();
            var body = (await answer.Content.ReadFromJsonAsync<JsonObject>())!;
            tokens.Add(((string)body["uid"]!, (string)body["token"]!));
        }
        return tokens;
    }

    /// <summary>
    /// Writes records numbered 0 to 399, spread over nine authors, straight into the tree store
    /// without going through HTTP. The schema must exist before the first write. The method takes
    /// over the database object and disposes of it at the end, so callers must not use it
    /// afterwards.
    /// </summary>
    private static async Task SeedAsync(ServerDatabase database)
    {
        await database.EnsureSchemaAsync();
        var tree = new JsonTreeStore(database);
        for (var number = 0; number < Records; number++)
            await tree.SetAsync(NodePath.Of("CustomLevels2", $"author{number % 9}_-{8_500_000_000_000_000_000L + number}"), new JsonObject
            {
                ["Description"] = $"level {number}", ["AuthorID"] = $"author{number % 9}", ["AuthorNick"] = "Nick", ["Name"] = $"Level {number}",
                ["Data"] = new string('A', 2048), ["DateTime"] = "1/2/2027 3:04:05 AM", ["Icon"] = Icon, ["number"] = number, ["version"] = 1,
            });
        // Holds the number of the last seeded record, 399, and must stay in step with the loop
        // above.
        await tree.SetAsync(NodePath.Of("LastLevelV2"), JsonValue.Create(Records - 1));
        if (database is IAsyncDisposable disposable) await disposable.DisposeAsync();
    }

    private static async Task<string> NewDatabaseAsync(string cluster)
    {
        // The name goes into the SQL text directly because CREATE DATABASE takes no parameters; a
        // lower-case prefix and 32 hex digits need no quoting.
        var name = "zload_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(cluster))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        // Keeps the cluster's host and login and swaps in the new database, so seeding and all
        // instances of the run reach the same data.
        return new NpgsqlConnectionStringBuilder(cluster) { Database = name, MaxPoolSize = 100 }.ToString();
    }

    /// <summary>
    /// Needs ascending input. For 1,000 samples and 0.99 it reads index 990; the Min keeps a
    /// fraction of 1 inside the array. Empty input gives NaN, which compares as false and so prints
    /// as over the goal.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}
