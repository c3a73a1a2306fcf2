/*
 * Runs the level tool's commands inside the test process and checks the exit code and the text on
 * the error stream. Arguments go through the shared command dispatcher with a console made of
 * in-memory readers and writers, so nothing reaches the real terminal. The helper at the end does
 * this for most cases; the full-disk test builds its own console, because its output has to be a
 * real device. Picture tests write below a temporary folder that belongs to the test instance.
 */
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools;

namespace Zembrolix.Game.Tests.Level;

/// <summary>The level tool meets a bad place to write, a full disk, absurd arguments and huge inputs with a message and its exit code, never an unhandled exception.</summary>
public sealed class LevelToolErrorTests : GameStateReset
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases do not see each other's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    public static TheoryData<string, string> BadOutputs => new()
    {
        { "missing/shot.png", "does not exist" },
        { "", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(BadOutputs))]
    public void A_shot_into_a_missing_folder_or_onto_a_folder_says_so_and_exits_with_cannot_create(string relative, string said)
    {
        var output = Path.Combine(_folder.Path, relative);

        var (exit, _, error) = Run(["level", "shot", "--level", "1", "--out", output, "--bare"]);

        Assert.Equal(ExitCodes.CantCreate, exit);
        Assert.Contains(said, error, StringComparison.Ordinal);
        // File.Exists is false for a folder too, so this holds for both cases.
        Assert.False(File.Exists(output));
    }

    /// <summary>
    /// All three texts parse as floating-point numbers, so only a range check can refuse them. NaN
    /// compares false with any bound, so a check for "too small or too large" alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("Infinity")]
    [InlineData("1e9")]
    [InlineData("NaN")]
    public void A_shot_with_a_play_time_without_end_is_refused(string seconds)
    {
        var (exit, _, error) = Run(["level", "shot", "--level", "1", "--out", Path.Combine(_folder.Path, "x.png"), "--play", seconds]);

        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains("SECONDS from 0 to", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("4000")]
    public void A_shot_of_a_level_that_does_not_exist_makes_no_picture_and_fails(string level)
    {
        var output = Path.Combine(_folder.Path, "none.png");

        var (exit, _, error) = Run(["level", "shot", "--level", level, "--out", output]);

        Assert.Equal(ExitCodes.NoInput, exit);
        Assert.Contains($"there is no level {level}", error, StringComparison.Ordinal);
        Assert.False(File.Exists(output));
    }

    [LinuxTheory]
    [InlineData("dump", true)]
    [InlineData("encode", false)]
    public void Dump_and_encode_to_a_full_disk_end_with_the_output_error_code(string command, bool levelText)
    {
        // Encode reads what dump prints, so its input is made by dumping the same two records
        // first.
        var input = levelText
            ? WorkedExample.BeamRecord + WorkedExample.BoltRecord
            : Run(["level", "dump", "-"], WorkedExample.BeamRecord + WorkedExample.BoltRecord).Output;
        // /dev/full answers every write with "no space left on device", as a full disk does.
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        var error = new StringWriter();

        // AutoFlush sends each write to the device while the command runs, so the failure arises
        // inside Run and can become an exit code.
        var exit = CommandDispatcher.Default.Run(["level", command, "-"], new ToolConsole(new StringReader(input), full, error));
        // Disposing flushes what is still buffered and fails again; the exception is caught here
        // so that it does not end the test.
        Assert.Throws<IOException>(full.Dispose);

        Assert.Equal(ExitCodes.IoError, exit);
        Assert.Contains("writing the output failed", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_input_is_refused_once_it_passes_the_limit()
    {
        var huge = new string('A', LevelInputLimits.MaxTextChars + 100_000);

        var (exit, output, error) = Run(["level", "dump", "-"], huge);

        Assert.Equal(ExitCodes.NoInput, exit);
        Assert.Equal("", output);
        Assert.Contains("longer than", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_text_of_more_records_than_the_game_reads_is_refused_not_dumped_as_nothing()
    {
        // One record over the limit. The expected DataError, not the NoInput of an overlong text,
        // means this text has to stay within MaxTextChars.
        var many = string.Concat(Enumerable.Repeat(WorkedExample.BeamRecord, LevelInputLimits.MaxRecords + 1));

        var (exit, output, error) = Run(["level", "dump", "-"], many);

        Assert.Equal(ExitCodes.DataError, exit);
        Assert.Equal("", output);
        Assert.Contains("records is refused", error, StringComparison.Ordinal);
    }

    private static (int Exit, string Output, string Error) Run(string[] args, string input = "")
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = CommandDispatcher.Default.Run(args, new ToolConsole(new StringReader(input), output, error));
        return (exit, output.ToString(), error.ToString());
    }
}

/// <summary>A theory that needs Linux's /dev/full.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        // A Skip left null lets the theory run; a text makes xUnit report it as skipped.
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
    }
}
