using Sitework.Engine.Core;

namespace Sitework.Engine.Audio;

/// <summary>
/// Plays sounds from a scene object: one main clip (<see cref="Play"/>, looping or not) and any number of one-shots on top.
/// Everything it plays stops when the object is hidden or destroyed or the component disabled; sounds run on real time,
/// so they go on while the time scale is 0 unless <see cref="Pause"/> is called.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioChannel _channel = AudioChannel.Effects;

    [NotCopied]
    private Voice? _mainVoice;

    [NotCopied]
    private int _oneShots;

    /// <summary>The clip <see cref="Play"/> starts; changing it does not change what already plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1 (values outside are clamped); playing sounds follow at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.CheckedVolume(value);
            Refresh();
        }
    }

    /// <summary>Playback speed, <see cref="MinPitch"/>..<see cref="MaxPitch"/> (clamped); also shortens or lengthens the sound.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch must be a number.") : Math.Clamp(value, MinPitch, MaxPitch);
            Refresh();
        }
    }

    /// <summary>Whether the main clip starts over at its end; one-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Refresh();
        }
    }

    /// <summary>Silences everything the source plays without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Refresh();
        }
    }

    /// <summary>Which volume setting applies to this source.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            Refresh();
        }
    }

    /// <summary>Plays the main clip each time the source becomes active (shown, enabled).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the main clip plays and is not paused.</summary>
    public bool IsPlaying => _mainVoice is { Paused: false };

    public bool IsPaused => _mainVoice is { Paused: true };

    /// <summary>Seconds into the main clip (within the current loop), or 0 when it is not playing.</summary>
    public float Time => _mainVoice is { } voice ? (float)(voice.Position % voice.Clip.Length) : 0f;

    /// <summary>One-shots of this source still playing.</summary>
    public int OneShotsPlaying => _oneShots;

    internal Voice? MainVoice => _mainVoice;

    /// <summary>Starts <see cref="Clip"/> from its beginning (restarting it if it plays). Logs a warning and does nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }

        var audio = Runtime.Audio;
        audio.StopVoices(this, mainOnly: true);
        _mainVoice = audio.Start(Clip!, this, _channel, 1f, _pitch, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        float scale = AudioSystem.CheckedVolume(volumeScale);
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        Runtime.Audio.Start(clip!, this, _channel, scale, _pitch, false);
        _oneShots++;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (_mainVoice is not null || _oneShots > 0)
        {
            Runtime.Audio.StopVoices(this, mainOnly: false);
        }
    }

    /// <summary>Holds everything the source plays where it is, until <see cref="UnPause"/>.</summary>
    public void Pause() => Runtime.Audio.SetPaused(this, true);

    public void UnPause() => Runtime.Audio.SetPaused(this, false);

    internal void OnVoiceEnded(Voice voice)
    {
        if (voice == _mainVoice)
        {
            _mainVoice = null;
        }
        else
        {
            _oneShots--;
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private bool CanPlay(AudioClip? clip, string operation)
    {
        if (clip is null)
        {
            Runtime.Audio.Warn($"AudioSource on '{Name}': {operation} has no clip to play.");
            return false;
        }

        if (!IsActive)
        {
            Runtime.Audio.Warn($"AudioSource on '{Name}': {operation} of '{clip.Name}' ignored, the source is not active.");
            return false;
        }

        return true;
    }

    private void Refresh()
    {
        if (GameObject is not null && (_mainVoice is not null || _oneShots > 0))
        {
            Runtime.Audio.Refresh(this);
        }
    }
}
