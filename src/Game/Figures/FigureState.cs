namespace Zembrolix.Game.Figures;

/// <summary>A state of a figure's state machine.</summary>
public class FigureState
{
    public const string eOnSeclectFigure = "eOnSeclectFigure";
    public const string eOnUnseclectFigure = "eOnUnseclectFigure";
    public const string eOnStartState = "eOnStartState";
    public const string eOnStopState = "eOnStopState";
}
