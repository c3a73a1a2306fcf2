using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>
/// The player's two sound switches as the sound manager reads them. Each read goes to the
/// settings store, so a switch flipped anywhere is heard from the next cue or frame on.
/// </summary>
internal static class SoundSettings
{
    public const string SoundKey = "isSound";
    public const string MusikKey = "isMusik";

    public static bool isSound => new BoolPrefs(SoundKey).val;

    public static bool isMusik => new BoolPrefs(MusikKey).val;
}
