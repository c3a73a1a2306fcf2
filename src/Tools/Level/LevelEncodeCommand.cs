using Zembrolix.Game.Level;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level encode FILE": the level text of JSON record lines as "level dump" prints them. The
/// text is printed exactly, without a line break after it, so it can be saved as a level file
/// as it stands. A bad line prints nothing and names the line.
/// </summary>
public sealed class LevelEncodeCommand : IToolCommand
{
    public string Group => "level";
    public string Name => "encode";
    public IReadOnlyList<string> Arguments { get; } = ["FILE"];

    /// <summary>A record's JSON line is a few times its level text, so this passes what any level text can be.</summary>
    private const int MaxInputChars = 4 * LevelInputLimits.MaxTextChars;

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        if (!ToolInput.TryReadAll(arguments[0], console, MaxInputChars, out var text)) return ExitCodes.NoInput;

        var records = new List<(SerializebleType type, int handle, object payload)>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            if (string.IsNullOrWhiteSpace(lines[index])) continue;
            if (!RecordJson.TryRead(lines[index], out var record, out var error))
            {
                console.Error.WriteLine($"line {index + 1}: {error}");
                return ExitCodes.DataError;
            }
            records.Add(record);
        }
        var level = LevelText.Write(records);
        if (LevelText.Refusal(level) is { } refusal)
        {
            console.Error.WriteLine($"{refusal}; the game would not read it");
            return ExitCodes.DataError;
        }
        console.Out.Write(level);
        return ExitCodes.Success;
    }
}
