namespace Zembrolix.Game.Figures;

/// <summary>The body of a figure, with its build and play body types.</summary>
public class PlayObject
{
    public const string eResetSelections = "eResetSelections";
}
