namespace Zembrolix.Game.Level;

/// <summary>The button that switches between building and simulation.</summary>
public class StartPlayButton
{
    public const string eOnPlayButton = "eOnPlayButton";
    public const string eOnStopButton = "eOnStopButton";
}
