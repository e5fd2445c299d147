/*
 * Checks how ExcavatorChainRotation scrolls a track's texture as the active vehicle drives.
 * AddTrack hangs a track under the excavator and wires it to a FakeVehicleFeed; the tests set
 * speed, direction and control on that feed, run frames of 0.02 s and read the offset from the
 * renderer. Control must be granted before the first frame, because the component reads it then
 * and keeps the answer.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public class ExcavatorChainRotationTests
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);
    private readonly FakeVehicleFeed _feed = new();
    private readonly GameObject _excavator;
    private readonly Material _shared = new("Track", Color.White);

    public ExcavatorChainRotationTests()
    {
        _excavator = _host.Runtime.Scenes.Active.CreateObject("Excavator");
        _feed.Controllable.Add(_excavator);
    }

    private (ExcavatorChainRotation Chain, MeshRenderer Renderer) AddTrack(string name)
    {
        var track = _host.Runtime.Scenes.Active.CreateObject(name, _excavator.Transform);
        var renderer = track.AddComponent<MeshRenderer>();
        // The tracks are given the same material instance, so a scroll written to it directly
        // would show on both.
        renderer.Material = _shared;
        var chain = track.AddComponent<ExcavatorChainRotation>();
        chain.Excavator = _excavator;
        chain.Vehicles = _feed;
        return (chain, renderer);
    }

    /// <summary>
    /// Goes through the renderer on each call, because the component swaps the shared material for
    /// a copy and a reference taken earlier would go stale.
    /// </summary>
    private static float Offset(MeshRenderer renderer) => renderer.Material!.GetTextureOffset(Material.MainTexture).Y;

    [Fact]
    public void Driving_forward_at_a_steady_20_scrolls_minus_one_a_second_in_steps_of_five_hundredths()
    {
        var (chain, renderer) = AddTrack("Left track");
        // The fraction is dropped: 20.7 counts as a speed of 20, which scrolls one unit a second.
        // After 50 frames (1 s) the offset is -1, after 100 it is -2.
        _feed.Speed = 20.7f;

        var offsets = new List<float>();
        for (int frame = 0; frame < 100; frame++)
        {
            _host.RunFrames(1);
            offsets.Add(Offset(renderer));
        }

        Assert.Equal(20, chain.speed);
        Assert.Equal(-2f, offsets[^1], 3);
        Assert.Equal(-1f, offsets[49], 3);
        foreach (float offset in offsets)
        {
            // A step of 0.05 takes 2.5 frames at this speed, so the offset stands still on some
            // frames, but it has to be a whole number of steps on each one.
            float steps = offset / 0.05f;
            Assert.Equal(MathF.Round(steps), steps, 3);
        }
    }

    [Fact]
    public void Reversing_flips_the_sign()
    {
        var (_, renderer) = AddTrack("Left track");
        _feed.Speed = 20f;
        _feed.Direction = -1;

        _host.RunFrames(50);

        Assert.Equal(1f, Offset(renderer), 3);
    }

    /// <summary>
    /// The rows stop the scroll in three ways: 0.9 drops to a whole speed of 0, the machine is not
    /// controllable, or there is no active vehicle.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true, true)]
    [InlineData(20f, false, true)]
    [InlineData(20f, true, false)]
    public void A_standing_vehicle_a_machine_out_of_control_or_no_vehicle_leave_the_offset(float speed, bool controllable, bool hasVehicle)
    {
        if (!controllable)
        {
            _feed.Controllable.Clear();
        }

        _feed.HasActiveVehicle = hasVehicle;
        _feed.Speed = speed;
        var (_, renderer) = AddTrack("Left track");
        // A start value other than zero shows that the offset is left alone and not reset.
        renderer.Material!.SetTextureOffset(Material.MainTexture, new Vector2(0f, 0.35f));

        _host.RunFrames(50);

        Assert.Equal(0.35f, Offset(renderer));
    }

    [Fact]
    public void The_control_flag_is_read_once_on_the_first_frame()
    {
        var (chain, renderer) = AddTrack("Left track");
        _host.RunFrames(1);
        // Control is withdrawn after the first frame, yet the track must still scroll.
        _feed.Controllable.Clear();
        _feed.Speed = 20f;

        _host.RunFrames(50);

        Assert.True(chain.controable);
        Assert.NotEqual(0f, Offset(renderer));
    }

    [Fact]
    public void Each_track_scrolls_its_own_copy_of_the_material()
    {
        var (_, left) = AddTrack("Left track");
        var (_, right) = AddTrack("Right track");
        _feed.Speed = 20f;

        _host.RunFrames(50);

        Assert.NotSame(_shared, left.Material);
        Assert.NotSame(left.Material, right.Material);
        Assert.Equal(Vector2.Zero, _shared.GetTextureOffset(Material.MainTexture));
        Assert.Equal(-1f, Offset(left), 3);
    }
}
