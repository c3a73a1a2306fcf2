/*
 * Checks what AudioClip.Load makes of small sound files: the samples, rate and length of good
 * ones, and null with a logged warning for damaged, missing or refused ones. TestWav builds the
 * bytes, and each test writes them into its own TempAssets folder and loads them by the path that
 * Write returns. Tests that judge messages open a CapturedLog before the load in question and then
 * read it by level.
 */
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Audio;

public class AudioClipLoadingTests
{
    [Fact]
    public void Sixteen_bit_stereo_keeps_every_sample_in_order()
    {
        using var assets = new TempAssets();
        // Both extremes and values on either side of zero are included, so a mistake in sign or
        // byte order changes the result. Eight samples in two channels make the four frames
        // expected below.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 7];
        var path = assets.Write("sounds/stereo.wav",
            TestWav.Riff(("fmt ", TestWav.Format(2, 22050, 16)), ("data", TestWav.Samples16(samples))));

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal("sounds/stereo.wav", clip.Name);
        Assert.Equal((2, 22050, 4), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Eight_bit_unsigned_samples_are_centred_on_zero(int channels)
    {
        using var assets = new TempAssets();
        // Six bytes divide evenly into frames for both channel counts: 6 mono frames or 3 stereo
        // ones.
        byte[] data = [128, 0, 255, 129, 127, 64];
        var path = assets.Write("sounds/bytes.wav", TestWav.Riff(("fmt ", TestWav.Format(channels, 8000, 8)), ("data", data)));

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(6 / channels, clip.FrameCount);
        // Each byte b becomes (b - 128) * 256: 128 gives 0, 0 gives -32768, 255 gives 127 * 256 =
        // 32512, and 64 gives -64 * 256 = -16384.
        Assert.Equal(new short[] { 0, -32768, 32512, 256, -256, -16384 }, clip.Samples.ToArray());
    }

    [Fact]
    public void Length_is_frames_over_rate()
    {
        using var assets = new TempAssets();
        var path = assets.Write("sounds/quarter.wav", TestWav.Tone(frames: 11025, rate: 44100, channels: 2));

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(11025, clip.FrameCount);
        // 11025 / 44100 is exactly 0.25, which a float holds exactly, so no tolerance is needed.
        // The two channels do not double the length.
        Assert.Equal(0.25f, clip.Length);
    }

    [Fact]
    public void Other_chunks_odd_padding_extensible_header_and_a_wrong_riff_size_are_read_past()
    {
        using var assets = new TempAssets();
        // In RIFF an odd-sized chunk is followed by a pad byte, so a reader that stepped over only
        // the 7 bytes of LIST would miss the format chunk.
        var wav = TestWav.Riff(
            ("LIST", "INFOxyz"u8.ToArray()),
            ("fmt ", TestWav.ExtensibleFormat(1, 48000, 16, subFormat: TestWav.Pcm)),
            ("fact", new byte[4]),
            ("data", TestWav.Samples16(5, -5, 9)),
            ("junk", new byte[3]));
        // Bytes 4 to 7 hold the size in the RIFF header. Zero claims an empty file, so the load
        // succeeds only if it goes by the chunks themselves.
        wav[4] = wav[5] = wav[6] = wav[7] = 0;
        var path = assets.Write("sounds/odd.wav", wav);

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(48000, clip.SampleRate);
        Assert.Equal(new short[] { 5, -5, 9 }, clip.Samples.ToArray());
    }

    [Fact]
    public void A_trailing_partial_frame_is_dropped()
    {
        using var assets = new TempAssets();
        // A frame here is 2 channels of 2 bytes. The data is 8 + 2 = 10 bytes, so two frames are
        // whole and the last two bytes, though a full sample, are half a frame.
        var path = assets.Write("sounds/partial.wav",
            TestWav.Riff(("fmt ", TestWav.Format(2, 8000, 16)), ("data", [.. TestWav.Samples16(1, 2, 3, 4), 9, 9])));

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(new short[] { 1, 2, 3, 4 }, clip.Samples.ToArray());
    }

    /// <summary>
    /// Each row holds a label for the failure message, the file's bytes and a piece of text the
    /// warning must contain.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        var fmt16 = TestWav.Format(1, 44100, 16);
        var good = TestWav.Tone(frames: 100);
        // The cut takes only sample bytes, so the data chunk still claims its full length.
        var truncatedData = good[..(good.Length - 51)];
        // The slices of the good file follow the WAV layout: 12 bytes of RIFF header, 8 of chunk
        // header and 16 of format, so [..30] ends inside the format and [..36] just before the
        // data chunk. The four 0xFF bytes claim 4294967295 bytes of data where 2 follow; read as a
        // signed int they would be -1.
        return new()
        {
            { "truncated in the data", truncatedData, "truncated" },
            { "truncated in the format chunk", good[..30], "format chunk is cut short" },
            { "only the RIFF header", good[..12], "no format chunk" },
            { "plain text", "hello, this is not a sound"u8.ToArray(), "neither a WAV nor an Ogg Vorbis" },
            { "empty", [], "empty" },
            { "RIFF of another kind", [.. "RIFF"u8.ToArray(), 4, 0, 0, 0, .. "AVI "u8.ToArray()], "neither a WAV" },
            { "24-bit samples", TestWav.Riff(("fmt ", TestWav.Format(1, 44100, 24)), ("data", new byte[30])), "24-bit" },
            { "float samples", TestWav.Riff(("fmt ", TestWav.Format(1, 44100, 32, tag: 3)), ("data", new byte[40])), "format 3" },
            { "extensible with a float sub-format", TestWav.Riff(("fmt ", TestWav.ExtensibleFormat(1, 44100, 16, subFormat: 3)), ("data", new byte[4])), "format 3" },
            { "six channels", TestWav.Riff(("fmt ", TestWav.Format(6, 44100, 16)), ("data", new byte[24])), "6 channels" },
            { "no channels", TestWav.Riff(("fmt ", TestWav.Format(0, 44100, 16, blockAlign: 2)), ("data", new byte[4])), "0 channels" },
            { "zero sample rate", TestWav.Riff(("fmt ", TestWav.Format(1, 0, 16)), ("data", new byte[4])), "sample rate of 0 Hz" },
            { "block size off", TestWav.Riff(("fmt ", TestWav.Format(2, 44100, 16, blockAlign: 3)), ("data", new byte[12])), "block size" },
            { "data before format", TestWav.Riff(("data", new byte[4]), ("fmt ", fmt16)), "before its format" },
            { "no data chunk", TestWav.Riff(("fmt ", fmt16), ("LIST", new byte[6])), "no data chunk" },
            { "an empty data chunk", TestWav.Riff(("fmt ", fmt16), ("data", [])), "no samples" },
            { "a chunk claiming 4 GB", [.. good[..36], .. "data"u8.ToArray(), 0xFF, 0xFF, 0xFF, 0xFF, 1, 2], "truncated" },
            { "an Ogg page header and nothing more", "OggS"u8.ToArray(), "not a readable Ogg Vorbis stream" },
            { "an Ogg start followed by noise", [.. "OggS"u8.ToArray(), .. Noise(4000)], "Ogg Vorbis" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_no_clip_and_one_warning_saying_why(string what, byte[] contents, string reason)
    {
        using var assets = new TempAssets();
        var path = assets.Write("sounds/bad.snd", contents);
        using var log = new CapturedLog();

        var clip = AudioClip.Load(path);

        Assert.Null(clip);
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("sounds/bad.snd", warning.Message);
        // Assert.True is used instead of Assert.Contains so that a failure shows the row's label
        // beside the message.
        Assert.True(warning.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {warning.Message}");
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_gives_no_clip_and_a_warning()
    {
        using var assets = new TempAssets();
        using var log = new CapturedLog();

        Assert.Null(AudioClip.Load("sounds/nowhere.wav"));

        Assert.Contains("sounds/nowhere.wav", Assert.Single(log.At(LogLevel.Warning)).Message);
    }

    [Fact]
    public void A_sound_is_decoded_once_and_a_path_out_of_the_assets_is_refused()
    {
        using var assets = new TempAssets();
        var path = assets.Write("sounds/once.wav", TestWav.Tone(frames: 10));
        var first = AudioClip.Load(path);
        // With the file gone, the second load can succeed only from the clip already decoded. The
        // log is opened after the first load, and its single warning belongs to the refused path.
        File.Delete(Path.Combine(assets.Folder, path));
        using var log = new CapturedLog();

        Assert.Same(first, AudioClip.Load(path));
        Assert.Null(AudioClip.Load("../outside.wav"));
        Assert.Contains("../outside.wav", Assert.Single(log.At(LogLevel.Warning)).Message);
    }

    [Fact]
    public void Random_bytes_after_a_wav_header_never_throw()
    {
        using var assets = new TempAssets();
        var good = TestWav.Tone(frames: 64);
        // The fixed seed produces the same 300 files on every run, so a failure can be repeated.
        var random = new Random(7);
        using var log = new CapturedLog();
        for (var round = 0; round < 300; round++)
        {
            var damaged = (byte[])good.Clone();
            // The upper bound of Next is exclusive, so offsets 12 to 43 are hit: the format chunk
            // and the data chunk's header. The first 12 bytes stay whole, so the file still passes
            // for a WAV and the damage reaches the chunk reading.
            for (var k = 0; k < 6; k++) damaged[random.Next(12, 44)] = (byte)random.Next(256);
            // Cuts the file anywhere from the bare RIFF header to its full length. Each round
            // needs its own name, because a path loaded before would give back the earlier clip.
            var path = assets.Write($"sounds/fuzz{round}.wav", damaged[..random.Next(12, damaged.Length + 1)]);

            var clip = AudioClip.Load(path);

            // Either outcome is allowed, but a clip must have at least one sample, and no more
            // samples than the file had bytes, as a sample takes at least one byte.
            if (clip is not null) Assert.InRange(clip.Samples.Length, 1, damaged.Length);
        }
        Assert.Empty(log.At(LogLevel.Error));
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(3).NextBytes(bytes);
        return bytes;
    }
}
