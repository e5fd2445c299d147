/*
 * Runs a truck in a headless game and compares what a recording audio backend captured with the
 * state of the vehicle and its engine sound. xUnit makes a new instance of the class for each
 * test, so the constructor gives every test its own ground, truck and sound child. No time passes
 * until a test calls RunSeconds, RunFrames or RunUntil; after that it reads the live voice, the
 * vehicle's revs or the play count.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Audio;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Platform.Vehicles;

namespace Sitework.Platform.Tests.Vehicles;

public class EngineSoundTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _audio = new();
    private readonly VehicleController _vehicle;
    private readonly EngineSound _sound;

    public EngineSoundTests()
    {
        // The recorder goes in before any object is created, so no voice can start on another
        // backend and be missed.
        Runtime.Audio.SetBackend(_audio);
        var ground = Runtime.Scenes.Active.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // With a box 1 m thick, a centre at −0.5 puts the driving surface at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var root = Runtime.Scenes.Active.CreateObject("Truck");
        root.Transform.Position = new Vector3(0f, 1.2f, 0f);
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2.4f, 1f, 5f);
        chassis.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<Rigidbody>();
        _vehicle = new VehicleController
        {
            Tuning = new VehicleTuning { Mass = 6000f, MaxSpeed = 40f, EngineForce = 30000f, BrakeForce = 50000f },
            MaxSpeed = 40f,
        };
        foreach (var (wx, wz) in new[] { (1.1f, 1.8f), (-1.1f, 1.8f), (1.1f, -1.8f), (-1.1f, -1.8f) })
        {
            // A wheel centre at 0.5 with radius 0.5 touches the ground at the root's own height,
            // so the truck starts with a 1.2 m drop. Only the wheels at z = 1.8 get Steering 1;
            // the pair at −1.8 gets 0.
            _vehicle.AddWheel(new VehicleWheel { LocalPosition = new Vector3(wx, 0.5f, wz), Radius = 0.5f, Steering = wz > 0f ? 1f : 0f });
        }

        root.AddComponent(_vehicle);
        var soundChild = Runtime.Scenes.Active.CreateObject("EngineSound", root.Transform);
        _sound = soundChild.AddComponent<EngineSound>();
    }

    private GameRuntime Runtime => _host.Runtime;

    /// <summary>
    /// Looks the voice up afresh on each read and fails unless exactly one is live for the clip, so
    /// each use also checks that loops do not pile up.
    /// </summary>
    private RecordedVoice LiveVoice => Assert.Single(_audio.LiveVoices(_sound.Source!.Clip!));

    [Fact]
    public void The_running_engine_loops_its_clip_on_the_engine_channel_at_idle_pitch()
    {
        _host.RunSeconds(1.5f);

        Assert.Same(_vehicle, _sound.Vehicle);
        Assert.Equal(AudioChannel.Engine, _sound.Source!.Channel);
        Assert.True(LiveVoice.Loop);
        Assert.Equal(_sound.PitchFor(_vehicle.Revs), LiveVoice.Pitch, 2);
        Assert.InRange(LiveVoice.Pitch, _sound.IdlePitch, _sound.IdlePitch + 0.1f);
        Assert.Equal(_vehicle.EngineSoundVolume * _sound.VolumeScale, LiveVoice.Volume, 2);
    }

    [Fact]
    public void Pitch_and_volume_rise_with_the_revs_and_fall_back_with_them()
    {
        _host.RunSeconds(1.5f);
        float idlePitch = LiveVoice.Pitch;
        float idleVolume = LiveVoice.Volume;

        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, 1f);
        _host.RunSeconds(4f);
        Assert.True(_vehicle.Revs > 0.5f, $"revs only {_vehicle.Revs}");
        Assert.True(LiveVoice.Pitch > idlePitch + 0.6f, $"pitch {LiveVoice.Pitch} at revs {_vehicle.Revs}");
        Assert.True(LiveVoice.Volume > idleVolume + 0.1f, $"volume {LiveVoice.Volume}");
        Assert.Equal(_sound.PitchFor(_vehicle.Revs), LiveVoice.Pitch, 1);

        // Negative throttle brakes but can also back the truck up, so the axis is released as soon
        // as the speed is under 1 km/h. The two seconds after that let the revs sink before the
        // pitch is read.
        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, -1f);
        Assert.True(_host.RunUntil(() => _vehicle.Speed < 1f, 10f), $"still at {_vehicle.Speed} km/h");
        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, 0f);
        _host.RunSeconds(2f);
        Assert.True(LiveVoice.Pitch < idlePitch + 0.2f, $"pitch stayed at {LiveVoice.Pitch}");
    }

    [Fact]
    public void The_sound_stops_with_the_engine_and_comes_back_when_it_starts()
    {
        _host.RunSeconds(0.5f);
        var clip = _sound.Source!.Clip!;
        Assert.True(_audio.IsPlaying(clip));

        _vehicle.ToggleEngine();
        _host.RunFrames(1);
        Assert.False(_audio.IsPlaying(clip));
        Assert.False(_sound.Source.IsPlaying);
        _host.RunSeconds(1f);
        // A count still at 1 after a second shows that the stopped sound was not started again
        // while the engine was off; the later count of 2 shows that the restart is a new play.
        Assert.Equal(1, _audio.PlayCount(clip));

        _vehicle.ToggleEngine();
        _host.RunFrames(1);
        Assert.True(_audio.IsPlaying(clip));
        Assert.Equal(2, _audio.PlayCount(clip));
    }

    [Fact]
    public void A_silenced_engine_plays_nothing()
    {
        // The volume is zeroed before the first frame runs, so there is no moment at which a voice
        // could start. The check covers the voices of all clips, not just the engine's.
        _vehicle.MaxEngineSoundVolume = 0f;
        _host.RunSeconds(1f);

        Assert.Empty(_audio.Voices);
    }

    [Fact]
    public void Hiding_the_sound_child_silences_it_and_showing_it_plays_again()
    {
        _host.RunSeconds(0.5f);
        var clip = _sound.Source!.Clip!;
        // Only the child is hidden: the truck stays shown and its engine is not toggled, so the
        // silence must come from the sound object itself.
        _sound.GameObject.SetShown(false);
        _host.RunFrames(1);
        Assert.False(_audio.IsPlaying(clip));

        _sound.GameObject.SetShown(true);
        _host.RunFrames(1);
        Assert.True(_audio.IsPlaying(clip));
    }
}
