using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Progress;

/// <summary>
/// The icons of one level list, numbered 1, 2, 3… in the order they sit in the sheets when it
/// wakes, so the scene lays the icons out and the numbers follow.
/// </summary>
public sealed class LevelsScreens : Component
{
    /// <summary>The chapter (1 to 3) or level pack (4, 5) the list shows; 0 leaves the current one.</summary>
    public int packNumber;
    /// <summary>False while the list's levels cannot be played yet: its icons stay locked. A chapter level without an asset stays locked too.</summary>
    public bool levelsAvailable = true;

    protected override void Awake()
    {
        // A list opened straight by its name (the smoke run, the command line) still plays its own chapter.
        if (packNumber > 0) GameManager.curPack = packNumber;
        var icons = GetComponentsInChildren<LevelsUI>(includeInactive: true);
        for (var i = 0; i < icons.Count; i++) icons[i].SetNumber(i + 1, levelsAvailable && InGame(i + 1));
    }

    /// <summary>
    /// A level whose asset is not in the game cannot be played: a chapter's by its global
    /// number, a level pack's (whose levels arrive one by one) by the pack's shift.
    /// </summary>
    private static bool InGame(int number) =>
        GameLevel.Exists(PlayerData.PackManager(GameManager.curPack) is { } pack ? pack.levelNumberShift + number : GameManager.PackLevelToLevel(number));
}
