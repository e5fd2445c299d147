/*
 * Requires that a scene of working rigs, cameras, a turning track and a painter allocates no
 * managed memory in steady frames. The constructor resets the shared statics and builds the arm
 * rig; the test adds the other components, holds the axes and the pointer, warms up and then
 * measures.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Excavation;

namespace Sitework.Game.Tests.Machines;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so the others in it cannot change
/// GlobalScripts meanwhile.
/// </summary>
[Collection("GameStatics")]
public sealed class RigFrameAllocationTests : IDisposable
{
    private readonly RigFixture<FreeLookCam1> _f;

    public RigFrameAllocationTests()
    {
        GlobalScripts.ResetForTests();
        _f = ArmRig.Create("excavator");
    }

    public void Dispose() => _f.Runtime.Physics.Dispose();

    [Fact]
    public void Steady_frames_of_working_rigs_cameras_tracks_and_painting_allocate_nothing()
    {
        var scene = _f.Runtime.Scenes.Active;
        var cab = _f.RigObject.AddComponent<FreeLookCam>();
        cab.m_Target = scene.CreateObject("Cab").Transform;
        cab.Target2 = scene.CreateObject("Boom").Transform;

        var orbit = scene.CreateObject("Orbit").AddComponent<CameraCarSelection_Qz>();
        orbit.target = _f.Machine.Transform;
        scene.CreateObject("Shake").AddComponent<CameraShake>();

        // The chain gets a moving, controllable machine, without which its texture would have no
        // reason to scroll.
        var feed = new FakeVehicleFeed { Speed = 12f };
        feed.Controllable.Add(_f.Machine);
        var track = scene.CreateObject("Track", _f.Machine.Transform);
        track.AddComponent<MeshRenderer>().Material = new Material("Track", Color.White);
        var chain = track.AddComponent<ExcavatorChainRotation>();
        chain.Excavator = _f.Machine;
        chain.Vehicles = feed;

        DrawingBoard.Create(scene, "Board", new Vector2(4f, 4f), 256);
        var painter = scene.CreateObject("Painter");
        painter.Transform.Position = new Vector3(0f, 0f, 2f);
        painter.Transform.Rotation = Engine.Core.Rotations.FromEuler(0f, 180f, 0f);
        painter.AddComponent<Camera>();
        painter.AddComponent<DrawOnMesh>();
        _f.Input.MovePointer(new Vector2(640f, 360f));
        _f.Input.PointerDown();

        foreach (string axis in new[] { FreeLookCam.SwingAxis, FreeLookCam.BoomAxis, FreeLookCam1.SwingAxis, FreeLookCam1.ArmAxis, FreeLookCam1.BucketAxis })
        {
            _f.Input.SetAxis(axis, 0.5f);
        }

        // The first 120 frames take the one-time allocations, such as buffers growing to size. The
        // counter covers the current thread only.
        _f.Host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An idle scene would allocate nothing either, so these two checks prove that the bucket
        // and the track really moved.
        Assert.True(GlobalScripts.bucketMoved);
        Assert.NotEqual(0f, track.GetComponent<MeshRenderer>()!.Material!.TextureOffset.Y);
    }
}
