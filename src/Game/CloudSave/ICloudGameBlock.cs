namespace Zembrolix.Game.CloudSave;

/// <summary>One saved-game block of the cloud save: a part of the local progress as one text.</summary>
public interface ICloudGameBlock
{
    /// <summary>Gathers the block's local data into its text.</summary>
    string Load();

    /// <summary>Spreads a block text back into the local data.</summary>
    void Save(string blockData);
}
