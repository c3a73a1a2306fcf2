namespace Zembrolix.Game.Progress;

/// <summary>A level pack played outside the three chapters, with its own progress.</summary>
public class LevelsPackManager
{
}
