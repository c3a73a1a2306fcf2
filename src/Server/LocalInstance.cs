using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Zembrolix.Server;

/// <summary>
/// This server started as a process of its own on a free loopback port, as a host starts it, for
/// the end-to-end tests and the load benchmark (which runs it beside itself, once or twice).
/// </summary>
public sealed class LocalInstance : IAsyncDisposable
{
    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    public Uri Address { get; }

    private LocalInstance(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    /// <summary>
    /// Starts the server next to this assembly on <paramref name="dataDirectory"/> (and PostgreSQL when given) and waits until it answers /health.
    /// Given <paramref name="cores"/>, the process runs on those processors only (through taskset, so every thread it makes
    /// inherits the set), as a host of its own with that many cores would.
    /// </summary>
    public static async Task<LocalInstance> StartAsync(string dataDirectory, string? postgres, bool logRequests = true, IReadOnlyList<int>? cores = null)
    {
        var port = FreeLoopbackPort();
        var pinned = cores is { Count: > 0 };
        var start = new ProcessStartInfo(pinned ? "taskset" : "dotnet") { WorkingDirectory = AppContext.BaseDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        if (pinned)
        {
            start.ArgumentList.Add("--cpu-list");
            start.ArgumentList.Add(string.Join(',', cores!.Select(core => core.ToString(CultureInfo.InvariantCulture))));
            start.ArgumentList.Add("dotnet");
        }
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Zembrolix.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDirectory })
            start.ArgumentList.Add(argument);
        start.Environment.Remove(ServerOptions.PostgresVariable);
        if (postgres is not null) start.Environment[ServerOptions.PostgresVariable] = postgres;
        if (!logRequests) start.Environment["Logging__LogLevel__Default"] = "Warning";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var instance = new LocalInstance(process, new Uri($"http://127.0.0.1:{port}"));
        using var probe = new HttpClient { BaseAddress = instance.Address, Timeout = TimeSpan.FromSeconds(5) };
        var watch = Stopwatch.StartNew();
        while (!process.HasExited && watch.Elapsed < StartLimit)
        {
            try
            {
                if ((await probe.GetAsync("/health")).StatusCode == HttpStatusCode.OK) return instance;
            }
            catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(100);
        }
        var exited = process.HasExited ? $"exited with {process.ExitCode}" : $"did not answer /health within {StartLimit.TotalSeconds} s";
        await instance.DisposeAsync();
        throw new InvalidOperationException($"The server {exited}");
    }

    /// <summary>Ends the process at once, as a crash or a power cut would.</summary>
    public async Task KillAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    /// <summary>Asks the process to stop as a service manager does (SIGTERM); its exit code, or null when it did not end in time.</summary>
    public async Task<int?> StopAsync(TimeSpan limit)
    {
        using (var signal = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]))
            await signal.WaitForExitAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await _process.WaitForExitAsync(timeout.Token);
            return _process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    public static int FreeLoopbackPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        await KillAsync();
        _process.Dispose();
    }
}
