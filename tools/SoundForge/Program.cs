/*
 * Drives the catalog from the command line. Writing renders each recipe, saves it under the assets
 * root and then runs the same check as the check command, which reads the files back and measures
 * them. The exit code is 0 when no sound has a problem, 1 when at least one does and 2 for an
 * unknown or absent command.
 */
using Zembrolix.SoundForge;

// Writes the game's sounds and music, or measures the written ones:
//   dotnet run --project tools/SoundForge -- write [ASSETS]   (default: the repository's assets/)
//   dotnet run --project tools/SoundForge -- check [ASSETS]
var command = args.FirstOrDefault();
var root = args.Length > 1 ? args[1] : FindAssets();
switch (command)
{
    case "write":
        foreach (var recipe in Catalog.All)
        {
            var samples = recipe.Make();
            var path = Path.Combine(root, recipe.Path);
            WavFile.Write(path, samples);
            Console.WriteLine($"{recipe.Path,-22} {samples.Length / (double)Signal.Rate,6:0.00} s");
        }
        return Check(root);
    case "check":
        return Check(root);
    default:
        Console.Error.WriteLine("usage: SoundForge write|check [ASSETS-FOLDER]");
        return 2;
}

static int Check(string root)
{
    var failures = 0;
    long bytes = 0;
    foreach (var recipe in Catalog.All)
    {
        var path = Path.Combine(root, recipe.Path);
        // Length throws when the file is missing, so an absent sound ends the check instead of
        // counting as a failure.
        bytes += new FileInfo(path).Length;
        var m = Measure.Of(WavFile.Read(path));
        var problem = m.Problem(recipe.IsLoop);
        if (problem is not null) failures++;
        Console.WriteLine($"{recipe.Path,-22} {m.Seconds,6:0.00} s  peak {m.PeakDb,6:0.0} dB  rms {m.RmsDb,6:0.0} dB  "
            + $"ends {m.Start,7:0.0000} {m.End,7:0.0000}  seam {m.Seam:0.0000}/{m.LargestBend:0.0000}  {problem ?? "ok"}");
    }
    Console.WriteLine($"{bytes / 1024.0 / 1024.0:0.00} MB in {Catalog.All.Length} files");
    return failures == 0 ? 0 : 1;
}

static string FindAssets()
{
    // Climbs from the current directory to the first one holding the solution file, so any
    // subfolder of the repository works as a starting point.
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Zembrolix.slnx"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("run inside the repository or name the assets folder");
}
