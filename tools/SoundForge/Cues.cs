namespace Zembrolix.SoundForge;

/// <summary>
/// The one-shot cues: short, soft and rounded off at both ends. Each is levelled to its own peak
/// (in dBFS) so that a click stays smaller than a fanfare.
/// </summary>
internal static class Cues
{
    /// <summary>Partials of the motor's hum, shared by its spin-up and spin-down so the three match.</summary>
    public static readonly Partial[] MotorPartials = [new(1, 1.0), new(2, 0.5), new(3, 0.28), new(4, 0.14), new(5, 0.06), new(8, 0.035)];

    /// <summary>A soft wooden tick with a falling pitch.</summary>
    public static float[] Click()
    {
        var s = Tone.Glide(0.07, t => 1500 - 600 * Math.Min(1, t / 0.03), t => Math.Exp(-t / 0.012), [new(1, 1), new(2, 0.15)]);
        Signal.MixInto(s, Tone.Note(620, 0.05, 0.001, 0.02, [new(1, 1, 0.02)]), 0, 0.5f);
        Signal.MixInto(s, Decaying(Filters.LowPass(Signal.Noise(Signal.Frames(0.01), 5), 3000), 0.002), 0, 0.3f);
        return Finish(s, -9, 0.001, 0.012);
    }

    /// <summary>Air rising past: band-passed noise sweeping up, for a panel sliding in.</summary>
    public static float[] DialogWhoosh()
    {
        const double length = 0.42;
        var s = Filters.BandPass(Signal.Noise(Signal.Frames(length), 7), t => 350 * Math.Pow(8, t / length), 1.2);
        ShapeBump(s, length);
        return Finish(s, -11, 0.005, 0.03);
    }

    /// <summary>Two bells a fourth apart, rising.</summary>
    public static float[] TaskDone()
    {
        var s = Signal.Silence(1.0);
        Signal.MixInto(s, Instruments.Bell(Pitch.Of("G5"), 0.7), 0, 0.8f);
        Signal.MixInto(s, Instruments.Bell(Pitch.Of("C6"), 0.7), Signal.Frames(0.11));
        return Finish(s, -5, 0.002, 0.15);
    }

    /// <summary>A soft horn arpeggio landing on a full chord, with bells sparkling above.</summary>
    public static float[] WinFanfare()
    {
        var s = Signal.Silence(2.3);
        string[] climb = ["C5", "E5", "G5"];
        for (var i = 0; i < climb.Length; i++)
            Signal.MixInto(s, Instruments.Horn(Pitch.Of(climb[i]), 0.12), Signal.Frames(0.14 * i), 0.8f);
        foreach (var note in new[] { "C4", "C5", "E5", "G5", "C6" })
            Signal.MixInto(s, Instruments.Horn(Pitch.Of(note), 0.95), Signal.Frames(0.45), 0.45f);
        string[] sparkle = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < sparkle.Length; i++)
            Signal.MixInto(s, Instruments.Bell(Pitch.Of(sparkle[i]), 0.8), Signal.Frames(0.45 + 0.12 * i), 0.18f);
        return Finish(Reverb.Apply(s, 0.3f), -4, 0.003, 0.35);
    }

    /// <summary>A short swish ending in a rising bloop: the start button sliding into place.</summary>
    public static float[] MoveStart()
    {
        const double length = 0.3;
        var swish = Filters.BandPass(Signal.Noise(Signal.Frames(0.22), 13), t => 600 * Math.Pow(3, t / 0.22), 1.5);
        ShapeBump(swish, 0.22);
        var s = Signal.Silence(length);
        Signal.MixInto(s, swish, 0, 0.6f);
        Signal.MixInto(s, Tone.Glide(0.14, t => 330 * Math.Pow(2, t / 0.12), t => Signal.RaisedCosine(t / 0.01) * Math.Exp(-t / 0.05), [new(1, 1), new(2, 0.2)]),
            Signal.Frames(0.14));
        return Finish(s, -8, 0.003, 0.02);
    }

    /// <summary>A camera shutter: two small clicks with a low mechanical thump.</summary>
    public static float[] Photo()
    {
        var s = Signal.Silence(0.26);
        Signal.MixInto(s, ShutterClick(2500, 17), 0);
        Signal.MixInto(s, ShutterClick(3200, 19), Signal.Frames(0.085), 0.7f);
        return Finish(s, -8, 0.001, 0.03);
    }

    /// <summary>Two quick wooden notes going up a fifth.</summary>
    public static float[] Sandbox()
    {
        var s = Signal.Silence(0.8);
        Signal.MixInto(s, Instruments.Marimba(Pitch.Of("E5")), 0);
        Signal.MixInto(s, Instruments.Marimba(Pitch.Of("B5")), Signal.Frames(0.08), 0.9f);
        return Finish(s, -6, 0.002, 0.08);
    }

    /// <summary>A relay click, then the motor spinning up to the hum's pitch and fading as the hum takes over.</summary>
    public static float[] MotorStart()
    {
        const double length = 0.45;
        var s = Tone.Glide(length, t => 40 + 80 * (1 - Math.Exp(-t / 0.12)),
            t => Math.Min(1, t / 0.05) * (1 - Signal.RaisedCosine((t - 0.2) / 0.25)), MotorPartials);
        Signal.MixInto(s, Decaying(Filters.BandPass(Signal.Noise(Signal.Frames(0.02), 29), 2000, 2), 0.003), 0, 0.5f);
        return Finish(s, -11, 0.001, 0.02);
    }

    /// <summary>The motor running down from the hum's pitch to silence.</summary>
    public static float[] MotorStop()
    {
        var s = Tone.Glide(0.6, t => 25 + 95 * Math.Exp(-t / 0.3), t => Math.Exp(-t / 0.18), MotorPartials);
        return Finish(s, -12, 0.004, 0.05);
    }

    /// <summary>Two low, round "no" notes going down.</summary>
    public static float[] ErrorBuzz()
    {
        Partial[] reedy = [new(1, 1), new(2, 0.25), new(3, 0.35), new(5, 0.12), new(7, 0.05)];
        var s = Signal.Silence(0.42);
        Signal.MixInto(s, Tone.Note(Pitch.Of("A3"), 0.11, 0.01, 0.05, reedy), 0);
        Signal.MixInto(s, Tone.Note(Pitch.Of("F#3"), 0.13, 0.01, 0.06, reedy), Signal.Frames(0.19));
        return Finish(Filters.LowPass(s, 1800), -11, 0.002, 0.03);
    }

    private static float[] ShutterClick(double centre, int seed)
    {
        var click = Decaying(Filters.BandPass(Signal.Noise(Signal.Frames(0.04), seed), centre, 2), 0.006);
        Signal.MixInto(click, Tone.Note(180, 0.03, 0.001, 0.01, [new(1, 1, 0.015)]), 0, 0.4f);
        return click;
    }

    /// <summary>Swells to its loudest about two fifths in and dies away smoothly.</summary>
    private static void ShapeBump(float[] s, double length)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var x = Signal.Seconds(i) / length;
            s[i] *= (float)Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.75)), 2);
        }
    }

    private static float[] Decaying(float[] s, double decay)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= (float)Math.Exp(-Signal.Seconds(i) / decay);
        return s;
    }

    private static float[] Finish(float[] s, double peakDb, double fadeIn, double fadeOut) =>
        Signal.NormalizePeak(Signal.Fade(s, fadeIn, fadeOut), peakDb);
}
