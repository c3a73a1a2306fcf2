namespace Zembrolix.Engine.Audio;

/// <summary>
/// The audio device as the engine sees it. Sounds come in three kinds: one-shots (fire and
/// forget, several may overlap), voices (a clip played by a source, steered while it sounds:
/// volume, pitch, pause, stop) and music (a file streamed from the assets). Voices and music are
/// named by handles above zero; 0 means "none", and a call with a handle that is unknown or
/// already stopped does nothing. Volume is 0..1, pitch is a playback-rate factor (1 = normal).
/// </summary>
public interface IAudioBackend : IDisposable
{
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a voice from the clip's first frame; a looping voice sounds until it is stopped.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>Stops the voice and frees its handle.</summary>
    void StopVoice(int voice);

    /// <summary>True while the voice sounds: false once paused, stopped or played to its end.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Opens the music file at the asset path; 0, with a warning logged, when it cannot be played.</summary>
    int OpenMusic(string assetPath);

    /// <summary>Plays the music from its start.</summary>
    void PlayMusic(int music, float volume, bool loop);

    void SetMusicVolume(int music, float volume);

    void PauseMusic(int music);

    void ResumeMusic(int music);

    /// <summary>Stops the music; it stays open and plays again from its start.</summary>
    void StopMusic(int music);

    /// <summary>True while the music sounds: false once paused, stopped or played to its end (when not looping).</summary>
    bool IsMusicPlaying(int music);

    void CloseMusic(int music);

    /// <summary>Once a frame with the real seconds since the last: the device is fed and ended sounds are noticed.</summary>
    void Update(float seconds);
}
