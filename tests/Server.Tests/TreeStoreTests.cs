/*
 * Calls JsonTreeStore directly, without HTTP, writing with SetAsync and checking through GetAsync
 * or QueryAsync. Each test runs once per entry of Backends.All against a host started for that
 * backend, and the expected results do not vary between them.
 */
using System.Text.Json.Nodes;
using Zembrolix.Server.Tests.Support;
using Zembrolix.Server.Tree;

namespace Zembrolix.Server.Tests;

/// <summary>The JSON tree's storage semantics, the same on SQLite and on PostgreSQL.</summary>
public sealed class TreeStoreTests
{
    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Setting_a_value_replaces_its_subtree_and_any_leaf_above_it(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var tree = server.Service<JsonTreeStore>();
        await tree.SetAsync(NodePath.Of("A"), JsonNode.Parse("""{"b":{"c":1,"d":"two"},"e":true,"bb":"kept"}"""));
        // Replaces c and d rather than merging with them, and the array comes back as an object
        // keyed by index. The sibling bb must survive although its name starts with b.
        await tree.SetAsync(NodePath.Of("A", "b"), JsonNode.Parse("""{"x":[1,2]}"""));
        Assert.Equal("""{"b":{"x":{"0":1,"1":2}},"bb":"kept","e":true}""", JsonText.Sorted(await tree.GetAsync(NodePath.Of("A"))));

        // Until now e holds the leaf true. Writing below it has to remove that leaf, or e would be
        // both a value and a parent.
        await tree.SetAsync(NodePath.Of("A", "e", "deeper"), JsonValue.Create("z"));
        Assert.Equal("""{"deeper":"z"}""", (await tree.GetAsync(NodePath.Of("A", "e")))!.ToJsonString());

        // Setting null deletes the node with its subtree, and again must not touch bb.
        await tree.SetAsync(NodePath.Of("A", "b"), null);
        Assert.Null(await tree.GetAsync(NodePath.Of("A", "b")));
        Assert.Equal("kept", (string)(await tree.GetAsync(NodePath.Of("A", "bb")))!);
        Assert.Equal("\"kept\"", (await tree.GetAsync(NodePath.Of("A", "bb")))!.ToJsonString());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Ordered_queries_skip_records_without_the_number_and_break_ties_by_key(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var tree = server.Service<JsonTreeStore>();
        await tree.SetAsync(NodePath.Of("L", "b"), JsonNode.Parse("""{"number":2}"""));
        await tree.SetAsync(NodePath.Of("L", "a"), JsonNode.Parse("""{"number":2}"""));
        // The text "2" is not a number, so c is left out just like d, which has no number field.
        await tree.SetAsync(NodePath.Of("L", "c"), JsonNode.Parse("""{"number":"2"}"""));
        await tree.SetAsync(NodePath.Of("L", "d"), JsonNode.Parse("""{"name":"no number"}"""));
        await tree.SetAsync(NodePath.Of("L", "e"), JsonNode.Parse("""{"number":-1}"""));
        // A grandchild elsewhere with the same name is not a record of L.
        await tree.SetAsync(NodePath.Of("LL", "x", "number"), JsonValue.Create(5));

        var all = await tree.QueryAsync(NodePath.Of("L"), new TreeQuery("number", null, null, null, null));
        Assert.Equal(["e", "a", "b"], all.Select(entry => entry.Key));
        // The full order is e (-1), a (2), b (2), so a last-two limit keeps a and b, still
        // ascending. The tie goes by key, although b was written first.
        var last = await tree.QueryAsync(NodePath.Of("L"), new TreeQuery("number", null, null, null, 2));
        Assert.Equal(["a", "b"], last.Select(entry => entry.Key));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Keys_that_share_a_prefix_stay_apart(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var tree = server.Service<JsonTreeStore>();
        await tree.SetAsync(NodePath.Of("R", "ab"), JsonValue.Create(1));
        await tree.SetAsync(NodePath.Of("R", "ab-c"), JsonValue.Create(2));
        await tree.SetAsync(NodePath.Of("R", "ab_c", "x"), JsonValue.Create(3));
        // Deleting by the bare prefix ab would also take ab-c and ab_c. The underscore matters as
        // well: in an SQL LIKE pattern it matches any single character, so an unescaped ab_c would
        // match ab-c.
        await tree.SetAsync(NodePath.Of("R", "ab"), null);
        Assert.Equal("""{"ab-c":2,"ab_c":{"x":3}}""", JsonText.Sorted(await tree.GetAsync(NodePath.Of("R"))));
    }
}
