namespace Zembrolix.Game.Progress;

/// <summary>Everything the device remembers about the player between runs.</summary>
public class PlayerData
{
    public const string eOnLoadData = "eOnLoadData";
}
