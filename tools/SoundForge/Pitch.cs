/*
 * Parses a letter, an optional accidental and an octave into a semitone number, then into hertz.
 */
namespace Zembrolix.SoundForge;

/// <summary>Note names ("C4", "F#5", "Bb3") to frequencies in equal temperament, A4 = 440 Hz.</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static double Of(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out var step))
            throw new FormatException($"'{name}' is not a note");
        var rest = name[1..];
        if (rest[0] == '#') { step++; rest = rest[1..]; }
        else if (rest[0] == 'b') { step--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave)) throw new FormatException($"'{name}' has no octave");
        // C4 is 60 and A4 is 69, so "F#3" becomes 12 * 4 + 6 = 54, about 185 Hz. "Cb4" gives 59,
        // the same as "B3".
        var midi = 12 * (octave + 1) + step;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
