namespace Zembrolix.Game.Progress;

/// <summary>The level list of a pack.</summary>
public class LevelsUI
{
    public const string eOnClickLockedLevel = "eOnClickLockedLevel";
    public const string eOnUpdateLevelIco = "eOnUpdateLevelIco";
}
