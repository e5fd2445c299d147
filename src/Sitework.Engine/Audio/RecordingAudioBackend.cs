namespace Sitework.Engine.Audio;

/// <summary>Plays nothing and remembers every voice, so tests can ask what was played, what loops and what stopped.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> _voices = [];
    private readonly Dictionary<int, RecordedVoice> _byHandle = [];

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>How many times <paramref name="clip"/> was started.</summary>
    public int PlayCount(AudioClip clip) => _voices.Count(v => v.Clip == clip);

    /// <summary>True while a voice of <paramref name="clip"/> is live and not paused.</summary>
    public bool IsPlaying(AudioClip clip) => _voices.Any(v => v.Clip == clip && v.IsLive && !v.IsPaused);

    /// <summary>True while a looping voice of <paramref name="clip"/> is live and not paused.</summary>
    public bool IsLooping(AudioClip clip) => _voices.Any(v => v.Clip == clip && v.IsLive && !v.IsPaused && v.Loop);

    /// <summary>The live voices of <paramref name="clip"/>.</summary>
    public IEnumerable<RecordedVoice> LiveVoices(AudioClip clip) => _voices.Where(v => v.Clip == clip && v.IsLive);

    /// <summary>Makes the device end every live voice of <paramref name="clip"/> on its own, as a lost device would.</summary>
    public void CutOff(AudioClip clip)
    {
        foreach (var voice in LiveVoices(clip))
        {
            voice.IsCutOff = true;
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new RecordedVoice(_voices.Count + 1, clip, volume, pitch, loop);
        _voices.Add(voice);
        _byHandle.Add(voice.Handle, voice);
        return voice.Handle;
    }

    public void SetVolume(int voice, float volume) => Find(voice).Volume = volume;

    public void SetPitch(int voice, float pitch) => Find(voice).Pitch = pitch;

    public void SetLoop(int voice, bool loop) => Find(voice).Loop = loop;

    public void Pause(int voice) => Find(voice).IsPaused = true;

    public void Resume(int voice) => Find(voice).IsPaused = false;

    public void Stop(int voice) => Find(voice).IsStopped = true;

    public bool IsFinished(int voice) => Find(voice).IsCutOff;

    private RecordedVoice Find(int handle)
    {
        var voice = _byHandle.TryGetValue(handle, out var found) ? found : throw new InvalidOperationException($"Voice {handle} was never started.");
        return voice.IsStopped ? throw new InvalidOperationException($"Voice {handle} ({voice.Clip.Name}) is used after it was stopped.") : voice;
    }
}
