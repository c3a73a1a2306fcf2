using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The player's choice of the desktop's file picker over the in-game browser, stored as 1 or 0
/// under "nativeFilePicker"; off until chosen. It counts only where the desktop has a picker.
/// </summary>
public static class FilePickerSetting
{
    public const string Key = "nativeFilePicker";

    public static bool On
    {
        get => SettingsValue.ReadInt(Key, 0) == 1;
        set => Settings.Store.SetInt(Key, value ? 1 : 0);
    }

    /// <summary>The desktop's picker when the player chose it and there is one, else null (the in-game browser).</summary>
    public static IFilePicker? Chosen => On ? FilePickers.native : null;
}
