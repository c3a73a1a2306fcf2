/*
 * Fills a tree store with predictable community levels, where the record number determines key,
 * author and name, so a test can work out any entry by itself.
 */
using System.Text.Json.Nodes;
using Zembrolix.Server.Tree;

namespace Zembrolix.Server.Tests.Support;

/// <summary>Community lists as moderation leaves them: records numbered from 0 and "LastLevelV2" at the highest.</summary>
public static class CommunitySeed
{
    /// <summary>
    /// Key(10) gives "author3_-8600000000000000010". The author part must match AuthorID in Record,
    /// which uses the same remainder.
    /// </summary>
    public static string Key(int number) => $"author{number % 7}_-{8_600_000_000_000_000_000L + number}";

    public static JsonObject Record(int number, string icon = "iVBORw0KGgo=") => new()
    {
        ["Description"] = $"level {number}", ["AuthorID"] = $"author{number % 7}", ["AuthorNick"] = "Nick",
        ["Name"] = $"Level {number}", ["Data"] = ":rectangle,1,AAAA", ["DateTime"] = "1/2/2027 3:04:05 AM", ["Icon"] = icon,
        ["number"] = number, ["version"] = 1,
    };

    /// <summary>
    /// Passing setLast as false leaves "LastLevelV2" untouched; a count of 0 with it true writes
    /// -1.
    /// </summary>
    public static async Task FillAsync(JsonTreeStore tree, string list, int count, bool setLast = true)
    {
        for (var number = 0; number < count; number++) await tree.SetAsync(NodePath.Of(list, Key(number)), Record(number));
        if (setLast) await tree.SetAsync(NodePath.Of("LastLevelV2"), JsonValue.Create(count - 1));
    }
}
