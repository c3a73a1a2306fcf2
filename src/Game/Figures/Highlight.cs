namespace Zembrolix.Game.Figures;

/// <summary>The error and selection colours of a body.</summary>
public class Highlight
{
    public const string eResetHighlight = "eResetHighlight";
}
