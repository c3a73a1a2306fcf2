/*
 * Turns one built-in level into a picture, stopping at the first step that fails and giving each
 * kind of failure its own message and exit code. Run has TryRead turn the arguments into an
 * Options record, then checks that the level exists and the output path looks usable before it
 * opens a scene. One HeadlessPlayScene then carries all state: the solution is built into it, Play
 * advances it, and its last rendered frame is read back and encoded. That order matters, since the
 * solution must be in place before play is pressed.
 */
using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Level;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level shot --level N --out FILE [--bare] [--play SECONDS]": a PNG of built-in level N as the
/// play scene shows it at 1280×720, with its reference solution built unless bare, and after
/// play has run for the given game time when asked (the play script runs meanwhile). For
/// looking at a level while designing it.
/// </summary>
public sealed class LevelShotCommand : IToolCommand
{
    public string Group => "level";
    public string Name => "shot";
    public IReadOnlyList<string> Arguments { get; } = ["--level N", "--out FILE", "[--bare]", "[--play SECONDS]"];

    /// <summary>The longest play a shot waits for: far past any level's win, and finite.</summary>
    public const float MaxPlaySeconds = 600f;

    /// <summary>
    /// The two required flags with their values make 4, "--bare" adds 1 and "--play SECONDS" adds
    /// 2, hence 7. Only the count is judged here; TryRead judges the content.
    /// </summary>
    public bool Accepts(int count) => count is >= 4 and <= 7;

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        if (!TryRead(arguments, out var options))
        {
            console.Error.WriteLine($"usage: level shot --level N --out FILE [--bare] [--play SECONDS]   (SECONDS from 0 to {MaxPlaySeconds})");
            return ExitCodes.Usage;
        }
        if (!AssetStore.Exists(GameLevel.AssetPath(options.Level)))
        {
            console.Error.WriteLine($"level shot: there is no level {options.Level} ({GameLevel.AssetPath(options.Level)})");
            return ExitCodes.NoInput;
        }
        if (OutputProblem(options.Out) is { } problem)
        {
            console.Error.WriteLine($"level shot: cannot write {options.Out}: {problem}");
            return ExitCodes.CantCreate;
        }
        var scene = new HeadlessPlayScene(options.Level);
        // A missing or empty solution file is no error: the level is then shown unbuilt. Build
        // returns an empty string on success, so only a non-empty result stops the run.
        if (!options.Bare && AssetStore.TryReadText(LevelVerifier.SolutionPath(options.Level)) is { Length: > 0 } solution
            && LevelVerifier.Build(scene, solution) is { Length: > 0 } refusal)
        {
            console.Error.WriteLine($"Level {options.Level}: the solution was refused ({refusal})");
            return ExitCodes.DataError;
        }
        if (options.PlaySeconds > 0f && !Play(scene, options))
        {
            console.Error.WriteLine($"Level {options.Level}: the play button refused to start");
            return ExitCodes.DataError;
        }
        // Needed even when nothing was built or played, as no code above has then stepped the host
        // since the scene was opened.
        scene.Host.Step();
        var frame = scene.Host.Renderer.ReadBack();
        try
        {
            File.WriteAllBytes(options.Out, ImageCodec.EncodePng(new Image(frame.Width, frame.Height, frame.Rgba)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error.WriteLine($"level shot: cannot write {options.Out}: {e.Message}");
            // DirectoryNotFoundException is an IOException, so it is named here to share the exit
            // code OutputProblem leads to, for a folder that vanished after that check. Other I/O
            // failures, such as a full disk, give IoError.
            return e is UnauthorizedAccessException or DirectoryNotFoundException ? ExitCodes.CantCreate : ExitCodes.IoError;
        }
        console.Out.WriteLine($"Level {options.Level}: {options.Out}{(scene.IsWon ? " (won)" : "")}");
        return ExitCodes.Success;
    }

    private static bool Play(HeadlessPlayScene scene, Options options)
    {
        if (!scene.ClickPlay()) return false;
        var script = options.Bare ? PlayScript.Empty() : LevelVerifier.ReadScript(options.Level) ?? PlayScript.Empty();
        // The condition never holds, so play runs on past a win for the whole time asked.
        LevelVerifier.Play(scene, script, options.PlaySeconds, () => false);
        return true;
    }

    /// <summary>Why no file can be made at <paramref name="path"/>, checked before the level is played for it; null when it looks possible.</summary>
    private static string? OutputProblem(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder is not null && !Directory.Exists(folder) ? $"the folder {folder} does not exist" : null;
    }

    private sealed record Options(int Level, string Out, bool Bare, float PlaySeconds);

    /// <summary>
    /// Flags may come in any order, and the last of a repeated flag wins. A missing or malformed
    /// value fails its case guard and falls to the default, which refuses the whole line: "--play
    /// 601" returns false.
    /// </summary>
    private static bool TryRead(IReadOnlyList<string> arguments, out Options options)
    {
        int? level = null;
        string? output = null;
        var bare = false;
        var seconds = 0f;
        options = new Options(0, "", false, 0f);
        for (var i = 0; i < arguments.Count; i++)
        {
            var hasValue = i + 1 < arguments.Count;
            switch (arguments[i])
            {
                case "--level" when hasValue && int.TryParse(arguments[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    level = n;
                    i++;
                    break;
                case "--out" when hasValue:
                    output = arguments[++i];
                    break;
                // The float parser also takes "NaN" and "Infinity"; the range pattern rejects
                // both, which keeps the frame count in LevelVerifier.Play finite.
                case "--play" when hasValue && float.TryParse(arguments[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is >= 0f and <= MaxPlaySeconds:
                    seconds = s;
                    i++;
                    break;
                case "--bare":
                    bare = true;
                    break;
                default:
                    return false;
            }
        }
        if (level is null || output is null) return false;
        options = new Options(level.Value, output, bare, seconds);
        return true;
    }
}
