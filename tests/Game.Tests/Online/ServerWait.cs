using System.Diagnostics;
using Zembrolix.Engine.Hosting;

namespace Zembrolix.Game.Tests.Online;

/// <summary>Steps frames while a request to the loopback server is under way, as the game's routines poll its answer each frame.</summary>
internal static class ServerWait
{
    public static void Until(HeadlessHost host, Func<bool> done, string what, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"{what} did not happen within {seconds} s");
            Thread.Sleep(1);
            host.Step();
        }
    }
}
