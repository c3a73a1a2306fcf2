using Zembrolix.Tools;

// Content tools: dotnet run --project src/Tools -- GROUP COMMAND ARGUMENTS
return CommandDispatcher.Default.Run(args, new ToolConsole(Console.In, Console.Out, Console.Error));
