using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Core;

/// <summary>Reads the integer settings behind <see cref="BoolPrefs"/> and <see cref="IntPrefs"/>.</summary>
internal static class SettingsValue
{
    /// <summary>
    /// The stored integer, or the default when the key is missing. A key that holds another type
    /// (a damaged or foreign value) gives the default too, with a log line, and is left as it is
    /// until the game writes it.
    /// </summary>
    public static int ReadInt(string key, int defaultValue)
    {
        var store = Settings.Store;
        var value = store.GetInt(key, defaultValue);
        // No integer answers both 0 and 1 as its default, so this spots a key of another type.
        if (store.HasKey(key) && store.GetInt(key, 0) == 0 && store.GetInt(key, 1) == 1)
            Log.Warning($"Setting '{key}' does not hold an integer; using {defaultValue}");
        return value;
    }
}
