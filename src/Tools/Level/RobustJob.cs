using System.Globalization;

namespace Zembrolix.Tools.Level;

/// <summary>One nudged play for a check worker: the level and the variant, written as the line "robust LEVEL VARIANT".</summary>
public readonly record struct RobustJob(int Level, int Variant)
{
    private const string Word = "robust";

    public string Line => string.Create(CultureInfo.InvariantCulture, $"{Word} {Level} {Variant}");

    public static bool TryParse(string line, out RobustJob job)
    {
        job = default;
        var parts = line.Split(' ');
        if (parts is not [Word, var level, var variant]
            || !int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var l)
            || !int.TryParse(variant, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return false;
        job = new RobustJob(l, v);
        return true;
    }
}
