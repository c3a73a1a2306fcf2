namespace Zembrolix.Server.Moderation;

/// <summary>"moderate list | show ID | accept ID | reject ID [--data-dir DIR | --postgres CONNECTION]".</summary>
public static class ModerationCommand
{
    public static Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        error.WriteLine("usage: moderate list | show ID | accept ID | reject ID [--data-dir DIR | --postgres CONNECTION]");
        return Task.FromResult(2);
    }
}
