using System.Globalization;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Progress;

/// <summary>
/// The progress of one level, kept under "LevelAccess" + its storage number. A stored number
/// outside the known accesses is kept as it is: it counts as neither open nor done.
/// </summary>
public sealed class LevelData(int number)
{
    public const string LevelAccessTag = "LevelAccess";
    public const string LevelStarsTag = "LevelStars";

    /// <summary>The storage number: the key's suffix.</summary>
    public readonly int number = number;

    private LevelAccessType _access;

    public string Key => LevelAccessTag + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Setting it writes the store and asks for the write at once, so a solved level survives a crash.</summary>
    public LevelAccessType access
    {
        get => _access;
        set
        {
            _access = value;
            Settings.Store.SetInt(Key, (int)value);
            Settings.Store.Flush();
        }
    }

    /// <summary>Reads the stored access; level 1 is always at least open, so a new player can start.</summary>
    public void Load()
    {
        _access = (LevelAccessType)SettingsValue.ReadInt(Key, (int)LevelAccessType.close);
        if (number == 1 && _access == LevelAccessType.close) access = LevelAccessType.open;
    }
}
