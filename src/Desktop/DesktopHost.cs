/*
 * Runs one session of the game from parsed options and returns the process exit code. Run rejects
 * an unknown scene or a missing display first, then locks the data folder, and only with the lock
 * held opens the settings, window, renderer and audio. Along the way it fills static members of
 * the game's code, such as OnlineServices and LinkOpener, with desktop versions. It ends in one of
 * three ways: a smoke run, one timed frame, or the frame loop.
 */
using System.Diagnostics;
using Zembrolix.Desktop.Audio;
using Zembrolix.Desktop.Recording;
using Zembrolix.Desktop.Input;
using Zembrolix.Desktop.Online;
using Zembrolix.Desktop.Rendering;
using Zembrolix.Desktop.Smoke;
using Zembrolix.Desktop.Windowing;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Desktop;

/// <summary>Opens the window, plugs the Raylib backend into a world and runs it in the mode the options ask for.</summary>
internal static class DesktopHost
{
    /// <summary>The exit code of a copy that found its data folder in use by another.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>
    /// Returns 2 for an unknown scene, 1 when there is no display or window, 3 for a data folder in
    /// use and 0 after a normal end; a smoke run returns SmokeRun's own code.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        var scenes = SceneCatalog.Names();
        // Stays null only when no scene was asked for and the catalog is empty, which the check
        // below treats like an unknown name.
        var firstScene = options.Scene ?? scenes.FirstOrDefault();
        if (firstScene is null || !scenes.Contains(firstScene))
        {
            Console.Error.WriteLine($"Zembrolix: there is no scene '{firstScene}'; the scenes are: {string.Join(", ", scenes)}");
            return 2;
        }
        if (GameWindow.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage);
            Console.Error.WriteLine($"({reason})");
            return 1;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        Game.Sandbox.FileBrowserDialog.dataFolder = dataFolder;
        Game.Platform.FilePickers.native = Files.NativeFilePicker.Find(Environment.GetEnvironmentVariable("PATH"));
        // Using declarations are disposed in reverse order, so the lock, taken before the settings
        // are opened, is let go only after they are closed.
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out _);
        if (folderLock is null)
        {
            AlreadyRunningNotice.Show(dataFolder);
            return AlreadyRunningExitCode;
        }
        using var settings = SettingsStore.Open(dataFolder);
        Settings.Store = settings;
        // The smoke run uses the default size unless told one, so its screenshots compare across runs.
        var placement = options.WindowSize is { } size ? new WindowPlacement(0, 0, size.Width, size.Height)
            : options.IsSmokeRun ? null : WindowPlacement.Load(settings);
        using var window = GameWindow.Open(placement);
        if (window is null)
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage);
            return 1;
        }
        // Declared after the window, so it is disposed while the window still exists; keep that
        // order.
        using var renderer = new RaylibRenderBackend();
        var world = new World(renderer, new RaylibInputSource());
        world.MakeCurrent();
        GameScenes.RegisterAll(world.Scenes);
        world.Scenes.CollectAfterLoad = true;
        Localization.TryForceLanguage(options.Language);
        // Without a Raylib audio backend the game still runs, only silently.
        using var audio = AudioSystem.AddTo(world, (IAudioBackend?)RaylibAudioBackend.TryCreate() ?? new SilentAudioBackend());

        OnlineServices.Address = ServerAddress.Resolve(options.Server?.ToString(), settings.GetString(ServerAddress.SettingsKey, ""));
        using var account = new HttpGameAccount(OnlineServices.Address);
        using var database = new HttpCloudDatabase(OnlineServices.Address);
        OnlineServices.Account = account;
        OnlineServices.Database = database;
        using var games = new HttpGameServices(OnlineServices.Address);
        OnlineServices.Games = games;
        using var web = new HttpWebClient(OnlineServices.Address);
        OnlineServices.Web = web;
        LinkOpener.open = url => BrowserOpener.Open(url);

        using var recorder = FfmpegScreenRecorder.AddTo(world, Path.Combine(dataFolder, "Recordings"));
        ScreenRecording.recorder = recorder;
        ScreenRecording.newVideoPlayer = FfmpegVideoPlayer.FromPath;

        // Returns before the placement is saved below, so a smoke run's window size does not
        // replace the player's.
        if (options.IsSmokeRun) return SmokeRun.Run(world, window, world.FrameCapture, options.SmokeFrames, options.ShotsDir!);

        // A polite stop (SIGTERM, Ctrl+C, a closing session) ends the loop like the window's
        // close button, so the settings are written before the process goes.
        using var stopSignals = StopSignals.Register(world.RequestQuit);
        world.Scenes.LoadSceneNow(firstScene);
        if (options.TimeStartup)
        {
            world.Tick(window.FrameSeconds);
            // Process.StartTime is local time, so it is compared with DateTime.Now and not UtcNow.
            var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"Startup: {elapsed.TotalMilliseconds:0} ms from process start to the first drawn frame");
            return 0;
        }

        while (!window.ShouldClose && !world.QuitRequested)
        {
            world.Tick(window.FrameSeconds);
            if (world.Input.GetKeyDown(Key.F11)) window.ToggleFullScreen();
        }
        // Must run before the method returns, while both the window and the settings store are
        // still open.
        window.Placement.Save(settings);
        return 0;
    }
}
