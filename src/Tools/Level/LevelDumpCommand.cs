using Zembrolix.Game.Level;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level dump FILE": one JSON line per record of a level text. A record that ends the load
/// is printed as an error line after the records before it, and the exit code says so.
/// </summary>
public sealed class LevelDumpCommand : IToolCommand
{
    public string Group => "level";
    public string Name => "dump";
    public IReadOnlyList<string> Arguments { get; } = ["FILE"];

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        if (!ToolInput.TryReadAll(arguments[0], console, out var text)) return ExitCodes.NoInput;

        var parsed = LevelText.Parse(text);
        foreach (var record in parsed.Records) console.Out.WriteLine(RecordJson.Write(record));
        if (parsed.Complete) return ExitCodes.Success;

        console.Out.WriteLine(RecordJson.WriteError(parsed.Error!));
        return ExitCodes.LoadEnded;
    }
}
