/*
 * Runs one moderation verb against the review queue and turns the outcome into an exit code.
 * RunAsync parses the arguments, opens the database, brings its schema up and hands a ReviewQueue
 * to the method for the verb. Results go to the output writer, refusals and usage errors to the
 * error writer. AcceptAsync is where the level check runs: ReviewQueue.PublishAsync tests that a
 * record is complete, not whether its level may be published.
 */
using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Moderation;

/// <summary>
/// "moderate list | show ID | accept ID | reject ID [--data-dir DIR | --postgres CONNECTION]": the
/// review queue for a moderator. accept checks the level first and publishes it only when it passes.
/// </summary>
public static class ModerationCommand
{
    public const int Success = 0;
    public const int Refused = 1;
    public const int Usage = 2;
    private const string UsageLine = "usage: moderate list | show ID | accept ID | reject ID [--data-dir DIR | --postgres CONNECTION]";

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error, ILevelCheck? check = null)
    {
        if (!TryParse(args, out var verb, out var id, out var options))
        {
            error.WriteLine(UsageLine);
            return Usage;
        }
        var database = ServerApp.OpenDatabase(options);
        await database.EnsureSchemaAsync();
        var queue = new ReviewQueue(database);
        // The id is non-null for every verb but list, because TryParse returns true for the others
        // only after setting it. The last arm means reject, so a new verb let through by TryParse
        // needs its own arm here or it would remove the record.
        return verb switch
        {
            "list" => await ListAsync(queue, output),
            "show" => await ShowAsync(queue, id!, output, error),
            "accept" => await AcceptAsync(queue, id!, check ?? new EmptyRunLevelCheck(), output, error),
            _ => await RejectAsync(queue, id!, output, error),
        };
    }

    private static async Task<int> ListAsync(ReviewQueue queue, TextWriter output)
    {
        var (complete, incomplete) = await queue.ListAsync();
        foreach (var record in complete) output.WriteLine($"{record.Id}\t{record["Name"]}\tby {record["AuthorNick"]}\t{record["DateTime"]}");
        output.WriteLine($"{complete.Count} waiting for review" + (incomplete > 0 ? $", {incomplete} incomplete (never fully sent) not listed" : ""));
        return Success;
    }

    private static async Task<int> ShowAsync(ReviewQueue queue, string id, TextWriter output, TextWriter error)
    {
        if (await queue.FindAsync(id) is not { } record) return NotQueued(id, error);
        output.WriteLine($"id: {record.Id}");
        foreach (var field in new[] { "Name", "Description", "AuthorNick", "AuthorID", "DateTime" }) output.WriteLine($"{field}: {record[field]}");
        // The record count is the number of colons in Data, so "a:b:c" shows 2.
        output.WriteLine($"Data: {record["Data"].Length} characters, {record["Data"].Count(c => c == ':')} records");
        output.WriteLine($"Icon: {record["Icon"].Length} characters of Base64");
        return Success;
    }

    private static async Task<int> AcceptAsync(ReviewQueue queue, string id, ILevelCheck check, TextWriter output, TextWriter error)
    {
        if (await queue.FindAsync(id) is not { } record) return NotQueued(id, error);
        var verdict = check.Check(record["Data"]);
        if (!verdict.Passed)
        {
            error.WriteLine($"{id} not accepted: {verdict.Reason}");
            return Refused;
        }
        // The queue is read again inside the publish transaction, so a record that was removed
        // since FindAsync gives null here. The first level published may get number 0, which still
        // counts as success.
        if (await queue.PublishAsync(id) is not { } number) return NotQueued(id, error);
        output.WriteLine($"{id} accepted as number {number}");
        return Success;
    }

    private static async Task<int> RejectAsync(ReviewQueue queue, string id, TextWriter output, TextWriter error)
    {
        // Unlike show and accept, this also works on an incomplete record, which is how one is
        // cleared from the queue.
        if (!await queue.RejectAsync(id)) return NotQueued(id, error);
        output.WriteLine($"{id} rejected and removed from the queue");
        return Success;
    }

    private static int NotQueued(string id, TextWriter error)
    {
        error.WriteLine($"{id} is not in the review queue (or not complete)");
        return Refused;
    }

    private static bool TryParse(string[] args, out string verb, out string? id, out ServerOptions options)
    {
        verb = args.Length > 0 ? args[0] : "";
        id = null;
        // The environment gives the default connection, and an empty variable counts as unset.
        // Options read below override it.
        options = new ServerOptions { Postgres = Environment.GetEnvironmentVariable(ServerOptions.PostgresVariable) is { Length: > 0 } pg ? pg : null };
        var rest = args.Skip(1).ToList();
        if (verb is "show" or "accept" or "reject")
        {
            // A leading "--" is refused as an ID, so "accept --data-dir DIR" is a usage error
            // instead of a search for a level called "--data-dir".
            if (rest.Count == 0 || rest[0].StartsWith("--", StringComparison.Ordinal)) return false;
            id = rest[0];
            rest.RemoveAt(0);
        }
        else if (verb != "list") return false;
        for (var i = 0; i < rest.Count; i += 2)
        {
            // Options come in name and value pairs, so a name left without a value fails the
            // parse.
            if (i + 1 >= rest.Count) return false;
            // --data-dir clears Postgres so that it beats the environment variable. An unknown
            // option sets an empty directory, which serves as the mark for refusal just below.
            options = rest[i] switch
            {
                "--data-dir" => options with { DataDirectory = Path.GetFullPath(rest[i + 1]), Postgres = null },
                "--postgres" => options with { Postgres = rest[i + 1] },
                _ => options with { DataDirectory = "" },
            };
            if (options.DataDirectory.Length == 0) return false;
        }
        return true;
    }
}
