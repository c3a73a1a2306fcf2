using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zembrolix.Server.Storage;

namespace Zembrolix.Server.Tree;

/// <summary>
/// The JSON-tree database: every leaf is a row keyed by its full path. Setting a value replaces
/// the whole subtree at its path (and any leaf above it), as the realtime database does; a null
/// value deletes it.
/// </summary>
public sealed class JsonTreeStore(ServerDatabase database)
{
    public ServerDatabase Database => database;

    public async Task<JsonNode?> GetAsync(NodePath path) => TreeRows.ToNode(await ReadRowsAsync(path));

    public static async Task<JsonNode?> GetAsync(DbConnection connection, DbTransaction? transaction, NodePath path) =>
        TreeRows.ToNode(await ReadRowsAsync(connection, transaction, path));

    public async Task<IReadOnlyList<TreeRow>> ReadRowsAsync(NodePath path)
    {
        await using var connection = await database.OpenAsync();
        return await ReadRowsAsync(connection, null, path);
    }

    /// <summary>The leaves at and below <paramref name="path"/>, sorted by path, named from below it.</summary>
    public static async Task<IReadOnlyList<TreeRow>> ReadRowsAsync(DbConnection connection, DbTransaction? transaction, NodePath path)
    {
        var (low, high) = SubtreeRange(path);
        await using var command = path.IsRoot
            ? connection.Command("SELECT path, value FROM tree ORDER BY path", transaction)
            : connection.Command("SELECT path, value FROM tree WHERE path = @p OR (path >= @lo AND path < @hi) ORDER BY path", transaction,
                ("p", path.Text), ("lo", low), ("hi", high));
        var rows = new List<TreeRow>();
        var skip = path.IsRoot ? 0 : path.Text.Length + 1;
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            var rowPath = reader.GetString(0);
            // A leaf at the path itself is the whole value (a set never leaves leaves below a leaf).
            if (rowPath.Length == path.Text.Length) return [new TreeRow([], reader.GetFieldValue<byte[]>(1))];
            rows.Add(new TreeRow(rowPath[skip..].Split('/'), reader.GetFieldValue<byte[]>(1)));
        }
        return rows;
    }

    public async Task SetAsync(NodePath path, JsonNode? value)
    {
        await using var connection = await database.OpenAsync();
        await using var transaction = await database.BeginWriteAsync(connection);
        await SetAsync(connection, transaction, path, value);
        await transaction.CommitAsync();
    }

    public static async Task SetAsync(DbConnection connection, DbTransaction transaction, NodePath path, JsonNode? value)
    {
        if (path.IsRoot) throw new ArgumentException("The root is never replaced whole", nameof(path));
        var (low, high) = SubtreeRange(path);
        await connection.ExecuteAsync("DELETE FROM tree WHERE path = @p OR (path >= @lo AND path < @hi)", transaction,
            ("p", path.Text), ("lo", low), ("hi", high));
        // A leaf above the path would hide the new subtree.
        for (var ancestor = path.Parent; ancestor is { IsRoot: false }; ancestor = ancestor.Parent)
            await connection.ExecuteAsync("DELETE FROM tree WHERE path = @p", transaction, ("p", ancestor.Text));
        foreach (var (leafPath, leaf) in Leaves(path, value))
            await WriteLeafAsync(connection, transaction, leafPath, leaf);
    }

    private static async Task WriteLeafAsync(DbConnection connection, DbTransaction transaction, NodePath path, JsonValue leaf)
    {
        var parent = path.Parent!;
        var grand = parent.Parent;
        double? number = leaf.GetValueKind() == JsonValueKind.Number ? double.Parse(leaf.ToJsonString(), CultureInfo.InvariantCulture) : null;
        await connection.ExecuteAsync(
            """
            INSERT INTO tree (path, parent, grand, name, value, num) VALUES (@p, @parent, @grand, @name, @value, @num)
            ON CONFLICT (path) DO UPDATE SET value = excluded.value, num = excluded.num
            """, transaction,
            ("p", path.Text), ("parent", parent.Text), ("grand", grand?.Text ?? ""), ("name", path.Names[^1]),
            ("value", JsonSerializer.SerializeToUtf8Bytes(leaf)), ("num", number));
    }

    public async Task<JsonObject> QueryAsync(NodePath node, TreeQuery query) =>
        TreeRows.ToNode(await QueryRowsAsync(node, query)) as JsonObject ?? [];

    /// <summary>
    /// The children of <paramref name="node"/> that have a number at their child
    /// <see cref="TreeQuery.OrderBy"/>, ordered by it, bounded and limited as the query says; one
    /// statement fetches the chosen children's leaves, each child's leaves together in path order.
    /// </summary>
    public async Task<IReadOnlyList<TreeRow>> QueryRowsAsync(NodePath node, TreeQuery query)
    {
        await using var connection = await database.OpenAsync();
        var chosen = "SELECT parent AS rec, num FROM tree WHERE grand = @n AND name = @c AND num IS NOT NULL";
        var parameters = new List<(string, object?)> { ("n", node.Text), ("c", query.OrderBy) };
        if (query.StartAt is { } start) { chosen += " AND num >= @s"; parameters.Add(("s", start)); }
        if (query.EndAt is { } end) { chosen += " AND num <= @e"; parameters.Add(("e", end)); }
        chosen += query.LimitToLast is not null ? " ORDER BY num DESC, parent DESC" : " ORDER BY num ASC, parent ASC";
        if ((query.LimitToLast ?? query.LimitToFirst) is { } limit) { chosen += " LIMIT @k"; parameters.Add(("k", limit)); }
        var sql = $"""
            WITH chosen AS ({chosen})
            SELECT t.path, t.value FROM chosen JOIN tree t ON t.path >= chosen.rec || '/' AND t.path < chosen.rec || '0'
            ORDER BY chosen.num, chosen.rec, t.path
            """;

        var rows = new List<TreeRow>();
        var skip = node.Text.Length + 1;
        await using var command = connection.Command(sql, null, [.. parameters]);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) rows.Add(new TreeRow(reader.GetString(0)[skip..].Split('/'), reader.GetFieldValue<byte[]>(1)));
        return rows;
    }

    /// <summary>The keys just past "path/" up to before "path0": '0' follows '/' in byte order, so this range is the subtree.</summary>
    private static (string Low, string High) SubtreeRange(NodePath path) =>
        path.IsRoot ? ("", "\uffff") : (path.Text + "/", path.Text + "0");

    private static IEnumerable<(NodePath, JsonValue)> Leaves(NodePath path, JsonNode? value)
    {
        switch (value)
        {
            case null:
                yield break;
            case JsonValue leaf when leaf.GetValueKind() == JsonValueKind.Null:
                yield break;
            case JsonValue leaf:
                yield return (path, leaf);
                break;
            case JsonObject node:
                foreach (var (name, child) in node)
                    foreach (var item in Leaves(path.Child(name), child)) yield return item;
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    foreach (var item in Leaves(path.Child(i.ToString(CultureInfo.InvariantCulture)), array[i])) yield return item;
                break;
        }
    }
}
