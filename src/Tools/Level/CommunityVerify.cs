/*
 * Runs the community level checks one after another in this process, printing each result as it
 * comes, and folds them into a single exit code.
 */
using System.Globalization;
using Zembrolix.Game.Community;

namespace Zembrolix.Tools.Level;

/// <summary>"level verify --community [N]": checks every built-in community level (or number N), one line each, then the count.</summary>
internal static class CommunityVerify
{
    public static int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        IReadOnlyList<int> numbers;
        // The first argument is only counted here, not compared; the second must be plain digits.
        if (arguments.Count == 1) numbers = BuiltInCommunityLevels.Numbers;
        else if (arguments.Count == 2 && int.TryParse(arguments[1], NumberStyles.None, CultureInfo.InvariantCulture, out var one)) numbers = [one];
        else
        {
            console.Error.WriteLine("usage: level verify --community [N]");
            return ExitCodes.Usage;
        }
        var failed = 0;
        foreach (var number in numbers)
        {
            var check = CommunityLevelVerifier.Check(number);
            if (!check.Passed) failed++;
            console.Out.WriteLine("Community " + LevelVerifyCommand.Line(check));
        }
        console.Out.WriteLine($"{numbers.Count - failed} passed, {failed} failed");
        // An empty list prints "0 passed, 0 failed" yet returns DataError, so a run that checked
        // nothing cannot pass for a success.
        return failed == 0 && numbers.Count > 0 ? ExitCodes.Success : ExitCodes.DataError;
    }
}
