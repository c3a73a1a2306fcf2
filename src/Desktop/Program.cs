/*
 * Turns the command line into one run, a help text, a shot check or the desktop host, and returns
 * its exit code, 2 for unusable arguments.
 */
using Zembrolix.Desktop;
using Zembrolix.Desktop.Smoke;
using Zembrolix.Engine.Assets;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Zembrolix: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
AssetStore.Root = Path.Combine(AppContext.BaseDirectory, "assets");
// The result is discarded, so nothing here waits for the warm-up.
if (options.CheckShotsDir is null) _ = Zembrolix.Game.Scenes.StartupWarmUp.Begin();
return options.CheckShotsDir is { } shots ? ShotCheck.Run(shots, SceneCatalog.Names()) : DesktopHost.Run(options);
