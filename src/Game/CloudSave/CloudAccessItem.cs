using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.CloudSave;

/// <summary>A level's access state as a block item: its number in decimal.</summary>
internal static class CloudAccessItem
{
    public static string Write(LevelAccessType access) => ((int)access).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The state an item names; false for an item that is missing, no whole number or no known
    /// state, as an old or damaged save may hold, so that level keeps its local state.
    /// </summary>
    public static bool TryRead(string[] items, int index, string block, out LevelAccessType access)
    {
        access = LevelAccessType.close;
        if (index >= items.Length) return false;
        if (int.TryParse(items[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) &&
            n is >= (int)LevelAccessType.close and <= (int)LevelAccessType.done)
        {
            access = (LevelAccessType)n;
            return true;
        }
        Log.Warning($"Cloud block {block}: item {index} \"{Shorten(items[index])}\" is no level state; the local one stays");
        return false;
    }

    private static string Shorten(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
