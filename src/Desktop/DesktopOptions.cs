/*
 * Turns the command line into an immutable record of options, or into one error message. Parse
 * walks the arguments once: flags without a value are stored at once, the others take the next
 * argument, which is checked for its flag before it is stored. Rules that span several flags wait
 * for Conflict after the loop, so the order of the flags does not matter. The first problem found
 * ends the parse with null.
 */
using System.Globalization;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> refuses anything it does not know, so a
/// typo shows the usage instead of silently starting the game some other way.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Inclusive: 100000 frames are accepted and 100001 are refused.
    /// </summary>
    public const int MaxSmokeFrames = 100_000;
    /// <summary>
    /// Entries must be upper case, because Parse upper-cases the value before it looks it up here.
    /// </summary>
    public static readonly IReadOnlyList<string> Languages = ["EN", "RU"];

    /// <summary>
    /// Written by hand, so a new option has to be added here as well as to the switches in Parse.
    /// </summary>
    public const string Usage = """
        Usage: Zembrolix [options]
          --data-dir DIR        keep settings and saves in DIR instead of the user's data folder
          --scene NAME          start in scene NAME (default: the first scene)
          --language EN|RU      the language of the game's texts (default: the system's)
          --server URL          talk to the game's server at URL (default: the "serverUrl" setting, else http://127.0.0.1:5080)
          --window WxH          open the window W by H pixels (e.g. 1280x800), whatever size it had last time
          --smoke N --shots DIR draw N frames of every scene, save DIR/<scene>.png, then exit
          --check-shots DIR     check that DIR holds a screenshot of every scene that is not one flat colour
          --time-startup        print the milliseconds from process start to the first drawn frame, then exit
          --help                show this text
        """;

    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    /// <summary>The game's server asked for with --server; null leaves it to the setting or the default.</summary>
    public Uri? Server { get; init; }
    /// <summary>"EN" or "RU"; null leaves the choice to the game.</summary>
    public string? Language { get; init; }
    /// <summary>Frames drawn in each scene by the smoke run; 0 when there is none.</summary>
    public int SmokeFrames { get; init; }
    /// <summary>
    /// After a successful Parse this is set exactly when SmokeFrames is above 0, which is why
    /// DesktopHost can use it without a null check.
    /// </summary>
    public string? ShotsDir { get; init; }
    public string? CheckShotsDir { get; init; }
    public bool TimeStartup { get; init; }
    /// <summary>The window size asked for with --window, or null for the saved (or default) one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>
    /// Does not stop the parse: an unknown flag after --help still gives an error.
    /// </summary>
    public bool ShowHelp { get; init; }

    public bool IsSmokeRun => SmokeFrames > 0;

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        // Holds flags only, not their values, so two options may share a value. Spellings are
        // compared exactly: "--help -h" passes, "--help --help" does not.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (!seen.Add(flag))
            {
                error = $"{flag} is given twice";
                return null;
            }
            // Here "continue" moves on to the next argument, while "break" only leaves the switch
            // and goes on to read a value. A new option that takes a value needs a case in both
            // switches.
            switch (flag)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--time-startup":
                    options = options with { TimeStartup = true };
                    continue;
                case "--data-dir" or "--scene" or "--language" or "--smoke" or "--shots" or "--check-shots" or "--window" or "--server":
                    break;
                default:
                    error = flag.StartsWith('-') ? $"unknown option {flag}" : $"unexpected argument '{flag}'";
                    return null;
            }
            // A following "--" argument counts as a missing value, so "--scene --smoke 5" reports
            // that --scene needs one. A single dash is let through: "--scene -x" asks for a scene
            // named "-x".
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Trim().Length == 0)
            {
                error = $"{flag} needs a value";
                return null;
            }
            // Steps over the value so that the loop does not read it as a flag: with --smoke at
            // index 0 and its number at 1, the next round starts at 2.
            var value = args[++i];
            switch (flag)
            {
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--scene": options = options with { Scene = value }; break;
                case "--shots": options = options with { ShotsDir = value }; break;
                case "--check-shots": options = options with { CheckShotsDir = value }; break;
                case "--language":
                    // Makes the value case-insensitive, so "en" is stored as "EN".
                    var language = value.ToUpperInvariant();
                    if (!Languages.Contains(language))
                    {
                        error = $"--language must be one of {string.Join(", ", Languages)}, not '{value}'";
                        return null;
                    }
                    options = options with { Language = language };
                    break;
                case "--server":
                    if (!ServerAddress.TryParse(value, out var server))
                    {
                        error = $"--server needs an http:// or https:// address, not '{value}'";
                        return null;
                    }
                    options = options with { Server = server };
                    break;
                case "--window":
                    // A malformed size and one out of range both come back as null and share this
                    // message.
                    if (ParseSize(value) is not { } size)
                    {
                        error = $"--window needs a size WxH from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}, not '{value}'";
                        return null;
                    }
                    options = options with { WindowSize = size };
                    break;
                case "--smoke":
                    // NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail. Zero is
                    // refused because SmokeFrames uses 0 to mean no smoke run.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames is < 1 or > MaxSmokeFrames)
                    {
                        error = $"--smoke needs a number of frames from 1 to {MaxSmokeFrames}, not '{value}'";
                        return null;
                    }
                    options = options with { SmokeFrames = frames };
                    break;
            }
        }
        error = Conflict(options);
        return error.Length == 0 ? options : null;
    }

    /// <summary>The smallest window the game lays every screen out for, and the largest side accepted.</summary>
    public const int MinWindowWidth = 960, MinWindowHeight = 600, MaxWindowSide = 16384;

    /// <summary>
    /// "1280x800" splits into two parts and gives (1280, 800). "1280x" fails on its empty second
    /// part, "1x2x3" on having three parts, and "959x600" on its width; both limits are inclusive,
    /// so 960x600 passes.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return null;
        if (width is < MinWindowWidth or > MaxWindowSide || height is < MinWindowHeight or > MaxWindowSide) return null;
        return (width, height);
    }

    /// <summary>
    /// Returns the empty string when the options fit together, which Parse reads as success.
    /// </summary>
    private static string Conflict(DesktopOptions o)
    {
        // True when just one of the pair is given, in either direction.
        if (o.IsSmokeRun != (o.ShotsDir is not null)) return "--smoke and --shots go together";
        // Counts the modes asked for: --smoke with --shots is one, and adding --time-startup makes
        // two, which is refused.
        var modes = (o.IsSmokeRun ? 1 : 0) + (o.CheckShotsDir is not null ? 1 : 0) + (o.TimeStartup ? 1 : 0);
        return modes > 1 ? "--smoke, --check-shots and --time-startup exclude each other" : "";
    }
}
