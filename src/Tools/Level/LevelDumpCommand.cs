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
        if (!ToolInput.TryReadAll(arguments[0], console, LevelInputLimits.MaxTextChars, out var text)) return ExitCodes.NoInput;
        if (LevelText.Refusal(text) is { } refusal)
        {
            console.Error.WriteLine(refusal);
            return ExitCodes.DataError;
        }

        // One record at a time, written as soon as it is read.
        foreach (var piece in LevelText.Pieces(text))
        {
            if (!LevelText.TryRead(piece, out var record, out var error))
            {
                console.Out.WriteLine(RecordJson.WriteError(error));
                return ExitCodes.LoadEnded;
            }
            console.Out.WriteLine(RecordJson.Write(record));
        }
        return ExitCodes.Success;
    }
}
