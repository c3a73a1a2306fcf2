using Zembrolix.Engine.Graphics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The chapters and level packs as the menus show them: 1 to 3 the chapters, 4 "OneChain",
/// 5 "Chapter 5". A chapter's list opens once the chapter before it is finished; a level
/// pack's list is always open, and each of its icons waits for its own level file.
/// </summary>
internal static class PackCatalog
{
    public static readonly int[] Packs = [1, 2, 3, 4, 5];

    public static bool LevelsAvailable(int pack) =>
        PlayerData.PackManager(pack) is not null || (pack <= GameManager.levelsPacks.Length && ChapterAccess.IsOpen(pack));

    /// <summary>The pack's name in the player's language.</summary>
    public static string Title(int pack) => pack switch
    {
        1 => LocalizationText.GetText("Chapter 1"),
        2 => LocalizationText.GetText("Chapter 2"),
        3 => LocalizationText.GetText("Chapter 3"),
        4 => LocalizationText.GetText("One Chain"),
        _ => LocalizationText.GetText("Chapter 5"),
    };

    public static int LevelCount(int pack) => pack switch
    {
        4 => PlayerData.OneChainPack.lastLevel - PlayerData.OneChainPack.levelNumberShift,
        5 => PlayerData.chapter5Pack.lastLevel - PlayerData.chapter5Pack.levelNumberShift,
        _ => GameManager.levelsPacks[pack - 1].countLevels,
    };

    public static Color Colour(int pack) => Color.FromHex(pack switch
    {
        1 => "#4F86C6",
        2 => "#3E9E6F",
        3 => "#8A63C9",
        4 => "#E07B39",
        _ => "#C9507A",
    });
}
