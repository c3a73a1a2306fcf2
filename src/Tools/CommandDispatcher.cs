using Zembrolix.Tools.Level;

namespace Zembrolix.Tools;

/// <summary>Finds the command a command line names and checks its argument count.</summary>
public sealed class CommandDispatcher(IReadOnlyList<IToolCommand> commands)
{
    private const string ToolName = "Zembrolix.Tools";

    public static CommandDispatcher Default { get; } = new([new LevelDumpCommand(), new LevelEncodeCommand(), new LevelVerifyCommand(), new LevelShotCommand(), new LevelLintCommand(), new LevelCheckWorkerCommand()]);

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        var command = args.Count >= 2 ? commands.FirstOrDefault(c => c.Group == args[0] && c.Name == args[1]) : null;
        if (command is null)
        {
            foreach (var known in commands) console.Error.WriteLine(UsageLine(known));
            return ExitCodes.Usage;
        }
        var arguments = args.Skip(2).ToArray();
        if (!command.Accepts(arguments.Length))
        {
            console.Error.WriteLine(UsageLine(command));
            return ExitCodes.Usage;
        }
        return command.Run(arguments, console);
    }

    private static string UsageLine(IToolCommand command) =>
        $"usage: {ToolName} {command.Group} {command.Name} {string.Join(' ', command.Arguments)}   (FILE - reads standard input)";
}
