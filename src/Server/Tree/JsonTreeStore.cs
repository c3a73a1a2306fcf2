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

    public async Task<JsonNode?> GetAsync(NodePath path)
    {
        await using var connection = await database.OpenAsync();
        return await GetAsync(connection, null, path);
    }

    public static async Task<JsonNode?> GetAsync(DbConnection connection, DbTransaction? transaction, NodePath path)
    {
        var (low, high) = SubtreeRange(path);
        await using var command = path.IsRoot
            ? connection.Command("SELECT path, value FROM tree ORDER BY path", transaction)
            : connection.Command("SELECT path, value FROM tree WHERE path = @p OR (path >= @lo AND path < @hi) ORDER BY path", transaction,
                ("p", path.Text), ("lo", low), ("hi", high));
        var rows = new List<(string Path, string Value)>();
        await using (var reader = await command.ExecuteReaderAsync())
            while (await reader.ReadAsync()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return Assemble(path, rows);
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
            ("value", leaf.ToJsonString()), ("num", number));
    }

    /// <summary>
    /// The children of <paramref name="node"/> that have a number at their child
    /// <see cref="TreeQuery.OrderBy"/>, ordered by it, bounded and limited as the query says.
    /// </summary>
    public async Task<JsonObject> QueryAsync(NodePath node, TreeQuery query)
    {
        await using var connection = await database.OpenAsync();
        var sql = "SELECT parent FROM tree WHERE grand = @n AND name = @c AND num IS NOT NULL";
        var parameters = new List<(string, object?)> { ("n", node.Text), ("c", query.OrderBy) };
        if (query.StartAt is { } start) { sql += " AND num >= @s"; parameters.Add(("s", start)); }
        if (query.EndAt is { } end) { sql += " AND num <= @e"; parameters.Add(("e", end)); }
        var fromTop = query.LimitToLast is not null;
        sql += fromTop ? " ORDER BY num DESC, parent DESC" : " ORDER BY num ASC, parent ASC";
        if ((query.LimitToLast ?? query.LimitToFirst) is { } limit) { sql += " LIMIT @k"; parameters.Add(("k", limit)); }

        var records = new List<string>();
        await using (var command = connection.Command(sql, null, [.. parameters]))
        await using (var reader = await command.ExecuteReaderAsync())
            while (await reader.ReadAsync()) records.Add(reader.GetString(0));
        if (fromTop) records.Reverse();

        var result = new JsonObject();
        foreach (var record in records)
            if (NodePath.TryParse(record, out var recordPath) && await GetAsync(connection, null, recordPath) is { } value)
                result[recordPath.Names[^1]] = value;
        return result;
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

    private static JsonNode? Assemble(NodePath path, List<(string Path, string Value)> rows)
    {
        if (rows.Count == 0) return null;
        var exact = rows.FirstOrDefault(row => row.Path == path.Text);
        if (exact.Path is not null && !path.IsRoot) return JsonNode.Parse(exact.Value);
        var root = new JsonObject();
        var skip = path.IsRoot ? 0 : path.Text.Length + 1;
        foreach (var (rowPath, value) in rows)
        {
            var names = rowPath[skip..].Split('/');
            var node = root;
            for (var i = 0; i < names.Length - 1; i++)
            {
                if (node[names[i]] is not JsonObject next) node[names[i]] = next = new JsonObject();
                node = next;
            }
            node[names[^1]] = JsonNode.Parse(value);
        }
        return root;
    }
}
