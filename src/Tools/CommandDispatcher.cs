using Zembrolix.Tools.Level;

namespace Zembrolix.Tools;

/// <summary>Finds the command a command line names and checks its argument count.</summary>
public sealed class CommandDispatcher(IReadOnlyList<IToolCommand> commands)
{
    private const string ToolName = "Zembrolix.Tools";

    public static CommandDispatcher Default { get; } = new([new LevelDumpCommand(), new LevelEncodeCommand(), new LevelVerifyCommand(), new LevelShotCommand(), new LevelLintCommand(), new LevelCheckWorkerCommand(), new CommunityIconCommand()]);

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
        try
        {
            return command.Run(arguments, console);
        }
        catch (IOException e)
        {
            // Standard output on a full disk or a closed pipe: the output is incomplete.
            TryWrite(console.Error, $"{command.Group} {command.Name}: writing the output failed: {e.Message}");
            return ExitCodes.IoError;
        }
    }

    private static void TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it; the exit code does.
        }
    }

    private static string UsageLine(IToolCommand command) =>
        $"usage: {ToolName} {command.Group} {command.Name} {string.Join(' ', command.Arguments)}   (FILE - reads standard input)";
}
