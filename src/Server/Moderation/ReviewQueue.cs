using System.Text.Json;
using System.Text.Json.Nodes;
using Zembrolix.Server.Storage;
using Zembrolix.Server.Tree;

namespace Zembrolix.Server.Moderation;

/// <summary>One level waiting for review, with every field the game writes.</summary>
public sealed record ReviewRecord(string Id, IReadOnlyDictionary<string, string> Fields)
{
    public string this[string field] => Fields[field];
}

/// <summary>
/// The review queue ("LevelsForReview1") and the step that publishes from it. The game writes a
/// review record one field at a time, so a publish cut off midway leaves a record without its
/// last fields: only records with every field are listed or accepted.
/// </summary>
public sealed class ReviewQueue(ServerDatabase database)
{
    public const string QueueNode = "LevelsForReview1";
    public const string PublishedNode = "CustomLevels2";
    public const string LastNumberNode = "LastLevelV2";
    public const int PublishedVersion = 1;
    public static readonly string[] Fields = ["Description", "AuthorID", "AuthorNick", "Name", "Data", "DateTime", "Icon"];

    /// <summary>The complete records, oldest key first, and how many incomplete ones were left out.</summary>
    public async Task<(IReadOnlyList<ReviewRecord> Complete, int Incomplete)> ListAsync()
    {
        await using var connection = await database.OpenAsync();
        var queue = await JsonTreeStore.GetAsync(connection, null, NodePath.Of(QueueNode)) as JsonObject;
        var complete = new List<ReviewRecord>();
        var incomplete = 0;
        foreach (var (id, value) in queue ?? [])
            if (Complete(id, value) is { } record) complete.Add(record);
            else incomplete++;
        return (complete, incomplete);
    }

    /// <summary>The complete record of that id, or null when there is none or it is not complete.</summary>
    public async Task<ReviewRecord?> FindAsync(string id)
    {
        if (!NodePath.IsName(id)) return null;
        await using var connection = await database.OpenAsync();
        return Complete(id, await JsonTreeStore.GetAsync(connection, null, NodePath.Of(QueueNode, id)));
    }

    /// <summary>
    /// Moves the record to the published list with the next number and raises the last number, in
    /// one transaction; the number given, or null when the record is not (or no longer) in the queue.
    /// </summary>
    public async Task<int?> PublishAsync(string id)
    {
        if (!NodePath.IsName(id)) return null;
        await using var connection = await database.OpenAsync();
        await using var transaction = await database.BeginWriteAsync(connection);
        await database.LockNumberingAsync(connection, transaction);
        var queued = NodePath.Of(QueueNode, id);
        if (Complete(id, await JsonTreeStore.GetAsync(connection, transaction, queued)) is not { } record) return null;
        var last = await JsonTreeStore.GetAsync(connection, transaction, NodePath.Of(LastNumberNode));
        var number = last is JsonValue value && value.GetValueKind() == JsonValueKind.Number ? (int)value.GetValue<double>() + 1 : 0;

        var published = new JsonObject();
        foreach (var field in Fields) published[field] = record[field];
        published["number"] = number;
        published["version"] = PublishedVersion;
        await JsonTreeStore.SetAsync(connection, transaction, NodePath.Of(PublishedNode, id), published);
        await JsonTreeStore.SetAsync(connection, transaction, NodePath.Of(LastNumberNode), JsonValue.Create(number));
        await JsonTreeStore.SetAsync(connection, transaction, queued, null);
        await transaction.CommitAsync();
        return number;
    }

    /// <summary>Removes the record, complete or not; false when there was none.</summary>
    public async Task<bool> RejectAsync(string id)
    {
        if (!NodePath.IsName(id)) return false;
        await using var connection = await database.OpenAsync();
        await using var transaction = await database.BeginWriteAsync(connection);
        var path = NodePath.Of(QueueNode, id);
        if (await JsonTreeStore.GetAsync(connection, transaction, path) is null) return false;
        await JsonTreeStore.SetAsync(connection, transaction, path, null);
        await transaction.CommitAsync();
        return true;
    }

    private static ReviewRecord? Complete(string id, JsonNode? value)
    {
        if (value is not JsonObject node) return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in Fields)
        {
            if (node[field] is not JsonValue text || text.GetValueKind() != JsonValueKind.String) return null;
            fields[field] = text.GetValue<string>();
        }
        // The key starts with the author's uid; a record claiming another author is not the author's.
        if (fields["Name"].Length == 0 || fields["Data"].Length == 0 || !id.StartsWith(fields["AuthorID"] + "_", StringComparison.Ordinal)) return null;
        return new ReviewRecord(id, fields);
    }
}
