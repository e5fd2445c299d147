using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Engine.Randomness;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The driving camera of the gameplay scene, with the machine set down anywhere on the site.</summary>
public sealed class ChaseCameraLineSceneTests : GameStaticsTestBase
{
    private const int Poses = 200;

    [Fact]
    public void Wherever_the_machine_stands_the_line_from_it_to_the_camera_is_clear()
    {
        // The transport truck: the longest machine, followed from furthest back.
        var run = new PlayedLevel(0);
        var physics = run.Game.Runtime.Physics;
        var chase = run.Parts.World.Chase;
        var camera = chase.Transform;
        var random = new EngineRandom(1303);
        var near = new List<Collider>();
        var blocked = new List<string>();
        int pulledIn = 0;
        int posed = 0;
        while (posed < Poses)
        {
            var spot = new Vector3(random.Range(-280f, 280f), 0.3f, random.Range(-280f, 280f));
            near.Clear();
            if (physics.OverlapSphere(spot + new Vector3(0f, 2f, 0f), 9f, near) > 1)
            {
                // Only the ground: the machine must fit where it is set down.
                continue;
            }

            posed++;
            run.Manager.PlaceCurrentMachine(spot, random.Range(0f, 360f));
            chase.Snap();
            run.Game.RunFrames(2);

            var look = run.Machine.Transform.Position + new Vector3(0f, run.Parts.World.TransportTruck.Camera.LookHeight, 0f);
            var line = camera.Position - look;
            float full = run.Parts.World.TransportTruck.Camera.FollowDistance;
            if (line.Length() < full * 0.8f)
            {
                pulledIn++;
            }

            if (physics.RayCast(look, Vector3.Normalize(line), line.Length(), out var hit, ignore: run.Vehicle.Body))
            {
                blocked.Add($"machine at {spot}: '{hit.Collider.Name}' at {hit.Distance:F1} m of {line.Length():F1} m");
            }
        }

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));

        // Some of the poses put a building, a tree or a rock behind the machine; the camera came in past it.
        Assert.InRange(pulledIn, 1, Poses - 1);
    }
}
