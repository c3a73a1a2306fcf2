namespace Zembrolix.SoundForge;

/// <summary>One sine component of a tone: its frequency as a multiple of the note's, its level and how fast it dies away (seconds to fall to 1/e; infinity holds).</summary>
internal readonly record struct Partial(double Ratio, double Level, double Decay = double.PositiveInfinity);

/// <summary>
/// Additive tones: every sound is a sum of sines, so nothing above the rate's limit is ever made
/// (no aliasing hiss) and each partial fades on its own, as struck things do.
/// </summary>
internal static class Tone
{
    /// <summary>Partials above this are left out: they could not be written at the rate.</summary>
    private const double HighestFrequency = Signal.Rate * 0.45;

    /// <summary>
    /// A note held for <paramref name="hold"/> seconds and then released: it rises over
    /// <paramref name="attack"/>, each partial decays at its own pace, and the release fades it to
    /// silence. <paramref name="vibratoCents"/> wobbles the pitch at 5 Hz.
    /// </summary>
    public static float[] Note(double frequency, double hold, double attack, double release,
        IReadOnlyList<Partial> partials, double vibratoCents = 0, double startPhase = 0)
    {
        var s = Signal.Silence(hold + release);
        var phase = startPhase;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Seconds(i);
            var wobble = vibratoCents == 0 ? 1 : Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.3));
            phase += 2 * Math.PI * frequency * wobble / Signal.Rate;
            double sum = 0;
            foreach (var p in partials)
            {
                if (p.Ratio * frequency > HighestFrequency) continue;
                sum += p.Level * Math.Exp(-t / p.Decay) * Math.Sin(p.Ratio * phase);
            }
            s[i] = (float)(sum * Envelope(t, hold, attack, release));
        }
        return s;
    }

    /// <summary>A tone whose pitch and level follow the time; the phase runs on, so the glide is smooth.</summary>
    public static float[] Glide(double seconds, Func<double, double> frequencyAt, Func<double, double> levelAt, IReadOnlyList<Partial> partials)
    {
        var s = Signal.Silence(seconds);
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Seconds(i);
            var frequency = frequencyAt(t);
            phase += 2 * Math.PI * frequency / Signal.Rate;
            double sum = 0;
            foreach (var p in partials)
            {
                if (p.Ratio * frequency > HighestFrequency) continue;
                sum += p.Level * Math.Exp(-t / p.Decay) * Math.Sin(p.Ratio * phase);
            }
            s[i] = (float)(sum * levelAt(t));
        }
        return s;
    }

    private static double Envelope(double t, double hold, double attack, double release)
    {
        var level = attack > 0 && t < attack ? Signal.RaisedCosine(t / attack) : 1.0;
        if (t > hold) level *= 1 - Signal.RaisedCosine((t - hold) / release);
        return level;
    }
}
