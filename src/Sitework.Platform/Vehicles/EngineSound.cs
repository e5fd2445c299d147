using Sitework.Engine.Audio;
using Sitework.Engine.Core;

namespace Sitework.Platform.Vehicles;

/// <summary>
/// The running sound of a machine, on its sound child: loops the engine clip on an <see cref="AudioSource"/> of the same
/// object, pitched up with the vehicle's <see cref="VehicleController.Revs"/> and as loud as its
/// <see cref="VehicleController.EngineSoundVolume"/>, both eased so that gear-less revving sounds smooth. With the engine
/// off (or its sound volume at 0) the sound stops; it starts again with the engine. While game time stands still (the
/// game is paused) the sound pauses and goes on where it was on resume; hiding the object silences it. A machine that
/// is not the one the player drives runs at <see cref="BackgroundShare"/> of its volume, so a parked digger beside the
/// truck is heard without drowning it. Runs every frame; allocates nothing.
/// </summary>
public sealed class EngineSound : Component
{
    private AudioSource? _source;
    private float _revs;
    private float _volume;

    /// <summary>The vehicle listened to; found in the parents when created if not set.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>Pitch at idle (revs 0).</summary>
    public float IdlePitch { get; set; } = 0.85f;

    /// <summary>Pitch at full revs (revs 1).</summary>
    public float FullPitch { get; set; } = 2.1f;

    /// <summary>Scales the vehicle's engine volume, 0..1; engines are a background sound.</summary>
    public float VolumeScale { get; set; } = 0.6f;

    /// <summary>Share of its volume an engine gets while another vehicle is the player's.</summary>
    public float BackgroundShare { get; set; } = 0.3f;

    /// <summary>How fast pitch and volume follow the engine, per second.</summary>
    public float Response { get; set; } = 6f;

    public AudioSource? Source => _source;

    /// <summary>The pitch for <paramref name="revs"/> (clamped to 0..1).</summary>
    public float PitchFor(float revs) => IdlePitch + ((FullPitch - IdlePitch) * Math.Clamp(revs, 0f, 1f));

    private VehicleRegistry? _registry;

    protected override void OnCreate()
    {
        Vehicle ??= GameObject.GetComponentInParent<VehicleController>();
        _registry = VehicleRegistry.For(Runtime);
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.Clip ??= EngineSoundClip.For(Runtime);
        _source.Loop = true;
        _source.Channel = AudioChannel.Engine;
        _source.PlayOnEnable = false;
    }

    protected override void OnEnabled()
    {
        // Picks up where the engine is now rather than easing in from silence after a pause.
        if (Vehicle is { } vehicle)
        {
            _revs = vehicle.Revs;
            _volume = vehicle.EngineSoundVolume * ShareOf(vehicle);
        }
    }

    protected override void OnFrame()
    {
        if (_source is not { } source)
        {
            return;
        }

        var vehicle = Vehicle;
        if (vehicle is null || !vehicle.EngineRunning || vehicle.EngineSoundVolume <= 0f || VolumeScale <= 0f)
        {
            if (source.IsPlaying || source.IsPaused)
            {
                source.Stop();
            }

            _revs = 0f;
            _volume = 0f;
            return;
        }

        if (Runtime.Time.TimeScale <= 0f)
        {
            if (source.IsPlaying)
            {
                source.Pause();
            }

            return;
        }

        if (source.IsPaused)
        {
            source.UnPause();
        }

        float ease = MathF.Min(1f, Response * Runtime.Time.UnscaledDeltaTime);
        _revs += (vehicle.Revs - _revs) * ease;
        _volume += ((vehicle.EngineSoundVolume * ShareOf(vehicle)) - _volume) * ease;
        SetIfChanged(source, PitchFor(_revs), Math.Clamp(_volume * VolumeScale, 0f, 1f));
        if (!source.IsPlaying && !source.IsPaused && source.IsActive)
        {
            source.Play();
        }
    }

    private float ShareOf(VehicleController vehicle) =>
        _registry?.ActivePlayerVehicle is { } driven && driven != vehicle ? BackgroundShare : 1f;

    private static void SetIfChanged(AudioSource source, float pitch, float volume)
    {
        if (MathF.Abs(source.Pitch - pitch) > 0.002f)
        {
            source.Pitch = pitch;
        }

        if (MathF.Abs(source.Volume - volume) > 0.002f)
        {
            source.Volume = volume;
        }
    }
}
