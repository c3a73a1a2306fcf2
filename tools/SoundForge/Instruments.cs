namespace Zembrolix.SoundForge;

/// <summary>The voices of the music and the tuned cues, each a recipe of partials and envelope.</summary>
internal static class Instruments
{
    /// <summary>Soft electric-piano: a round fundamental with a short bright bark at the strike.</summary>
    public static float[] Keys(double frequency, double hold) => Tone.Note(frequency, hold, 0.004, 0.18,
    [
        new(1, 1.0, 1.4), new(2, 0.30, 0.45), new(3, 0.10, 0.25), new(4, 0.05, 0.12), new(7, 0.02, 0.05),
    ]);

    /// <summary>Wooden bar: the partials of a tuned bar sit at 1, 4 and about 10 times the note and die quickly.</summary>
    public static float[] Marimba(double frequency) => Tone.Note(frequency, 0.9, 0.002, 0.25,
    [
        new(1, 1.0, 0.38), new(3.98, 0.28, 0.07), new(9.9, 0.06, 0.02),
    ]);

    /// <summary>Small bell: inharmonic partials that ring for a while.</summary>
    public static float[] Bell(double frequency, double ring = 1.6) => Tone.Note(frequency, ring, 0.003, 0.3,
    [
        new(1, 1.0, ring * 0.6), new(2.0, 0.35, ring * 0.35), new(2.76, 0.22, ring * 0.25), new(5.4, 0.10, ring * 0.12), new(8.93, 0.04, ring * 0.06),
    ]);

    /// <summary>Plucked string for arpeggios: every higher partial dies sooner, as on a guitar.</summary>
    public static float[] Pluck(double frequency, double hold) => Tone.Note(frequency, hold, 0.003, 0.2,
    [
        new(1, 1.0, 0.9), new(2, 0.45, 0.45), new(3, 0.22, 0.3), new(4, 0.10, 0.22), new(5, 0.05, 0.18),
    ]);

    /// <summary>Held chord tone: a slow swell of soft harmonics, two voices a few cents apart for width.</summary>
    public static float[] Pad(double frequency, double hold)
    {
        Partial[] partials = [new(1, 1.0), new(2, 0.32), new(3, 0.14), new(4, 0.07), new(5, 0.03)];
        var a = Tone.Note(frequency * Math.Pow(2, 4 / 1200.0), hold, 0.6, 1.2, partials);
        var b = Tone.Note(frequency * Math.Pow(2, -4 / 1200.0), hold, 0.6, 1.2, partials, startPhase: 1.3);
        Signal.MixInto(a, b, 0);
        return a;
    }

    /// <summary>Round bass: mostly fundamental, a touch of the octave so small speakers still carry it.</summary>
    public static float[] Bass(double frequency, double hold) => Tone.Note(frequency, hold, 0.015, 0.15,
    [
        new(1, 1.0, 2.5), new(2, 0.35, 0.8), new(3, 0.10, 0.4),
    ]);

    /// <summary>Brushed shaker: a breath of high noise.</summary>
    public static float[] Shaker(int seed, double length = 0.09)
    {
        var s = Filters.HighPass(Signal.Noise(Signal.Frames(length), seed), 4500);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Seconds(i);
            s[i] *= (float)(Math.Min(1, t / 0.006) * Math.Exp(-t / 0.025));
        }
        return Signal.Fade(s, 0, 0.01);
    }

    /// <summary>Soft brass for the fanfare: the tone brightens as it swells, with a slow vibrato.</summary>
    public static float[] Horn(double frequency, double hold)
    {
        Partial[] partials = [new(1, 1.0), new(2, 0.55), new(3, 0.35), new(4, 0.2), new(5, 0.12), new(6, 0.06)];
        var s = Tone.Note(frequency, hold, 0.05, 0.35, partials, vibratoCents: 8);
        return Filters.LowPass(s, t => 700 + 2600 * Math.Min(1, t / 0.12));
    }
}
