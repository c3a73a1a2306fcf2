using System.Globalization;
using Zembrolix.Game.Progress;

namespace Zembrolix.Tools.Level;

/// <summary>
/// Which shipped levels a command is asked about: "--all" (every chapter and pack level),
/// "--level N" (one, by its global number: 5001 is the first "OneChain" level) or
/// "--pack NAME" (every shipped level of the level pack "OneChain" or "Chapter 5").
/// </summary>
public static class LevelChoice
{
    public const string Usage = "--level N | --pack NAME | --all";

    public static bool TryParse(IReadOnlyList<string> arguments, out IReadOnlyList<int> levels)
    {
        levels = [];
        switch (arguments)
        {
            case ["--all"]:
                levels = LevelVerifier.ShippedLevels();
                return true;
            case ["--level", var text] when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level):
                levels = [level];
                return true;
            case ["--pack", var name] when PackNamed(name) is { } pack:
                levels = [.. LevelVerifier.ShippedLevels().Where(n => n > pack.levelNumberShift && n <= pack.lastLevel)];
                return true;
            default:
                return false;
        }
    }

    /// <summary>The level pack of that name, spelt as the game stores it ("OneChain", "Chapter 5"); null for any other.</summary>
    public static LevelsPackManager? PackNamed(string name) =>
        new[] { PlayerData.OneChainPack, PlayerData.chapter5Pack }.FirstOrDefault(p => p.packsName == name);
}
