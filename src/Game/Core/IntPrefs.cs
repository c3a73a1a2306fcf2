using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Core;

/// <summary>
/// A persistent integer under its key. Every change is announced on the bus as "e" + key with
/// the new value, and the store is asked to write it at once (off the frame), so counters
/// survive a crash.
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
                // A failing listener must not keep the new value from being written.
                Settings.Store.Flush();
            }
        }
    }
}
