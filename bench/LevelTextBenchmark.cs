/*
 * Times LevelText.Write and LevelText.Parse on one generated construction. Run builds the records
 * and writes them once, which gives the size to report and the text to parse, and the harness then
 * repeats each direction on that same data.
 */
using Zembrolix.Game.Level;

namespace Zembrolix.Bench;

/// <summary>
/// A large construction in the level text: 300 beams, 100 wheels and 100 bolts, written whole
/// (as every undo step and autosave does) and read whole with every payload decoded.
/// </summary>
internal static class LevelTextBenchmark
{
    private const int Beams = 300;
    private const int Wheels = 100;
    private const int Bolts = 100;

    public static void Run()
    {
        var records = Construction();
        var text = LevelText.Write(records);
        Console.WriteLine($"document of {records.Length} records: {text.Length / 1024.0:F0} KB of text");

        Harness.Measure("level text write", 20, () => Harness.Time(() => LevelText.Write(records)));
        Harness.Measure("level text parse + decode", 20, () => Harness.Time(() =>
        {
            var parsed = LevelText.Parse(text);
            // A lost record stops the benchmark with the parser's error, so a parse that ends
            // early cannot pass for a fast one.
            if (parsed.Records.Count != records.Length) throw new InvalidOperationException(parsed.Error);
        }));
    }

    private static (SerializebleType, int, object)[] Construction()
    {
        // The fixed seed gives the same construction in every process, which keeps results
        // comparable between runs.
        var random = new Random(5);
        float Coordinate() => (float)(random.NextDouble() * 40 - 20);
        var beams = Enumerable.Range(1, Beams).Select(handle => (SerializebleType.rectangle, handle, (object)new RectSerialization
        {
            positionX = Coordinate(), positionY = Coordinate(), positionZ = -0.01f * handle,
            rotation = (float)(random.NextDouble() * 360), scaleX = 1 + Coordinate() / 4, scaleY = 0.25f,
        }));
        var wheels = Enumerable.Range(Beams + 1, Wheels).Select(handle => (SerializebleType.circle, handle, (object)new CircleSerialization
        {
            positionX = Coordinate(), positionY = Coordinate(), positionZ = -0.01f * handle, scaleX = 0.8f, scaleY = 0.8f,
        }));
        var bolts = Enumerable.Range(Beams + Wheels + 1, Bolts).Select(handle => (SerializebleType.bolt, handle, (object)new BoltSerialization
        {
            // The upper bound of Next is exclusive: from is a beam handle, 1 to 300, and to is 0
            // to 400, where 1 to 400 are beams and wheels and 0 matches no record here.
            positionX = Coordinate(), positionY = Coordinate(), positionZ = -5,
            from = random.Next(1, Beams + 1), to = random.Next(0, Beams + Wheels + 1), motorID = 0,
        }));
        // The three queries are lazy and draw from the shared random generator here, so the order
        // of the spreads decides which numbers each part gets.
        return [.. beams, .. wheels, .. bolts];
    }
}
