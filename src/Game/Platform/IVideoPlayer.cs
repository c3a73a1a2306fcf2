using Zembrolix.Engine.Graphics;

namespace Zembrolix.Game.Platform;

/// <summary>
/// A video player that shows a file as a texture: set the source, prepare, then play, pause
/// and stop (back to the start). <see cref="Advance"/> is called once a frame on the main
/// thread and moves the picture on by the time that passed while playing.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>The path or address of the video; setting it unloads the previous one.</summary>
    string? Source { get; set; }

    void Prepare();

    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>Why the source could not be prepared or played, or null.</summary>
    string? Error { get; }

    /// <summary>The picture now shown, or null before the first frame; its pixels change in place.</summary>
    Texture? Texture { get; }

    /// <summary>How many pictures of the video have been shown since the start.</summary>
    int FramesShown { get; }

    void Play();

    void Pause();

    void Stop();

    void Advance(float seconds);
}
