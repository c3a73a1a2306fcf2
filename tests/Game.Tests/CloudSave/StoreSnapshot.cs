using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Tests.CloudSave;

/// <summary>Every setting of a store as text, and the ones that differ between two such snapshots, for failures that name them.</summary>
internal static class StoreSnapshot
{
    public static Dictionary<string, string> Of(SettingsStore store, params string[] leaveOut) =>
        store.Keys.Where(k => !leaveOut.Contains(k)).ToDictionary(k => k, k => store.GetString(k, "") + "|" + store.GetInt(k, int.MinValue));

    public static string Differing(Dictionary<string, string> these, Dictionary<string, string> those) =>
        string.Join('\n', these.Where(kv => !those.TryGetValue(kv.Key, out var v) || v != kv.Value));

    public static void AssertSame(Dictionary<string, string> expected, Dictionary<string, string> actual)
    {
        Assert.NotEmpty(expected);
        Assert.Equal(Differing(expected, actual), Differing(actual, expected));
    }
}
