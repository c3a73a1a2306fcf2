using System.Globalization;

namespace Zembrolix.Game.CloudSave;

/// <summary>The twelve blocks of the cloud save in their fixed order: block n is the saved game "cloudBlock" + n.</summary>
public static class CloudGameBlocks
{
    public const string fileNamePrefix = "cloudBlock";

    public static ICloudGameBlock[] Create() =>
    [
        new CloudLevelsBlock1(),
        new CloudLevelsBlock2(),
        new CloudLevelsBlock3(),
        new CloudLevelsState(),
        new CloudSandboxSlots(),
        new CloudSandboxSlotsImagees(),
        new CloudLevelsEditorSlots(),
        new CloudLevelEditorSlotsImagees(),
        new CloudLevelsBlock4(),
        new CloudLevelsPart4State(),
        new CloudLevelsBlock5(),
        new CloudLevelsPart5State(),
    ];

    public static string CloudBlockFileName(int n) => fileNamePrefix + n.ToString(CultureInfo.InvariantCulture);
}
