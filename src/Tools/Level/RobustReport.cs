using System.Globalization;

namespace Zembrolix.Tools.Level;

/// <summary>What "level verify --robust" prints: a line per level with its share of winning nudged placements, then a summary.</summary>
public static class RobustReport
{
    /// <summary>Prints the checks; a too fiddly level fails the run only when <paramref name="strict"/>.</summary>
    public static int Print(IReadOnlyList<RobustCheck> checks, bool strict, ToolConsole console)
    {
        foreach (var check in checks) console.Out.WriteLine(Line(check));
        var fiddly = checks.Where(c => c.TooFiddly).Select(c => c.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        var accepted = checks.Sum(c => c.Accepted);
        var overall = accepted == 0 ? 0 : (double)checks.Sum(c => c.Won) / accepted;
        console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{checks.Count - fiddly.Count} robust, {fiddly.Count} too fiddly (share under {RobustVerifier.FiddlyBelow:0.0#}); {overall:0.00} of all accepted placements won"));
        if (fiddly.Count > 0) console.Out.WriteLine($"Too fiddly: {string.Join(", ", fiddly)}");
        return strict && fiddly.Count > 0 ? ExitCodes.DataError : ExitCodes.Success;
    }

    public static string Line(RobustCheck check)
    {
        var verdict = check.TooFiddly ? ", TOO FIDDLY" : "";
        if (check.Share is not { } share)
            return $"Level {check.Level}: no nudged placement accepted of {check.Variants}{(check.Detail.Length > 0 ? $" ({check.Detail})" : "")}{verdict}";
        return string.Create(CultureInfo.InvariantCulture,
            $"Level {check.Level}: share {share:0.00} ({check.Won} won of {check.Accepted} accepted, {check.Variants - check.Accepted} refused){verdict}");
    }
}
