using Sitework.Game.Machines;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Settings;

/// <summary>The settings the menu's settings panel shows and changes.</summary>
public sealed record GameSettingsValues
{
    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 2f;
    public const int LayoutCount = 4;

    /// <summary>0..1, multiplies every other volume.</summary>
    public float MasterVolume { get; init; } = 1f;

    /// <summary>0..1: game sounds and the interface's clicks.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>0..1: machine engines, tracks and hydraulics.</summary>
    public float EngineVolume { get; init; } = 0.8f;

    public bool Fullscreen { get; init; }

    /// <summary>Size of the interface, <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>.</summary>
    public float UiScale { get; init; } = 1f;

    /// <summary>The on-screen driving-control layout, 0..3.</summary>
    public int DrivingLayout { get; init; } = 2;

    /// <summary>How the sticks and keys work the excavator's arm.</summary>
    public ExcavatorPattern ExcavatorPattern { get; init; } = ExcavatorPattern.TwoStick;

    /// <summary>When the on-screen joysticks, buttons and pedals show: auto hides them while keys or a gamepad drive.</summary>
    public OnScreenControlsMode OnScreenControls { get; init; } = OnScreenControlsMode.Auto;

    /// <summary>The same settings with every value brought into its range (NaN volumes become 0).</summary>
    public GameSettingsValues Normalized() => this with
    {
        MasterVolume = Volume(MasterVolume),
        EffectsVolume = Volume(EffectsVolume),
        EngineVolume = Volume(EngineVolume),
        UiScale = float.IsFinite(UiScale) ? Math.Clamp(UiScale, MinUiScale, MaxUiScale) : 1f,
        DrivingLayout = Math.Clamp(DrivingLayout, 0, LayoutCount - 1),
        ExcavatorPattern = Enum.IsDefined(ExcavatorPattern) ? ExcavatorPattern : ExcavatorPattern.TwoStick,
        OnScreenControls = Enum.IsDefined(OnScreenControls) ? OnScreenControls : OnScreenControlsMode.Auto,
    };

    private static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
