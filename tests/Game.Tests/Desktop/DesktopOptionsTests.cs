/*
 * Pins down how the desktop program's command line is read. DesktopOptions.Parse returns the
 * options, or null together with a message saying what is wrong, so tests of accepted lines check
 * the values and tests of refused ones compare the exact message. The cases cover plain values,
 * the run modes, the window size, help and the refusals, including flags that need or exclude one
 * another.
 */
using Zembrolix.Desktop;

namespace Zembrolix.Game.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_start_the_game_normally()
    {
        var options = DesktopOptions.Parse([], out var error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        // Equal to freshly constructed options, so parsing nothing must leave each default as it
        // is.
        Assert.Equal(new DesktopOptions(), options);
        Assert.False(options.IsSmokeRun);
    }

    [Fact]
    public void Every_value_flag_is_kept()
    {
        // The folder contains a space and has to survive as one value, while the language is
        // accepted in lower case and kept in upper case.
        var options = DesktopOptions.Parse(["--data-dir", "/tmp/z data", "--scene", "EngineDemo", "--language", "ru"], out _);

        Assert.NotNull(options);
        Assert.Equal("/tmp/z data", options.DataDir);
        Assert.Equal("EngineDemo", options.Scene);
        Assert.Equal("RU", options.Language);
    }

    /// <summary>
    /// The first two rows give the same pair of flags in either order. Where --smoke is absent the
    /// frame count is 0, and that is also what makes IsSmokeRun false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--smoke", "30", "--shots", "out" }, 30, "out", null, false)]
    [InlineData(new[] { "--shots", "out", "--smoke", "1" }, 1, "out", null, false)]
    [InlineData(new[] { "--check-shots", "out" }, 0, null, "out", false)]
    [InlineData(new[] { "--time-startup", "--scene", "EngineDemo" }, 0, null, null, true)]
    public void Modes_are_recognised(string[] args, int smokeFrames, string? shots, string? checkShots, bool timeStartup)
    {
        var options = DesktopOptions.Parse(args, out var error);

        // The parser's message is passed to the assertion, so a row refused by mistake shows the
        // reason in the test output.
        Assert.True(options is not null, error);
        Assert.Equal(smokeFrames, options.SmokeFrames);
        Assert.Equal(smokeFrames > 0, options.IsSmokeRun);
        Assert.Equal(shots, options.ShotsDir);
        Assert.Equal(checkShots, options.CheckShotsDir);
        Assert.Equal(timeStartup, options.TimeStartup);
    }

    /// <summary>
    /// The separator may be a small or a capital X, and 960x600 is the smallest size allowed, so
    /// that row sits right on the limit.
    /// </summary>
    [Theory]
    [InlineData("1280x800", 1280, 800)]
    [InlineData("960X600", 960, 600)]
    [InlineData("2560x1080", 2560, 1080)]
    public void The_window_size_is_kept(string size, int width, int height)
    {
        var options = DesktopOptions.Parse(["--smoke", "5", "--shots", "out", "--window", size], out var error);

        Assert.True(options is not null, error);
        Assert.Equal((width, height), options.WindowSize);
    }

    /// <summary>
    /// Each line is split at spaces, so the last row becomes three arguments, with help found after
    /// a complete --scene pair.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene EngineDemo --help")]
    public void Help_is_recognised_among_other_flags(string commandLine) =>
        Assert.True(DesktopOptions.Parse(commandLine.Split(' '), out _)!.ShowHelp);

    /// <summary>
    /// A flag followed by another flag has no value: --data-dir does not swallow --scene, and a
    /// blank value counts as missing too. The frame rows probe both ends of the range, with 0 just
    /// below and 100001 just above. The server rows show that a missing scheme, a different scheme
    /// and a query string are each refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    [InlineData(new[] { "EngineDemo" }, "unexpected argument 'EngineDemo'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--data-dir", "--scene", "EngineDemo" }, "--data-dir needs a value")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "A", "--scene", "B" }, "--scene is given twice")]
    [InlineData(new[] { "--language", "DE" }, "--language must be one of EN, RU, not 'DE'")]
    [InlineData(new[] { "--smoke", "0", "--shots", "out" }, "--smoke needs a number of frames from 1 to 100000, not '0'")]
    [InlineData(new[] { "--smoke", "-3", "--shots", "out" }, "--smoke needs a number of frames from 1 to 100000, not '-3'")]
    [InlineData(new[] { "--smoke", "ten", "--shots", "out" }, "--smoke needs a number of frames from 1 to 100000, not 'ten'")]
    [InlineData(new[] { "--smoke", "100001", "--shots", "out" }, "--smoke needs a number of frames from 1 to 100000, not '100001'")]
    [InlineData(new[] { "--smoke", "10" }, "--smoke and --shots go together")]
    [InlineData(new[] { "--window", "800x600" }, "--window needs a size WxH from 960x600 to 16384x16384, not '800x600'")]
    [InlineData(new[] { "--window", "1280" }, "--window needs a size WxH from 960x600 to 16384x16384, not '1280'")]
    [InlineData(new[] { "--window", "1280x-8" }, "--window needs a size WxH from 960x600 to 16384x16384, not '1280x-8'")]
    [InlineData(new[] { "--shots", "out" }, "--smoke and --shots go together")]
    [InlineData(new[] { "--server", "127.0.0.1:5080" }, "--server needs an http:// or https:// address, not '127.0.0.1:5080'")]
    [InlineData(new[] { "--server", "ftp://example.org" }, "--server needs an http:// or https:// address, not 'ftp://example.org'")]
    [InlineData(new[] { "--server", "http://host/?x=1" }, "--server needs an http:// or https:// address, not 'http://host/?x=1'")]
    [InlineData(new[] { "--smoke", "10", "--shots", "out", "--time-startup" }, "--smoke, --check-shots and --time-startup exclude each other")]
    [InlineData(new[] { "--check-shots", "out", "--time-startup" }, "--smoke, --check-shots and --time-startup exclude each other")]
    public void Bad_command_lines_are_refused_with_the_reason(string[] args, string expected)
    {
        var options = DesktopOptions.Parse(args, out var error);

        // A refused line yields no options at all, so a caller cannot go on with half-read ones;
        // the message names the flag or argument at fault.
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
