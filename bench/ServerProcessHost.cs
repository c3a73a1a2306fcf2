/*
 * Starts the server as a child process on a free loopback port and hands it out only once it
 * answers over HTTP. StartAsync picks the port, launches the process, drains its output and polls
 * /health; the private constructor makes it the one way to get a host. The caller then owns the
 * process and ends it through DisposeAsync.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zembrolix.Bench;

/// <summary>One server instance as its own process on a loopback port, for the load benchmark.</summary>
internal sealed class ServerProcessHost : IAsyncDisposable
{
    private readonly Process _process;
    public Uri Address { get; }

    private ServerProcessHost(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public static async Task<ServerProcessHost> StartAsync(string dataDirectory, string? postgres)
    {
        int port;
        // Port 0 makes the system choose a free port; the listener closes before the launch, so
        // the server can bind that number.
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = AppContext.BaseDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Zembrolix.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDirectory })
            start.ArgumentList.Add(argument);
        // The child inherits this process's environment, so a null postgres must clear the
        // variable or an inherited value would reach the server.
        start.Environment.Remove("ZEMBROLIX_POSTGRES");
        if (postgres is not null) start.Environment["ZEMBROLIX_POSTGRES"] = postgres;
        // Request lines are logged per request; the benchmark measures serving, not the console.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start");
        // Both redirected pipes are read continuously, even where the text is dropped: a full pipe
        // would block the server at its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) => { if (line.Data is { Length: > 0 }) Console.Error.WriteLine("server: " + line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var host = new ServerProcessHost(process, new Uri($"http://127.0.0.1:{port}"));
        using var probe = new HttpClient { BaseAddress = host.Address, Timeout = TimeSpan.FromSeconds(5) };
        var watch = Stopwatch.StartNew();
        // A refused connection means not listening yet and is retried after 100 ms; a server that
        // exits ends the wait early.
        while (watch.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
        {
            try
            {
                if ((await probe.GetAsync("/health")).IsSuccessStatusCode) return host;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        await host.DisposeAsync();
        throw new InvalidOperationException("The server did not answer /health within 60 s");
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
