using System.Globalization;
using Zembrolix.Game.Level;

namespace Zembrolix.Bench;

/// <summary>
/// A wide walled floor to play a big machine on, and the machine itself as solution text:
/// units of three beams and a wheel bolted to the end of the first beam, laid out in rows in
/// the air so nothing overlaps in build mode, then falling into one heap at play. Three units
/// of five parts make the mix of the sandbox machine: 60 % beams, 20 % wheels, 20 % bolts.
/// </summary>
internal static class MachineLevel
{
    private const int Columns = 17;
    private const float CellWidth = 11f;
    private const float CellHeight = 3.6f;
    private const float Left = -90f;
    private const float Bottom = -34f;

    /// <summary>The level file: floor, two walls, the goal ball and the end zone far apart so it is never won.</summary>
    public static string LevelJson() => $$"""
        {
          "partLimits": { "rectangle": -1, "circle": -1, "bolt": -1, "motor": -1 },
          "levelShapes": [
            {{Shape("StaticRectangle", 0, -40, 220, 2)}},
            {{Shape("StaticRectangle", -106, 0, 2, 80)}},
            {{Shape("StaticRectangle", 106, 0, 2, 80)}},
            {{Shape("GreenCircle", -100, -37.5f, 1.5f, 1.5f)}},
            {{Shape("EndZone", 100, 50, 4, 4)}}
          ]
        }
        """;

    /// <summary>A machine of <paramref name="parts"/> parts (rounded down to whole units of five), its handles after the level's own.</summary>
    public static string Machine(int parts, int firstHandle)
    {
        var records = new List<(SerializebleType, int, object)>();
        var handle = firstHandle;
        for (var unit = 0; unit < parts / 5; unit++)
        {
            var x = Left + unit % Columns * CellWidth;
            var y = Bottom + unit / Columns * CellHeight;
            var beam = handle++;
            records.Add((SerializebleType.rectangle, beam, Beam(x, y)));
            records.Add((SerializebleType.rectangle, handle++, Beam(x + 5.5f, y)));
            records.Add((SerializebleType.rectangle, handle++, Beam(x + 2f, y + 2f)));
            var wheel = handle++;
            records.Add((SerializebleType.circle, wheel, new CircleSerialization { positionX = x + 1.5f, positionY = y, positionZ = -0.1f, scaleX = 0.8f, scaleY = 0.8f }));
            records.Add((SerializebleType.bolt, handle++, new BoltSerialization { positionX = x + 1.5f, positionY = y, positionZ = -0.101f, from = beam, to = wheel }));
        }
        return LevelText.Write(records);
    }

    private static RectSerialization Beam(float x, float y) =>
        new() { positionX = x, positionY = y, positionZ = -0.1f, scaleX = 3f, scaleY = 0.4f };

    private static string Shape(string template, float x, float y, float width, float height) => string.Create(CultureInfo.InvariantCulture,
        $$"""{ "templatePath": "{{template}}", "position": { "x": {{x}}, "y": {{y}}, "z": 0 }, "rotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "scale": { "x": {{width}}, "y": {{height}}, "z": 1 } }""");
}
