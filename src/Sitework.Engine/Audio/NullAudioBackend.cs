namespace Sitework.Engine.Audio;

/// <summary>Plays nothing: the backend of headless runs. Voices still start, run their length and end on the engine's clock.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _lastHandle;

    public int Start(AudioClip clip, float volume, float pitch, bool loop) => ++_lastHandle;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public bool IsFinished(int voice) => false;
}
