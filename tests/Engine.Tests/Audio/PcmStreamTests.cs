/*
 * Checks that audio decoded as a stream matches audio loaded whole, that unplayable files give
 * null and a warning, and that file information can be read from bytes. The stream tests write
 * their files through TempAssets and open them by asset path, while the information test passes
 * its bytes in directly.
 */
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Audio;

public class PcmStreamTests
{
    [Fact]
    public void A_file_stream_hands_out_the_same_samples_as_the_clip_block_by_block_and_again_after_rewind()
    {
        using var assets = new TempAssets();
        var path = assets.Write("music/tone.wav", TestWav.Tone(frames: 1000, rate: 8000, channels: 2));
        var clip = AudioClip.Load(path)!;
        using var fromFile = PcmStream.OpenAsset(path);
        using var fromClip = PcmStream.FromClip(clip);
        Assert.NotNull(fromFile);
        Assert.Equal((2, 8000), (fromFile.Channels, fromFile.SampleRate));

        foreach (var stream in new[] { fromFile, fromClip })
        {
            // 1000 frames divide evenly by neither block size: 300 leaves 100 over and 64 leaves
            // 40, so both passes also cover a partly filled last block.
            Assert.Equal(clip.Samples.ToArray(), ReadAll(stream, blockFrames: 300));
            stream.Rewind();
            Assert.Equal(clip.Samples.ToArray(), ReadAll(stream, blockFrames: 64));
        }
    }

    [Fact]
    public void A_file_that_cannot_be_played_opens_no_stream()
    {
        using var assets = new TempAssets();
        var path = assets.Write("music/noise.ogg", [.. "OggS"u8.ToArray(), .. new byte[500]]);
        using var log = new CapturedLog();

        Assert.Null(PcmStream.OpenAsset(path));
        Assert.Null(PcmStream.OpenAsset("music/missing.ogg"));

        Assert.Equal(2, log.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void File_info_is_read_from_the_header_alone()
    {
        var wav = TestWav.Tone(frames: 22050, rate: 44100, channels: 2);

        var info = AudioFileInfo.Read("tone", wav);

        // Channels, rate and frame count in that order; the length is 22050 / 44100 = 0.5 seconds.
        Assert.Equal(new AudioFileInfo(AudioFileFormat.Wav, 2, 44100, 22050), info);
        Assert.Equal(0.5, info!.Length);
    }

    /// <summary>
    /// Read answers in frames, not samples, so the count is multiplied by the channels before
    /// copying. Only that part of the reused block is taken, as the rest may hold samples from an
    /// earlier read. Zero frames end the loop.
    /// </summary>
    private static short[] ReadAll(PcmStream stream, int blockFrames)
    {
        var all = new List<short>();
        var block = new short[blockFrames * stream.Channels];
        int frames;
        while ((frames = stream.Read(block)) > 0) all.AddRange(block.AsSpan(0, frames * stream.Channels));
        return [.. all];
    }
}
