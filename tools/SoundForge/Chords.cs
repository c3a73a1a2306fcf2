/*
 * Turns a chord name into frequencies in hertz, looking up its note names in a fixed table and
 * converting them through Pitch on each call.
 */
namespace Zembrolix.SoundForge;

/// <summary>The chords the songs use, voiced close in the middle register, with the bass note under each.</summary>
internal static class Chords
{
    private static readonly Dictionary<string, (string Bass, string[] Tones)> Voicings = new(StringComparer.Ordinal)
    {
        ["C"] = ("C3", ["C4", "E4", "G4"]),
        ["Cadd9"] = ("C3", ["C4", "D4", "E4", "G4"]),
        ["Cmaj7"] = ("C3", ["E4", "G4", "B4", "C5"]),
        ["D"] = ("D3", ["D4", "F#4", "A4"]),
        ["Dm"] = ("D3", ["D4", "F4", "A4"]),
        ["Dm7"] = ("D3", ["D4", "F4", "A4", "C5"]),
        ["Em"] = ("E3", ["E4", "G4", "B4"]),
        ["Em7"] = ("E3", ["E4", "G4", "B4", "D5"]),
        ["F"] = ("F2", ["F4", "A4", "C5"]),
        ["Fmaj7"] = ("F2", ["F4", "A4", "C5", "E5"]),
        ["G"] = ("G2", ["G4", "B4", "D5"]),
        ["Am"] = ("A2", ["A4", "C5", "E5"]),
    };

    /// <summary>
    /// Names match exactly and by case, so "am" throws where "Am" succeeds. "Am" gives a bass of
    /// 110 Hz (A2) and tones starting at 440 Hz (A4).
    /// </summary>
    public static (double Bass, double[] Tones) Of(string name)
    {
        if (!Voicings.TryGetValue(name, out var voicing)) throw new FormatException($"no voicing for the chord '{name}'");
        return (Pitch.Of(voicing.Bass), voicing.Tones.Select(Pitch.Of).ToArray());
    }
}
