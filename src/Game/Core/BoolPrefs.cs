using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Core;

/// <summary>
/// A persistent switch stored as the integer 1 (on) or 0 (off) under its key; a key never
/// written reads as on, and any other stored number as off. Writing does not flush: the store
/// writes it with its next batch, a fraction of a second later.
/// </summary>
public sealed class BoolPrefs
{
    public readonly string tag;
    private bool _val;

    public BoolPrefs(string tag)
    {
        this.tag = tag;
        _val = SettingsValue.ReadInt(tag, 1) == 1;
    }

    public bool val
    {
        get => _val;
        set
        {
            _val = value;
            Settings.Store.SetInt(tag, value ? 1 : 0);
        }
    }
}
