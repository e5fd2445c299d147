using Raylib_cs;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Settings;
using Sitework.Engine.Audio;

namespace Sitework.Desktop.Audio;

/// <summary>
/// The sound device, opened through raylib's audio, and the volumes of the settings applied to the engine's audio.
/// Without a device the engine keeps its silent backend, the game runs on, and the player is told once, in one log line.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceMessage = "Audio: no sound device could be opened; the game runs without sound.";

    private readonly AudioSystem _engine;
    private readonly RaylibAudioBackend? _backend;

    private DesktopAudio(AudioSystem engine, RaylibAudioBackend? backend)
    {
        _engine = engine;
        _backend = backend;
    }

    public bool IsAvailable => _backend is not null;

    public static DesktopAudio Open(AudioSystem engine, VolumeSettings volume, IDesktopLog log)
    {
        AlsaErrorSilencer.Silence();
        using (RaylibLogBridge.Mute())
        {
            Raylib.InitAudioDevice();
        }

        RaylibAudioBackend? backend = null;
        if (Raylib.IsAudioDeviceReady())
        {
            // The engine hands the backend final volumes; raylib's own master stays at full.
            Raylib.SetMasterVolume(1f);
            backend = new RaylibAudioBackend();
            engine.SetBackend(backend);
        }
        else
        {
            log.Warning(NoDeviceMessage);
        }

        var audio = new DesktopAudio(engine, backend);
        audio.SetVolume(volume);
        return audio;
    }

    /// <summary>Master, effects and engine volumes of the settings; the interface follows the effects volume.</summary>
    public void SetVolume(VolumeSettings volume)
    {
        _engine.MasterVolume = volume.Master;
        _engine.SetChannelVolume(AudioChannel.Effects, volume.Effects);
        _engine.SetChannelVolume(AudioChannel.Interface, volume.Effects);
        _engine.SetChannelVolume(AudioChannel.Engine, volume.Engine);
    }

    /// <summary>Once per frame, after the engine's frame.</summary>
    public void Update() => _backend?.Update();

    public void Dispose()
    {
        if (_backend is not null)
        {
            _engine.SetBackend(new NullAudioBackend());
            _backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
