namespace Zembrolix.SoundForge;

/// <summary>Mono signals as float arrays at the one rate every sound of the game is written at.</summary>
internal static class Signal
{
    public const int Rate = 22050;

    public static float[] Silence(double seconds) => new float[Frames(seconds)];

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Seconds(int frame) => (double)frame / Rate;

    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> from frame <paramref name="at"/>; what runs past the end is dropped.</summary>
    public static void MixInto(float[] into, float[] source, int at, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = at + i;
            if (j < 0) continue;
            if (j >= into.Length) break;
            into[j] += source[i] * gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static float FromDecibels(double db) => (float)Math.Pow(10, db / 20);

    public static double ToDecibels(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    /// <summary>Scales the signal so that its loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public static float[] NormalizePeak(float[] s, double peakDb)
    {
        var peak = Peak(s);
        if (peak == 0) return s;
        Scale(s, FromDecibels(peakDb) / peak);
        return s;
    }

    public static void Scale(float[] s, float gain)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
    }

    /// <summary>Raised-cosine fades: a cue never starts or stops with a jump, which would be heard as a click.</summary>
    public static float[] Fade(float[] s, double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Frames(inSeconds), s.Length);
        for (var i = 0; i < fadeIn; i++) s[i] *= RaisedCosine((double)i / fadeIn);
        var fadeOut = Math.Min(Frames(outSeconds), s.Length);
        for (var i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= RaisedCosine((double)i / fadeOut);
        return s;
    }

    /// <summary>0 at 0 rising smoothly to 1 at 1.</summary>
    public static float RaisedCosine(double x) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1)));

    /// <summary>White noise in -1..1 from a fixed seed, so every run writes the same files.</summary>
    public static float[] Noise(int frames, int seed)
    {
        var random = new Random(seed);
        var s = new float[frames];
        for (var i = 0; i < frames; i++) s[i] = (float)(random.NextDouble() * 2 - 1);
        return s;
    }
}
