using Sitework.Engine.Logging;
using Sitework.Engine.Time;

namespace Sitework.Engine.Audio;

/// <summary>
/// The runtime's sounds: the voices it plays through the <see cref="IAudioBackend"/>, the master volume and one volume per
/// <see cref="AudioChannel"/>. Sounds run on real time: they keep playing while the game is paused by the time scale
/// (a pause menu still clicks) and stop only when stopped, paused, or their source is hidden or destroyed. A sound that
/// does not loop ends after its length divided by its pitch. Main thread only.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameTime _time;
    private readonly Log _log;
    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _pool = new();
    private readonly float[] _channelVolumes = [1f, 1f, 1f, 1f];
    private float _masterVolume = 1f;
    private long _lastEndedFrame;

    internal AudioSystem(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    /// <summary>Multiplies every channel, 0..1 (values outside are clamped).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = CheckedVolume(value);
            RefreshVolumes();
        }
    }

    /// <summary>Voices playing now, sourceless ones and those of sources, paused ones included.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Switches to <paramref name="backend"/> (the host does this once, before the first frame); voices playing on the old one stop.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        StopAll();
        Backend = backend;
    }

    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[ChannelIndex(channel)];

    /// <summary>Sets a channel's volume, 0..1 (clamped); playing sounds follow at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        _channelVolumes[ChannelIndex(channel)] = CheckedVolume(volume);
        RefreshVolumes();
    }

    /// <summary>Plays <paramref name="clip"/> once, on no source: it plays to its end, across scene loads.</summary>
    public void PlayOneShot(AudioClip clip, AudioChannel channel = AudioChannel.Interface, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Start(clip, null, channel, CheckedVolume(volume), 1f, false);
    }

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            End(i, stopBackend: true);
        }
    }

    /// <summary>End of every frame, after the after-frame hooks: advances voices by the frame's real time and ends those that played out.</summary>
    internal void EndFrame()
    {
        _lastEndedFrame = _time.FrameCount;
        float seconds = _time.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Fresh)
            {
                voice.Fresh = false;
            }
            else if (!voice.Paused)
            {
                voice.Position += seconds * voice.Pitch;
            }

            bool playedOut = !voice.Loop && voice.Position >= voice.Clip.Length - 1e-6;
            if (playedOut)
            {
                End(i, stopBackend: true);
            }
            else if (Backend.IsFinished(voice.Handle))
            {
                End(i, stopBackend: false);
            }
        }
    }

    internal Voice Start(AudioClip clip, AudioSource? source, AudioChannel channel, float volumeScale, float pitch, bool loop)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new Voice();
        voice.Clip = clip;
        voice.Source = source;
        voice.Channel = channel;
        voice.VolumeScale = volumeScale;
        voice.Pitch = pitch;
        voice.Loop = loop;
        // Started inside a frame: that frame's time passed before it began. Started between frames: it counts.
        voice.Fresh = _time.FrameCount != _lastEndedFrame;
        voice.Handle = Backend.Start(clip, EffectiveVolume(voice), pitch, loop);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Ends the voices of <paramref name="source"/>: all of them, or only its main one.</summary>
    internal void StopVoices(AudioSource source, bool mainOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source == source && (!mainOnly || voice == source.MainVoice))
            {
                End(i, stopBackend: true);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source && voice.Paused != paused)
            {
                voice.Paused = paused;
                if (paused)
                {
                    Backend.Pause(voice.Handle);
                }
                else
                {
                    Backend.Resume(voice.Handle);
                }
            }
        }
    }

    /// <summary>Pushes a source's volume, mute, pitch and loop flag to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source != source)
            {
                continue;
            }

            voice.Channel = source.Channel;
            Backend.SetVolume(voice.Handle, EffectiveVolume(voice));
            if (voice.Pitch != source.Pitch)
            {
                voice.Pitch = source.Pitch;
                Backend.SetPitch(voice.Handle, voice.Pitch);
            }

            if (voice == source.MainVoice && voice.Loop != source.Loop)
            {
                voice.Loop = source.Loop;
                Backend.SetLoop(voice.Handle, voice.Loop);
            }
        }
    }

    internal void Warn(string message) => _log.Warning(message);

    internal static float CheckedVolume(float volume) =>
        float.IsNaN(volume) ? throw new ArgumentOutOfRangeException(nameof(volume), volume, "A volume must be a number in 0..1.") : Math.Clamp(volume, 0f, 1f);

    private static int ChannelIndex(AudioChannel channel) =>
        (uint)channel <= (uint)AudioChannel.Interface ? (int)channel : throw new ArgumentOutOfRangeException(nameof(channel), channel, "Not an audio channel.");

    private float EffectiveVolume(Voice voice)
    {
        float volume = voice.VolumeScale * _channelVolumes[(int)voice.Channel] * _masterVolume;
        if (voice.Source is { } source)
        {
            volume *= source.Mute ? 0f : source.Volume;
        }

        return volume;
    }

    private void RefreshVolumes()
    {
        foreach (var voice in _voices)
        {
            Backend.SetVolume(voice.Handle, EffectiveVolume(voice));
        }
    }

    private void End(int index, bool stopBackend)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (stopBackend)
        {
            Backend.Stop(voice.Handle);
        }

        voice.Source?.OnVoiceEnded(voice);
        voice.Reset();
        _pool.Push(voice);
    }
}
