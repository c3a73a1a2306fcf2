namespace Zembrolix.Game.Figures;

/// <summary>What the figures share.</summary>
public static class FigureCommon
{
    public const string eResetSelection = "eResetSelection";
}
