/*
 * Sets the level 22 dump truck down at random clear spots beside the boulders and requires a free
 * line from the chase camera to the truck each time. Blocked views are collected, so one failing
 * run lists them all.
 */
using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Engine.Randomness;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The driving camera following the dump truck along the quarry's ring of boulders.</summary>
public sealed class QuarryChaseCameraSceneTests : GameStaticsTestBase
{
    private const int Poses = 80;

    [Fact]
    public void Beside_the_boulders_the_camera_sees_the_truck_through_no_drawn_rock()
    {
        var run = new PlayedLevel(22);
        var physics = run.Game.Runtime.Physics;
        var chase = run.Parts.World.Chase;
        var truck = run.Parts.World.DumpTruck;
        // The fixed seed repeats the same sequence of poses on each run, so a failure can be
        // reproduced.
        var random = new EngineRandom(2207);
        var near = new List<Collider>();
        var blocked = new List<string>();
        int posed = 0;
        while (posed < Poses)
        {
            // On and just inside the ring the boulders stand on (around the pit's middle, 50 m by 46 m).
            float angle = random.Range(0f, MathF.Tau);
            float inward = random.Range(3f, 9f);
            // The inward distance shortens both radii of the ellipse: angle 0 with 5 m inward
            // gives x 247 and z 45.
            var spot = new Vector3(202f + (MathF.Cos(angle) * (50f - inward)), 0.3f, 45f + (MathF.Sin(angle) * (46f - inward)));
            near.Clear();
            if (physics.OverlapSphere(spot + new Vector3(0f, 2f, 0f), 6f, near) > 1)
            {
                // More than one collider within 6 m rules the spot out. It does not count as a
                // pose, so the loop goes on until 80 spots were usable.
                continue;
            }

            posed++;
            run.Manager.PlaceCurrentMachine(spot, random.Range(0f, 360f));
            chase.Snap();
            run.Game.RunFrames(2);

            var look = run.Machine.Transform.Position + new Vector3(0f, truck.Camera.LookHeight, 0f);
            var camera = chase.Transform.Position;
            foreach (var what in ViewLine.Blockers(run.Game.Runtime, camera, look, [truck.Root.Transform], truck.Body))
            {
                blocked.Add($"truck at {spot}, camera at {camera}: {what}");
            }
        }

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }
}
