using Raylib_cs;
using Sitework.Engine.Audio;

namespace Sitework.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib. Each clip becomes one raylib sound, converted once; each voice plays an
/// alias of it, so one clip can sound several times at once. raylib sounds do not loop by themselves: <see cref="Update"/>
/// restarts looping voices that ran out. Main thread only, like every raylib call.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, VoiceState> _voices = [];
    private int _nextHandle = 1;

    public int PlayingVoices => _voices.Count;

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var alias = Raylib.LoadSoundAlias(SoundFor(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        var handle = _nextHandle++;
        _voices.Add(handle, new VoiceState(alias) { Loop = loop });
        return handle;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            Raylib.SetSoundVolume(state.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            Raylib.SetSoundPitch(state.Sound, pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            state.Loop = loop;
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            state.Paused = true;
            Raylib.PauseSound(state.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            state.Paused = false;
            Raylib.ResumeSound(state.Sound);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var state))
        {
            Raylib.StopSound(state.Sound);
            Raylib.UnloadSoundAlias(state.Sound);
        }
    }

    public bool IsFinished(int voice) =>
        !_voices.TryGetValue(voice, out var state) || (!state.Loop && !state.Paused && !Raylib.IsSoundPlaying(state.Sound));

    /// <summary>Once per frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        foreach (var state in _voices.Values)
        {
            if (state.Loop && !state.Paused && !Raylib.IsSoundPlaying(state.Sound))
            {
                Raylib.PlaySound(state.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var state in _voices.Values)
        {
            Raylib.StopSound(state.Sound);
            Raylib.UnloadSoundAlias(state.Sound);
        }

        _voices.Clear();
        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _clips.Clear();
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // 16-bit samples in raylib's own allocation (UnloadWave frees them once the sound has its copy); raylib 5 counts frames in SampleCount.
        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        }

        var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips.Add(clip, sound);
        return sound;
    }

    private sealed class VoiceState(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
