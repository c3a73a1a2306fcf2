namespace Zembrolix.Game.Tutorial;

/// <summary>What a ghost of a hint solution stands for.</summary>
public enum HelpFigureType
{
    rectangle = 0,
    circle = 1,
    bolt = 2,
    motor = 3,
}
