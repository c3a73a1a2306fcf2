namespace Zembrolix.Tools;

/// <summary>One sub-command, called as "GROUP NAME ARGUMENTS".</summary>
public interface IToolCommand
{
    string Group { get; }
    string Name { get; }

    /// <summary>The names of the arguments, in order, as the usage line shows them.</summary>
    IReadOnlyList<string> Arguments { get; }

    /// <summary>Whether the command takes this many arguments; most take exactly the named ones.</summary>
    bool Accepts(int count) => count == Arguments.Count;

    int Run(IReadOnlyList<string> arguments, ToolConsole console);
}
