using Sitework.Engine;
using Sitework.Engine.Audio;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Settings;

/// <summary>Puts the parts of the settings that the engine and the game own into effect: volumes, the driving layout and the excavator's stick pattern.</summary>
public static class SettingsApplier
{
    public static void Apply(GameRuntime runtime, GameSettingsValues values)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var audio = runtime.Audio;
        audio.MasterVolume = values.MasterVolume;
        audio.SetChannelVolume(AudioChannel.Effects, values.EffectsVolume);
        audio.SetChannelVolume(AudioChannel.Interface, values.EffectsVolume);
        audio.SetChannelVolume(AudioChannel.Music, values.EffectsVolume);
        audio.SetChannelVolume(AudioChannel.Engine, values.EngineVolume);
        GlobalScripts.DriveSetting = values.DrivingLayout;
        ExcavatorControls.Pattern = values.ExcavatorPattern;
    }
}
