namespace Zembrolix.Tools;

/// <summary>One sub-command, called as "GROUP NAME ARGUMENTS".</summary>
public interface IToolCommand
{
    string Group { get; }
    string Name { get; }

    /// <summary>The names of the arguments, in order, as the usage line shows them.</summary>
    IReadOnlyList<string> Arguments { get; }

    int Run(IReadOnlyList<string> arguments, ToolConsole console);
}
