namespace Zembrolix.Game.Community;

/// <summary>The numbering of community levels: local numbers 1 to 617 are the built-in levels, downloads follow from 618.</summary>
public static class LevelsScriptable
{
    public const int lastLevelNumber = 617;
    public const int levelsCount = lastLevelNumber + 1;
}
