using Zembrolix.Engine.Assets;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level check-worker ASSETS": one worker of <see cref="LevelCheckPool"/>, checking the levels
/// below the asset folder ASSETS whose numbers arrive on standard input, one line each.
/// </summary>
public sealed class LevelCheckWorkerCommand : IToolCommand
{
    public string Group => "level";
    public string Name => LevelCheckPool.WorkerVerb;
    public IReadOnlyList<string> Arguments { get; } = ["ASSETS"];

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        if (!Directory.Exists(arguments[0]))
        {
            console.Error.WriteLine($"no asset folder {arguments[0]}");
            return ExitCodes.NoInput;
        }
        AssetStore.Root = arguments[0];
        LevelCheckPool.Serve(console.In, console.Out);
        return ExitCodes.Success;
    }
}
