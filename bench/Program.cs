/*
 * Runs the single benchmark named by the first argument and turns its outcome into the process
 * exit code. Benchmarks that return nothing end with 0 unless they throw, while machine, scaling,
 * community and server choose their own code. First-level, machine and mechanisms get the whole
 * argument array, with the name still at index 0; server gets only what follows its name.
 */
using Zembrolix.Bench;

// One sub-command per benchmark: dotnet run -c Release --project bench -- NAME
switch (args.FirstOrDefault())
{
    case "audio":
        AudioBenchmark.Run();
        return 0;
    case "bus":
        BusBenchmark.Run();
        return 0;
    case "replay-upload":
        ReplayUploadBenchmark.Run();
        return 0;
    case "first-level":
        FirstLevelBenchmark.Run(args);
        return 0;
    case "recording":
        RecordingBenchmark.Run();
        return 0;
    case "frame-loop":
        FrameLoopBenchmark.Run();
        return 0;
    case "physics":
        PhysicsBenchmark.Run();
        return 0;
    case "store":
        StoreBenchmark.Run();
        return 0;
    case "leveltext":
        LevelTextBenchmark.Run();
        return 0;
    case "solution":
        SolutionBenchmark.Run();
        return 0;
    case "levelselect":
        LevelSelectBenchmark.Run();
        return 0;
    case "levels":
        LevelBenchmark.Run();
        return 0;
    case "level-entry":
        LevelEntryBenchmark.Run();
        return 0;
    case "ui":
        UiBenchmark.Run();
        return 0;
    case "machine":
        return MachineBenchmark.Run(args);
    case "scaling":
        return MachineBenchmark.Scaling();
    case "group":
        GroupBenchmark.Run();
        return 0;
    case "undo":
        UndoBenchmark.Run();
        return 0;
    case "sandbox-save":
        SandboxSaveBenchmark.Run();
        return 0;
    case "mechanisms":
        MechanismRunBenchmark.Run(args);
        return 0;
    case "community":
        return await CommunityBenchmark.RunAsync();
    case "server":
        // The slice cannot fail here: matching "server" means the array holds at least one
        // element, so with no options it is just empty.
        return await ServerLoadBenchmark.RunAsync(args[1..]);
    // A missing argument also lands here, because FirstOrDefault then gives null, as does a name
    // in another case, such as "Audio".
    default:
        Console.Error.WriteLine("usage: bench <benchmark>   benchmarks: audio, bus, first-level [--cold] [--jit], recording, replay-upload, frame-loop, physics, store, leveltext, solution, levelselect, levels, level-entry, machine N, scaling, ui, group, undo, sandbox-save, mechanisms, server, community");
        return 1;
}
