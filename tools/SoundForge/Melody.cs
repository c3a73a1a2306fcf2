namespace Zembrolix.SoundForge;

/// <summary>One note of a tune: when it starts and how long it lasts in beats; a rest has no frequency.</summary>
internal readonly record struct MelodyNote(double Beat, double Beats, double? Frequency);

/// <summary>
/// Reads a tune written as "E5:1 G5:1 A5:1.5 G5:0.5 | E5:2 r:2": note (or r for a rest), colon,
/// length in beats; bars are split by "|" and each must fill the bar exactly.
/// </summary>
internal static class Melody
{
    public static List<MelodyNote> Parse(string text, int beatsPerBar)
    {
        var notes = new List<MelodyNote>();
        var bars = text.Split('|');
        for (var b = 0; b < bars.Length; b++)
        {
            var beat = (double)b * beatsPerBar;
            var start = beat;
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                if (parts.Length != 2 || !double.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var length))
                    throw new FormatException($"'{token}' is not note:beats");
                notes.Add(new MelodyNote(beat, length, parts[0] == "r" ? null : Pitch.Of(parts[0])));
                beat += length;
            }
            if (Math.Abs(beat - start - beatsPerBar) > 1e-9)
                throw new FormatException($"bar {b + 1} of the tune lasts {beat - start} beats, not {beatsPerBar}");
        }
        return notes;
    }
}
