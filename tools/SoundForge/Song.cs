namespace Zembrolix.SoundForge;

/// <summary>
/// A short calm piece: one chord per bar ("Dm+G" splits a bar in two), a tune for the lead
/// voice, and how loud each layer sits. Layers at level 0 are left out.
/// </summary>
internal sealed record Song(
    double Bpm,
    string[] Bars,
    string Tune,
    Func<double, double, float[]> Lead,
    float LeadLevel,
    float PadLevel,
    float BassLevel,
    float ArpLevel = 0,
    float ShakerLevel = 0,
    float ReverbWet = 0.35f,
    double TailSeconds = 2.5,
    int Seed = 1)
{
    public const int BeatsPerBar = 4;

    /// <summary>Order in which the arpeggio walks the chord's tones, one per eighth note.</summary>
    private static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1, 0, 2];

    /// <summary>Loudness the pieces are levelled to, so the playlist does not jump between tracks.</summary>
    private const double TargetRmsDb = -21;

    private const double PeakLimitDb = -3;

    public double BeatSeconds => 60 / Bpm;

    public double Seconds => Bars.Length * BeatsPerBar * BeatSeconds + TailSeconds;

    public float[] Render()
    {
        var random = new Random(Seed);
        var room = Signal.Silence(Seconds);
        var dry = Signal.Silence(Seconds);
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var chords = Bars[bar].Split('+');
            var span = (double)BeatsPerBar / chords.Length;
            for (var c = 0; c < chords.Length; c++)
            {
                var beat = bar * BeatsPerBar + c * span;
                var last = bar == Bars.Length - 1 && c == chords.Length - 1;
                LayChord(Chords.Of(chords[c]), beat, span, last, room, dry, random);
            }
        }
        foreach (var note in Melody.Parse(Tune, BeatsPerBar))
        {
            if (note.Frequency is not { } frequency) continue;
            var velocity = 0.85f + 0.15f * (float)random.NextDouble();
            Signal.MixInto(room, Lead(frequency, note.Beats * BeatSeconds * 0.92), At(note.Beat, random), LeadLevel * velocity);
        }
        var mix = Reverb.Apply(room, ReverbWet);
        Signal.MixInto(mix, dry, 0);
        Level(mix);
        return Signal.Fade(mix, 0.01, TailSeconds * 0.6);
    }

    private void LayChord((double Bass, double[] Tones) chord, double beat, double span, bool last, float[] room, float[] dry, Random random)
    {
        var start = Signal.Frames(beat * BeatSeconds);
        // The closing chord rings on into the tail instead of stopping at the bar line.
        var hold = span * BeatSeconds + (last ? TailSeconds - 1.3 : 0.05);
        if (PadLevel > 0)
            foreach (var tone in chord.Tones)
                Signal.MixInto(room, Instruments.Pad(tone, hold), start, PadLevel / chord.Tones.Length);
        if (BassLevel > 0)
        {
            var halves = last ? 1 : (int)Math.Max(1, span / 2);
            for (var h = 0; h < halves; h++)
            {
                var bassHold = last ? hold : 2 * BeatSeconds * 0.9;
                Signal.MixInto(dry, Instruments.Bass(chord.Bass, bassHold), Signal.Frames((beat + 2 * h) * BeatSeconds), BassLevel);
            }
        }
        var eighths = (int)(span * 2);
        for (var e = 0; e < eighths && !last; e++)
        {
            var at = beat + e * 0.5;
            if (ArpLevel > 0)
            {
                var tone = chord.Tones[ArpOrder[e % ArpOrder.Length] % chord.Tones.Length];
                var velocity = (e % 2 == 0 ? 1f : 0.75f) * (0.9f + 0.1f * (float)random.NextDouble());
                Signal.MixInto(room, Instruments.Pluck(tone, BeatSeconds * 0.45), At(at, random), ArpLevel * velocity);
            }
            if (ShakerLevel > 0)
                Signal.MixInto(dry, Instruments.Shaker(random.Next()), At(at, random), ShakerLevel * (e % 2 == 1 ? 1f : 0.55f));
        }
    }

    /// <summary>The frame of a beat, nudged by a few milliseconds as a player would.</summary>
    private int At(double beat, Random random) =>
        Math.Max(0, Signal.Frames(beat * BeatSeconds + (random.NextDouble() - 0.5) * 0.008));

    private static void Level(float[] mix)
    {
        var gain = Signal.FromDecibels(TargetRmsDb) / (float)Signal.Rms(mix);
        gain = Math.Min(gain, Signal.FromDecibels(PeakLimitDb) / Signal.Peak(mix));
        Signal.Scale(mix, gain);
    }
}
