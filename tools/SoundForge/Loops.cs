namespace Zembrolix.SoundForge;

/// <summary>
/// The looping sounds. Every component is a sine at a whole number of hertz over a loop of whole
/// seconds, so each loop holds a whole number of periods of all of them: the last sample leads
/// into the first exactly as any two neighbours do, and the loop point cannot click. No filter
/// runs over them (a filter's memory would break that).
/// </summary>
internal static class Loops
{
    public const int LoopSeconds = 1;

    /// <summary>The motor's hum at 120 Hz (the pitch its spin-up reaches), with a slow flutter and a breath of brush noise.</summary>
    public static float[] MotorHum()
    {
        var s = Periodic(t =>
        {
            double sum = 0;
            foreach (var p in Cues.MotorPartials) sum += p.Level * Math.Sin(2 * Math.PI * 120 * p.Ratio * t);
            return sum * (1 + 0.12 * Math.Sin(2 * Math.PI * 8 * t) + 0.05 * Math.Sin(2 * Math.PI * 3 * t));
        });
        Signal.MixInto(s, PeriodicNoise(1500, 4000, 41, 0), 0, 0.02f);
        return Signal.NormalizePeak(s, -13);
    }

    /// <summary>A small diesel ticking over: rounded pulses at 36 Hz rich in low harmonics, a rumble of noise beating with them, and an uneven idle.</summary>
    public static float[] TruckEngine()
    {
        // Harmonics in phase add up to one pulse per firing; their fall-off rounds the pulse.
        var harmonics = Enumerable.Range(1, 30)
            .Select(k => (Hz: 36 * k, Level: Math.Pow(k, -1.1) * (1 + 1.5 * Math.Exp(-Math.Pow((36 * k - 220) / 120.0, 2))), Phase: Math.PI / 2))
            .ToArray();
        var rumble = PeriodicNoise(80, 600, 59, 1);
        var s = Periodic(t =>
        {
            double sum = 0;
            foreach (var h in harmonics) sum += h.Level * Math.Sin(2 * Math.PI * h.Hz * t + h.Phase);
            return sum * (1 + 0.15 * Math.Sin(2 * Math.PI * 4 * t));
        });
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Seconds(i);
            s[i] += rumble[i] * 6 * (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * 36 * t));
        }
        return Signal.NormalizePeak(s, -7);
    }

    private static float[] Periodic(Func<double, double> at)
    {
        var s = new float[LoopSeconds * Signal.Rate];
        for (var i = 0; i < s.Length; i++) s[i] = (float)at(Signal.Seconds(i));
        return s;
    }

    /// <summary>
    /// Noise that repeats every loop: sines at each whole hertz of the band with random phases,
    /// their levels falling with frequency by <paramref name="tilt"/> (0 flat, 1 towards pink), scaled to about unit loudness.
    /// </summary>
    private static float[] PeriodicNoise(int lowHz, int highHz, int seed, double tilt)
    {
        var random = new Random(seed);
        var s = new float[LoopSeconds * Signal.Rate];
        var sum = new double[s.Length];
        for (var hz = lowHz; hz <= highHz; hz++)
        {
            var phase = random.NextDouble() * 2 * Math.PI;
            var level = Math.Pow(hz, -tilt / 2);
            var step = 2 * Math.PI * hz / Signal.Rate;
            for (var i = 0; i < s.Length; i++) sum[i] += level * Math.Sin(step * i + phase);
        }
        var rms = Math.Sqrt(sum.Sum(v => v * v) / sum.Length);
        for (var i = 0; i < s.Length; i++) s[i] = (float)(sum[i] / rms);
        return s;
    }
}
