/*
 * Starts the built server with dotnet as a child process and hands out an HttpClient for it.
 * StartAsync picks a port, launches the process and polls /health, so a returned instance is
 * already answering. Since KillAsync ends only the process and leaves the data directory alone, a
 * test can start a second instance on the same directory and check what survived.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zembrolix.Server.Tests.Support;

/// <summary>
/// The server as its own process on a real Kestrel port on 127.0.0.1, started as players' hosts
/// start it, and killed without warning when a test needs a crash.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    public HttpClient Client { get; }
    public int Port { get; }

    private ServerProcess(Process process, int port)
    {
        _process = process;
        Port = port;
        Client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}"), Timeout = TimeSpan.FromSeconds(30) };
    }

    public static async Task<ServerProcess> StartAsync(string dataDirectory, string? postgres)
    {
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Zembrolix.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDirectory })
            start.ArgumentList.Add(argument);
        // The child inherits this process's environment, so a PostgreSQL setting meant for the
        // test run would otherwise choose the store even when postgres is null.
        start.Environment.Remove(ServerOptions.PostgresVariable);
        if (postgres is not null) start.Environment[ServerOptions.PostgresVariable] = postgres;
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start");
        // The output is discarded but has to be read: a full pipe buffer would block the server on
        // its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var server = new ServerProcess(process, port);
        var watch = Stopwatch.StartNew();
        while (true)
        {
            // Checked on each round so that a failed start is reported with its exit code at once
            // instead of after the 60-second limit.
            if (process.HasExited) throw new InvalidOperationException($"The server exited with {process.ExitCode} before it answered");
            try
            {
                // A refused connection throws HttpRequestException and means the port is not open
                // yet, so the loop tries again after 100 ms, as it does for a status other than
                // 200.
                if ((await server.Client.GetAsync("/health")).StatusCode == HttpStatusCode.OK) return server;
            }
            catch (HttpRequestException)
            {
            }
            if (watch.Elapsed > StartLimit) throw new TimeoutException("The server did not answer /health in time");
            await Task.Delay(100);
        }
    }

    /// <summary>Ends the process at once, as a crash or a power cut would.</summary>
    public async Task KillAsync()
    {
        // Waiting for the exit matters, since the process may hold its files until then. An
        // already ended process is accepted, so disposing after a kill works.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    /// <summary>
    /// Port 0 makes the system choose a free port; the listener closes on return so that the server
    /// can bind it.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await KillAsync();
        _process.Dispose();
    }
}
