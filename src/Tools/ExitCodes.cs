namespace Zembrolix.Tools;

/// <summary>Exit codes of the tools; the 6x codes are the usual ones of command-line tools.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The level text holds a record that ends the load; what came before was printed.</summary>
    public const int LoadEnded = 2;

    public const int Usage = 64;
    public const int DataError = 65;
    public const int NoInput = 66;
    /// <summary>The output file cannot be made (a missing folder, a folder in its place).</summary>
    public const int CantCreate = 73;
    /// <summary>Writing the output failed part way (a full disk, a closed pipe).</summary>
    public const int IoError = 74;
}
