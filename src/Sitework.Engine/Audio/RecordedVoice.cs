namespace Sitework.Engine.Audio;

/// <summary>One voice a <see cref="RecordingAudioBackend"/> was asked to play, with its latest settings.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int handle, AudioClip clip, float volume, float pitch, bool loop)
    {
        Handle = handle;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public int Handle { get; }

    public AudioClip Clip { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool IsPaused { get; internal set; }

    public bool IsStopped { get; internal set; }

    /// <summary>Set by <see cref="RecordingAudioBackend.CutOff"/>: the device ended the voice on its own.</summary>
    public bool IsCutOff { get; internal set; }

    /// <summary>Started and not yet stopped or cut off (it may be paused).</summary>
    public bool IsLive => !IsStopped && !IsCutOff;
}
