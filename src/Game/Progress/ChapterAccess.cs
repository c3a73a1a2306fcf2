using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// Which chapters the player may enter: the first always, each later one once every level of
/// the chapter before it is solved. The level packs (4 and 5) are no chapters and are not held
/// back by this rule.
/// </summary>
public static class ChapterAccess
{
    /// <summary>True when every level of chapter <paramref name="chapter"/> is solved; false for a number that is no chapter.</summary>
    public static bool IsFinished(int chapter)
    {
        if (Chapter(chapter) is not { } range) return false;
        var levels = PlayerData.LoadDataIfNeeded();
        for (var level = range.firstLevel; level < range.firstLevel + range.countLevels; level++)
            if (level >= levels.Length || levels[level].access != LevelAccessType.done) return false;
        return true;
    }

    /// <summary>True when the pack's level list may be entered.</summary>
    public static bool IsOpen(int pack) => pack <= 1 || Chapter(pack) is null || IsFinished(pack - 1);

    /// <summary>What a tap on a chapter that is still shut says, in the player's language.</summary>
    public static string LockedText(int chapter) => LocalizationText.GetText(chapter switch
    {
        2 => "Finish every level of Chapter 1 to open Chapter 2.",
        _ => "Finish every level of Chapter 2 to open Chapter 3.",
    });

    private static LevelPack? Chapter(int chapter) =>
        chapter >= 1 && chapter <= GameManager.levelsPacks.Length ? GameManager.levelsPacks[chapter - 1] : null;
}
