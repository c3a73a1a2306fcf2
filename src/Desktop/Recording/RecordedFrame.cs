using Zembrolix.Engine.Imaging;

namespace Zembrolix.Desktop.Recording;

/// <summary>A captured picture and the 1/30 s slot of the recording it belongs to.</summary>
internal readonly record struct RecordedFrame(Image Picture, int Slot);

/// <summary>How a recording ended: its file (null on failure), its frames, the frames the encoder could not take, and why it failed.</summary>
public sealed record RecordingResult(string? FilePath, int FramesWritten, int FramesDropped, string? Error);
