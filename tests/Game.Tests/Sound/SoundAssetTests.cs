using Zembrolix.Engine.Audio;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Sound;

/// <summary>The committed sound files the manager names: they load, and they are fit to hear.</summary>
public sealed class SoundAssetTests
{
    /// <summary>Further from silence than this at a cue's first or last sample is heard as a click (in 16-bit steps).</summary>
    private const int QuietEdge = 330;

    public static TheoryData<string> Assets => new(SoundManagerTemplate.AllAssets);

    private static readonly string[] Loops = [SoundManagerTemplate.MotorHum, SoundManagerTemplate.TruckMove];

    private static AudioClip Load(string path) => AudioClip.Load(path) ?? throw new InvalidOperationException($"{path} did not load");

    [Theory]
    [MemberData(nameof(Assets))]
    public void Every_sound_loads_as_a_mono_clip_that_never_reaches_full_scale(string path)
    {
        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 40f);
        var peak = 0;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak, 1000, short.MaxValue - 1000);
    }

    [Fact]
    public void Every_track_ends_before_the_next_one_has_its_turn()
    {
        foreach (var track in SoundManagerTemplate.Tracks)
            Assert.InRange(Load(track).Length, 20f, SoundManagerTemplate.PauseBetweenTracks - 2f);
    }

    [Fact]
    public void Cues_and_tracks_start_and_end_in_silence()
    {
        foreach (var path in SoundManagerTemplate.AllAssets.Except(Loops))
        {
            var samples = Load(path).Samples;
            Assert.True(Math.Abs((int)samples[0]) < QuietEdge && Math.Abs((int)samples[^1]) < QuietEdge,
                $"{path} starts at {samples[0]} and ends at {samples[^1]}");
        }
    }

    /// <summary>At the seam the wave must bend no more sharply (second difference) than anywhere inside the loop, or the loop clicks.</summary>
    [Fact]
    public void Loops_join_their_end_to_their_start_without_a_kink()
    {
        foreach (var path in Loops)
        {
            var s = Load(path).Samples;
            var inside = 0;
            for (var i = 2; i < s.Length; i++) inside = Math.Max(inside, Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
            var seam = Math.Max(Math.Abs(s[0] - 2 * s[^1] + s[^2]), Math.Abs(s[1] - 2 * s[0] + s[^1]));
            Assert.True(seam <= inside, $"{path} bends by {seam} at the seam, at most {inside} inside");
        }
    }
}
