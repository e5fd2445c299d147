using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

/// <summary>A rig object with a pivot and a camera below it, and two loose parts for the rig to turn.</summary>
internal sealed class RigFixture<TRig>
    where TRig : FreeLookRig, new()
{
    public RigFixture(Quaternion? pivotRotation = null)
    {
        var scene = Runtime.Scenes.Active;
        Machine = scene.CreateObject("Machine");
        RigObject = scene.CreateObject("Rig");
        Pivot = scene.CreateObject("Pivot", RigObject.Transform);
        Pivot.Transform.LocalRotation = pivotRotation ?? Quaternion.Identity;
        var cameraObject = scene.CreateObject("Camera", Pivot.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2f, -6f);
        cameraObject.AddComponent<Camera>();
        Part = scene.CreateObject("Part", Machine.Transform);
        Part2 = scene.CreateObject("Part2", Machine.Transform);
        Rig = RigObject.AddComponent<TRig>();
        Rig.m_Target = Part.Transform;
        Rig.Target2 = Part2.Transform;
        Input = new HeadlessInput(Runtime.Input);

        // The rigs' rates are per 60 Hz frame: one frame run gives the steps the tests take by hand that frame's time.
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; } = new(frameStep: 1f / 60f);

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public GameObject Machine { get; }

    public GameObject RigObject { get; }

    public GameObject Pivot { get; }

    /// <summary>m_Target: the cab for the cab rig, the bucket for the arm controller.</summary>
    public GameObject Part { get; }

    /// <summary>Target2: the boom for the cab rig, the arm or the bed for the arm controller.</summary>
    public GameObject Part2 { get; }

    public TRig Rig { get; }

    /// <summary>Runs frames with the axes held, then lets them go.</summary>
    public void Hold(int frames, params (string Axis, float Value)[] axes)
    {
        foreach (var (axis, value) in axes)
        {
            Input.SetAxis(axis, value);
        }

        Host.RunFrames(frames);
        foreach (var (axis, _) in axes)
        {
            Input.ClearAxis(axis);
        }
    }
}
