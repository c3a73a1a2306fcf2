using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Core;

/// <summary>
/// A persistent integer under its key. Every change is announced on the bus as "e" + key with
/// the new value and flushed to disk at once, so counters survive a crash.
/// </summary>
public sealed class IntPrefs
{
    public readonly string tag;
    private int _val;

    public IntPrefs(string tag, int startValue)
    {
        this.tag = tag;
        _val = SettingsValue.ReadInt(tag, startValue);
    }

    public int val
    {
        get => _val;
        set
        {
            _val = value;
            Settings.Store.SetInt(tag, value);
            try
            {
                EventManager.SetEvent("e" + tag, value);
            }
            finally
            {
                // A failing listener must not keep the new value off the disk.
                Settings.Store.Flush();
            }
        }
    }
}
