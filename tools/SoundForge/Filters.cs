/*
 * Filters signals recursively, each output sample depending on the ones before it. The methods
 * overwrite the array they are given and return that same array, so calls can be nested. State
 * starts from zero on every call, so a signal has to be passed whole rather than in blocks.
 */
namespace Zembrolix.SoundForge;

/// <summary>The few filters the recipes shape noise and tones with.</summary>
internal static class Filters
{
    /// <summary>Gentle 6 dB/octave low-pass; the cut-off may follow the time (seconds into the signal).</summary>
    public static float[] LowPass(float[] s, Func<double, double> cutoffAt)
    {
        var state = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var a = OnePoleCoefficient(cutoffAt(Signal.Seconds(i)));
            state += a * (s[i] - state);
            s[i] = (float)state;
        }
        return s;
    }

    public static float[] LowPass(float[] s, double cutoff) => LowPass(s, _ => cutoff);

    public static float[] HighPass(float[] s, double cutoff)
    {
        var a = OnePoleCoefficient(cutoff);
        var low = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            // The low-pass must advance first, while s[i] still holds the input; what it leaves
            // behind is the high part.
            low += a * (s[i] - low);
            s[i] = (float)(s[i] - low);
        }
        return s;
    }

    /// <summary>Two-pole band-pass of constant peak gain whose centre may sweep (seconds into the signal).</summary>
    public static float[] BandPass(float[] s, Func<double, double> centreAt, double q)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            // Capped at 9922.5 Hz, under half the sample rate: beyond that half sin(w) turns
            // negative, a2 exceeds 1 and the output grows without limit.
            var w = 2 * Math.PI * Math.Min(centreAt(Signal.Seconds(i)), Signal.Rate * 0.45) / Signal.Rate;
            var alpha = Math.Sin(w) / (2 * q);
            var a0 = 1 + alpha;
            var b0 = alpha / a0;
            var a1 = -2 * Math.Cos(w) / a0;
            var a2 = (1 - alpha) / a0;
            double x = s[i];
            var y = b0 * x - b0 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            s[i] = (float)y;
        }
        return s;
    }

    public static float[] BandPass(float[] s, double centre, double q) => BandPass(s, _ => centre, q);

    /// <summary>
    /// Fraction of the gap to the input closed per sample: 1800 Hz gives about 0.40.
    /// </summary>
    private static double OnePoleCoefficient(double cutoff) =>
        1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, Signal.Rate * 0.45) / Signal.Rate);
}
