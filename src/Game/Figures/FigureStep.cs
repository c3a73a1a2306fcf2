namespace Zembrolix.Game.Figures;

/// <summary>The editing states every single figure goes through; each kind names its own class for each.</summary>
public enum FigureStep
{
    Unselected,
    Selected,
    Move,
    Scale,
    Rotate,
}
