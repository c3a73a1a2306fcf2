namespace Zembrolix.SoundForge;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes. It softens the
/// music's plucked and struck notes into one space instead of dry blips.
/// </summary>
internal static class Reverb
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.0050, 0.0017];

    /// <summary>The dry signal with <paramref name="wet"/> of the room added.</summary>
    public static float[] Apply(float[] dry, float wet, double feedback = 0.78, double damping = 0.35)
    {
        var room = new float[dry.Length];
        foreach (var seconds in CombSeconds)
            Comb(dry, room, Signal.Frames(seconds), feedback, damping);
        foreach (var seconds in AllPassSeconds)
            AllPass(room, Signal.Frames(seconds), 0.7);
        var result = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++) result[i] = dry[i] + wet * room[i] / CombSeconds.Length;
        return result;
    }

    private static void Comb(float[] input, float[] output, int delay, double feedback, double damping)
    {
        var line = new double[delay];
        var index = 0;
        var filtered = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[index];
            filtered = delayed * (1 - damping) + filtered * damping;
            line[index] = input[i] + filtered * feedback;
            output[i] += (float)delayed;
            index = (index + 1) % delay;
        }
    }

    private static void AllPass(float[] s, int delay, double gain)
    {
        var line = new double[delay];
        var index = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var delayed = line[index];
            var x = s[i] + gain * delayed;
            line[index] = x;
            s[i] = (float)(delayed - gain * x);
            index = (index + 1) % delay;
        }
    }
}
