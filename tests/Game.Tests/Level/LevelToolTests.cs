/*
 * Drives the "level dump" and "level encode" commands in-process, with string readers and writers
 * in place of the console. Dump turns level text into one JSON object per line and encode turns
 * such lines back into level text; "-" makes either read standard input. Run returns exit code,
 * output and error text together, so a test can check that a failure reports on the right stream
 * with the right code.
 */
using Zembrolix.Game.Level;
using Zembrolix.Tools;

namespace Zembrolix.Game.Tests.Level;

public class LevelToolTests
{
    /// <summary>
    /// The expected lines fix the order of the members as well as their values: type and handle
    /// first, then the payload's own members.
    /// </summary>
    private const string BeamLine =
        """{"type":"rectangle","handle":3,"positionX":1.5,"positionY":-2,"positionZ":0,"rotation":90,"scaleX":4,"scaleY":0.5}""";
    private const string BoltLine =
        """{"type":"bolt","handle":5,"positionX":1.5,"positionY":-2,"positionZ":-0.5,"from":3,"to":0,"motorID":0}""";

    [Fact]
    public void Dump_of_a_level_file_prints_one_json_object_per_record()
    {
        // The uniquely named folder keeps parallel runs apart, and the finally block removes it
        // even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("zembrolix-tool-");
        try
        {
            var file = Path.Combine(folder.FullName, "bridge.lvl");
            File.WriteAllText(file, WorkedExample.BeamRecord + WorkedExample.BoltRecord);

            var (exit, output, error) = Run(["level", "dump", file]);

            Assert.Equal((ExitCodes.Success, ""), (exit, error));
            Assert.Equal([BeamLine, BoltLine], Lines(output));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The values are the ones a text form loses most easily: negative zero, the smallest and
    /// largest floats, NaN and the infinities. 16777217 has no exact float and is already 16777216
    /// when stored.
    /// </summary>
    [Fact]
    public void Dump_then_encode_gives_back_the_same_level_text()
    {
        var text = LevelText.Write([
            (SerializebleType.rectangle, 1, new RectSerialization { positionX = 0.1f, positionY = 1e-7f, positionZ = -0f, rotation = 359.99f, scaleX = float.MaxValue, scaleY = float.Epsilon }),
            (SerializebleType.circle, 2, new CircleSerialization { positionX = -3.3333333f, positionY = 16777217, scaleX = 1, scaleY = 1 }),
            (SerializebleType.gCircle, 3, new StaticSerialization { positionX = float.NaN, positionY = float.PositiveInfinity, positionZ = float.NegativeInfinity }),
            (SerializebleType.dRing, 4, new PolygonSerialization { rotation = 45, scaleX = 2, scaleY = 3 }),
            (SerializebleType.motor, 5, new BoltSerialization { from = 1, to = 4, motorID = 2 }),
            (SerializebleType.pen, 6, new PenSerialization { positionZ = -0.6f, to = 2 }),
        ]);

        var dump = Run(["level", "dump", "-"], text);
        var encoded = Run(["level", "encode", "-"], dump.Output);

        Assert.Equal((ExitCodes.Success, ExitCodes.Success), (dump.Exit, encoded.Exit));
        Assert.Equal(6, Lines(dump.Output).Length);
        // Compares the encoded text rather than the numbers, because NaN does not equal itself and
        // -0 equals 0, so a number comparison would mislead in both cases.
        Assert.Equal(text, encoded.Output);
    }

    /// <summary>
    /// The intact first record is still printed, then the error as a JSON line on standard output.
    /// The good bolt after the damage does not appear.
    /// </summary>
    [Fact]
    public void Dump_of_a_damaged_level_prints_the_records_before_the_damage_then_the_error_and_exits_2()
    {
        var (exit, output, _) = Run(["level", "dump", "-"], WorkedExample.BeamRecord + ":bolt,x,AAAA" + WorkedExample.BoltRecord);

        Assert.Equal(ExitCodes.LoadEnded, exit);
        Assert.Equal([BeamLine, """{"error":"record 2 (bolt): handle \"x\" is not a decimal integer"}"""], Lines(output));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_named_on_standard_error()
    {
        // The parent folder is missing as well as the file, and the random name makes sure of it.
        var missing = Path.Combine(Path.GetTempPath(), "zembrolix-no-such-" + Guid.NewGuid().ToString("N"), "level.lvl");

        var (exit, output, error) = Run(["level", "dump", missing]);

        Assert.Equal((ExitCodes.NoInput, ""), (exit, output));
        Assert.Contains(missing, error);
    }

    /// <summary>
    /// The rows cover no arguments, a missing command, a missing file, one argument too many, an
    /// unknown command and a wrong case, so names are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("level")]
    [InlineData("level dump")]
    [InlineData("level encode a b")]
    [InlineData("level unpack a")]
    [InlineData("Level dump a")]
    public void A_command_line_that_names_no_command_rightly_prints_usage_and_exits_64(string commandLine)
    {
        // Dropping empty entries turns the "" row into no arguments at all instead of one empty
        // argument.
        var (exit, output, error) = Run(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal((ExitCodes.Usage, ""), (exit, output));
        Assert.StartsWith("usage: Zembrolix.Tools level ", error);
    }

    [Theory]
    [InlineData("""{"type":"rectangle","handle":1,"positionX":0,"positionY":0,"positionZ":0,"rotation":0,"scaleX":1}""", "line 2: \"scaleY\" is missing")]
    [InlineData("""{"type":"circle","handle":1,"positionX":0,"positionY":0,"positionZ":0,"rotation":0,"scaleX":1,"scaleY":1}""", "line 2: CircleSerialization has no member \"rotation\"")]
    [InlineData("""{"type":"pen","handle":1,"positionX":0,"positionY":0,"positionZ":0,"to":1.5}""", "line 2: \"to\" is not an int32")]
    [InlineData("""{"type":"pen","handle":1,"positionX":"0","positionY":0,"positionZ":0,"to":1}""", "line 2: \"positionX\" is not a float")]
    [InlineData("""{"type":"pen","handle":1,"positionX":1e39,"positionY":0,"positionZ":0,"to":1}""", "line 2: \"positionX\" is not a float")]
    [InlineData("""{"type":"pen","handle":1,"to":1,"to":2,"positionX":0,"positionY":0,"positionZ":0}""", "line 2: \"to\" is given twice")]
    [InlineData("""{"type":"pen","handle":"1","positionX":0,"positionY":0,"positionZ":0,"to":1}""", "line 2: no int32 \"handle\"")]
    [InlineData("""{"type":"complex","handle":1}""", "line 2: \"complex\" is not a record type that carries a payload")]
    [InlineData("""{"error":"record 2 (bolt): payload is not valid Base64"}""", "line 2: no \"type\" string")]
    [InlineData("""[1,2]""", "line 2: not a JSON object")]
    [InlineData("""{"type":"pen",""", "line 2: not JSON")]
    public void Encode_refuses_a_bad_line_by_its_number_and_prints_no_text(string badLine, string reason)
    {
        var (exit, output, error) = Run(["level", "encode", "-"], BeamLine + "\n" + badLine + "\n" + BoltLine + "\n");

        Assert.Equal((ExitCodes.DataError, ""), (exit, output));
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// Input defaults to empty, so a test that names a file gets nothing from standard input.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(string[] args, string input = "")
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = CommandDispatcher.Default.Run(args, new ToolConsole(new StringReader(input), output, error));
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Splits on the line feed alone, so a carriage return would stay on the line and fail the
    /// comparison; the final line break adds no empty entry.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
