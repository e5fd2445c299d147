namespace Sitework.Engine.Audio;

/// <summary>
/// What plays sounds: the desktop front end implements it over the sound card; tests use <see cref="RecordingAudioBackend"/>.
/// Called by the <see cref="AudioSystem"/> on the main thread only, during frames. Volumes passed in are final (source,
/// channel and master volumes already multiplied in) in 0..1; pitch is a playback speed factor.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice playing <paramref name="clip"/> from its start and returns a handle for it, unique for the backend's lifetime.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Stops the voice and releases it; the handle is not used again. Stopping a voice that played out is harmless.</summary>
    void Stop(int voice);

    /// <summary>True once the device stopped the voice on its own (it was lost or cut off); checked once per frame.</summary>
    bool IsFinished(int voice);
}
