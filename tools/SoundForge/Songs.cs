namespace Zembrolix.SoundForge;

/// <summary>The three playlist pieces: eight bars each, in major keys, slow enough to build to.</summary>
internal static class Songs
{
    /// <summary>C major, electric piano over a pad and a walking root.</summary>
    public static readonly Song Workshop = new(
        Bpm: 84,
        Bars: ["C", "Am", "F", "G", "C", "Am", "Dm+G", "C"],
        Tune: "E5:1 G5:1 A5:1.5 G5:0.5 | E5:2 C5:1 D5:1 | C5:1 A4:1 C5:1 F5:1 | E5:1.5 D5:0.5 D5:2 | "
            + "E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 G5:1 E5:1 | F5:1 E5:1 D5:1 B4:1 | C5:4",
        Lead: Instruments.Keys,
        LeadLevel: 0.55f,
        PadLevel: 0.30f,
        BassLevel: 0.40f,
        ArpLevel: 0.10f,
        Seed: 11);

    /// <summary>F major sevenths, a slow bell tune floating over plucked arpeggios.</summary>
    public static readonly Song Drift = new(
        Bpm: 76,
        Bars: ["Fmaj7", "Em7", "Dm7", "Cmaj7", "Fmaj7", "Em7", "Dm7+G", "Cadd9"],
        Tune: "A5:3 G5:1 | E5:4 | F5:2 E5:1 D5:1 | E5:4 | A5:2 C6:2 | B5:3 G5:1 | A5:2 D5:1 F5:1 | E5:4",
        Lead: (frequency, hold) => Instruments.Bell(frequency, Math.Min(2.4, hold + 0.6)),
        LeadLevel: 0.32f,
        PadLevel: 0.22f,
        BassLevel: 0.32f,
        ArpLevel: 0.30f,
        ReverbWet: 0.45f,
        TailSeconds: 3,
        Seed: 23);

    /// <summary>G major, a wooden tune with a soft shaker: the livelier one.</summary>
    public static readonly Song Gears = new(
        Bpm: 92,
        Bars: ["G", "D", "Em", "C", "G", "D", "C+D", "G"],
        Tune: "B4:0.5 D5:0.5 G5:1 F#5:0.5 G5:0.5 D5:1 | A4:0.5 D5:0.5 F#5:1 E5:1 D5:1 | "
            + "E5:0.5 G5:0.5 B5:1 A5:0.5 G5:0.5 E5:1 | G5:1.5 E5:0.5 C5:2 | "
            + "B4:0.5 D5:0.5 G5:1 A5:0.5 B5:0.5 D6:1 | A5:1 F#5:1 D5:2 | E5:1 G5:1 F#5:1 A5:1 | G5:4",
        Lead: (frequency, _) => Instruments.Marimba(frequency),
        LeadLevel: 0.60f,
        PadLevel: 0.22f,
        BassLevel: 0.38f,
        ShakerLevel: 0.05f,
        ReverbWet: 0.3f,
        Seed: 37);
}
