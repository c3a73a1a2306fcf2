/*
 * Times two audio costs: loading a generated WAV into a clip, and stepping a headless world in
 * which many sources play that kind of sound. Run points AssetStore.Root at a temporary folder,
 * because clips are loaded by a name relative to that root, and its finally block restores the old
 * root and deletes the folder. Wav builds the sound bytes in memory, so no shipped asset is
 * needed. Both measurements go through Harness.Measure, which prints a median against a goal in
 * milliseconds.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Bench;

/// <summary>Decoding a long sound into a clip, and the audio system's frame with many sources sounding.</summary>
internal static class AudioBenchmark
{
    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("zembrolix-bench-audio-").FullName;
        var previousRoot = AssetStore.Root;
        AssetStore.Root = folder;
        try
        {
            var data = Wav(frames: 44100 * 10, channels: 2, rate: 44100);
            var run = 0;
            // A clip is decoded once per file, so every run loads a file of its own.
            Harness.Measure("load a 10 s stereo 16-bit WAV into a clip", 20, () =>
            {
                var name = $"long{run++}.wav";
                // Written outside Harness.Time, so the disk write stays out of the measured load.
                File.WriteAllBytes(Path.Combine(folder, name), data);
                return Harness.Time(() => AudioClip.Load(name));
            });

            File.WriteAllBytes(Path.Combine(folder, "hum.wav"), Wav(frames: 4410, channels: 1, rate: 44100));
            FrameWithSources(AudioClip.Load("hum.wav")!);
        }
        finally
        {
            AssetStore.Root = previousRoot;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The whole headless frame with 200 looping sources whose pitch changes every frame.</summary>
    private static void FrameWithSources(AudioClip hum)
    {
        var host = new HeadlessHost();
        var sources = new List<AudioSource>();
        for (var i = 0; i < 200; i++)
        {
            var source = new GameObject($"motor {i}").AddComponent<AudioSource>();
            source.Clip = hum;
            source.Loop = true;
            source.Play();
            sources.Add(source);
        }
        // Sixty untimed frames let the sources start before the clock runs.
        host.Step(60);
        Harness.Measure("frame with 200 looping sources changing pitch", 1, () =>
        {
            var sw = Stopwatch.StartNew();
            for (var frame = 0; frame < 60; frame++)
            {
                // The pitch goes 1, 1.25 and so on up to 2.75, then back to 1, so no frame repeats
                // the pitch of the frame before it.
                foreach (var s in sources) s.Pitch = 1f + 0.25f * (frame % 8);
                host.Step();
            }
            // The mean of 60 frames, so the goal of 1 is milliseconds per frame.
            return sw.Elapsed / 60;
        });
    }

    private static byte[] Wav(int frames, int channels, int rate)
    {
        var dataBytes = frames * channels * 2;
        var wav = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), dataBytes);
        // Integer division turns the sample index into a frame index, so both stereo channels get
        // the same value: samples 6 and 7 both belong to frame 3.
        for (var i = 0; i < frames * channels; i++)
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + i * 2), (short)(8000 * Math.Sin(i / channels * 0.0627)));
        return wav;
    }
}
