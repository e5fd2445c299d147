using Raylib_cs;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Settings;

namespace Sitework.Desktop.Audio;

/// <summary>
/// The sound device, opened through raylib's audio. Without a device the game runs silently: loading and playing
/// then do nothing, and the player is told once, in one log line.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceMessage = "Audio: no sound device could be opened; the game runs without sound.";

    private DesktopAudio(bool available, VolumeSettings volume)
    {
        IsAvailable = available;
        Volume = volume;
    }

    public bool IsAvailable { get; private set; }

    public VolumeSettings Volume { get; private set; }

    /// <summary>The gain an effect source plays at: its category's volume under the master volume (applied by the device).</summary>
    public float EffectsGain => Volume.Effects;

    /// <summary>The gain a machine-engine source plays at.</summary>
    public float EngineGain => Volume.Engine;

    public static DesktopAudio Open(VolumeSettings volume, IDesktopLog log)
    {
        AlsaErrorSilencer.Silence();
        using (RaylibLogBridge.Mute())
        {
            Raylib.InitAudioDevice();
        }

        var audio = new DesktopAudio(Raylib.IsAudioDeviceReady(), volume);
        if (!audio.IsAvailable)
        {
            log.Warning(NoDeviceMessage);
            return audio;
        }

        audio.SetVolume(volume);
        return audio;
    }

    public void SetVolume(VolumeSettings volume)
    {
        Volume = volume;
        if (IsAvailable)
        {
            Raylib.SetMasterVolume(volume.Master);
        }
    }

    public void Dispose()
    {
        if (IsAvailable)
        {
            IsAvailable = false;
            Raylib.CloseAudioDevice();
        }
    }
}
