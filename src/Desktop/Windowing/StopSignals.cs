using System.Runtime.InteropServices;

namespace Zembrolix.Desktop.Windowing;

/// <summary>Turns the operating system's stop requests into a quit of the main loop instead of an abrupt end.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private StopSignals() { }

    /// <summary>SIGTERM, SIGINT and SIGHUP call <paramref name="quit"/> (from another thread) and leave the process running until the loop ends.</summary>
    public static StopSignals Register(Action quit)
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    quit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal (Windows has no SIGHUP).
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
