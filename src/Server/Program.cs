/*
 * Runs a moderation command when the first argument is "moderate", otherwise the web server.
 */
using Zembrolix.Server;
using Zembrolix.Server.Moderation;

if (args.Length > 0 && args[0] == "moderate")
    return await ModerationCommand.RunAsync(args[1..], Console.Out, Console.Error);

var app = await ServerApp.BuildAsync(args);
await app.RunAsync();
return 0;
