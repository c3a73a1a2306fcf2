namespace Zembrolix.SoundForge;

/// <summary>What a written sound measures: how loud, whether it clips, and how smoothly it starts, ends or loops.</summary>
internal sealed record Measure(double Seconds, double PeakDb, double RmsDb, int Clipped, float Start, float End, float LargestBend, float Seam)
{
    /// <summary>A cue that starts or ends further from silence than this is heard to click.</summary>
    public const float ClickJump = 0.01f;

    /// <summary>
    /// How sharply the wave bends at each sample (its second difference): a loop joins smoothly
    /// when it bends no more sharply at the seam, from its last samples into its first, than
    /// anywhere inside.
    /// </summary>
    public static Measure Of(float[] s)
    {
        var largest = 0f;
        for (var i = 2; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
        var seam = Math.Max(Math.Abs(s[0] - 2 * s[^1] + s[^2]), Math.Abs(s[1] - 2 * s[0] + s[^1]));
        return new Measure(
            Signal.Seconds(s.Length),
            Signal.ToDecibels(Signal.Peak(s)),
            Signal.ToDecibels(Signal.Rms(s)),
            s.Count(v => Math.Abs(v) >= 0.999f),
            s[0],
            s[^1],
            largest,
            seam);
    }

    /// <summary>Why the sound would not be pleasant to hear, or null when nothing is wrong.</summary>
    public string? Problem(bool isLoop)
    {
        if (Clipped > 0) return $"{Clipped} samples clip";
        if (PeakDb > -1) return $"peaks at {PeakDb:0.0} dBFS, too close to full scale";
        if (isLoop && Seam > LargestBend + 1e-4f) return $"bends by {Seam:0.0000} at the loop point, more than anywhere inside ({LargestBend:0.0000})";
        if (!isLoop && (Math.Abs(Start) > ClickJump || Math.Abs(End) > ClickJump)) return $"starts at {Start:0.0000} or ends at {End:0.0000} instead of silence";
        return null;
    }
}
