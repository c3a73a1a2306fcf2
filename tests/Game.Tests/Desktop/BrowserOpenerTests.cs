/*
 * Checks which addresses count as web pages and how one is handed to the opener program. A small
 * shell script takes the opener's place and writes down what it received, which the test then
 * compares with the address.
 */
using Zembrolix.Desktop;

namespace Zembrolix.Game.Tests.Desktop;

/// <summary>Web pages open through the desktop's opener, with the address as one argument and nothing but web addresses.</summary>
public sealed class BrowserOpenerTests
{
    [Theory]
    [InlineData("https://zembrolix.example/replays.html", true)]
    [InlineData("http://127.0.0.1:5080/replays.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened) => Assert.Equal(opened, BrowserOpener.IsWebAddress(url));

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_address_reaches_the_opener_whole_as_one_argument_and_no_shell_reads_it()
    {
        using var folder = new TempFolder();
        var seen = folder.File("seen.txt");
        var opener = folder.File("opener.sh");
        // The script writes two lines: the number of arguments, then the first argument.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The space, semicolon, ampersand and $( ) would split or run if a shell read the address.
        const string url = "https://zembrolix.example/a b?x=1;touch /tmp/zembrolix-opened&y=$(id)";

        Assert.True(BrowserOpener.Open(url, opener));
        // Open does not wait for the script, so the test polls up to 20 seconds for both lines.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(seen) && File.ReadAllLines(seen).Length == 2) && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(10);
        Assert.Equal(["1", url], File.ReadAllLines(seen));
        Assert.False(BrowserOpener.Open("file:///bin/sh", opener));
        // An opener that cannot be started gives false, not an exception.
        Assert.False(BrowserOpener.Open("https://zembrolix.example/", folder.File("no such opener")));
    }
}
