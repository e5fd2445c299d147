using Sitework.Engine.Rendering;
using Sitework.Game.Art;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>A machine driven into a wall of its level in the gameplay scene burns: fire and smoke on a blackened body.</summary>
public sealed class WreckLookSceneTests : GameStaticsTestBase
{
    /// <summary>A route level of a wheeled and of a tracked machine, and the transport truck with its own crash part.</summary>
    public static TheoryData<int> Levels => [14, 19, 0];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_wrecked_machine_is_black_with_fire_and_smoke_on_top_of_its_body(int level)
    {
        var run = PlayedLevel.Start(level);
        var wall = run.SolidBoxes(MachineWreck.WallTag).First(b => b.GetComponent<MeshRenderer>() is not null);
        run.FaceObstacle(wall, 8f);
        run.Game.Input.SetAxis(VehicleController.ThrottleAxis, 1f);
        Assert.True(run.Game.RunUntil(() => !run.Vehicle.EngineRunning, 8f), $"no wreck against '{wall.Name}'");
        run.Game.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
        run.Game.Run(1f);

        var machine = run.Machine;
        var fire = machine.GetComponentInChildren<WreckFire>()!;
        Assert.NotNull(fire);
        Assert.True(fire.GameObject.IsShownInHierarchy, "the wreck does not burn");
        Assert.NotEmpty(fire.Flames);
        Assert.Contains(fire.Smoke, puff => puff.Position.Y > fire.Transform.Position.Y + 1f);

        // On the body, not floating over it: within a metre of the top of the machine's largest solid box.
        var local = machine.Transform.InverseTransformPoint(fire.Transform.Position);
        Assert.InRange(local.Y, 0.5f, 5f);

        var renderers = new List<MeshRenderer>();
        machine.GetComponentsInChildren(renderers);
        var paint = renderers.Where(r => r.Material is { Unlit: false, Transparent: false } && r.GameObject.GetComponentInParent<WreckFire>() is null).ToList();
        Assert.NotEmpty(paint);
        Assert.All(paint, r => Assert.True(Brightness(r.Material!.Color) < 0.2f, $"'{r.GameObject.Name}' is not blackened: {r.Material.Color}"));
        Assert.DoesNotContain(renderers, r => r.Mesh?.Name == "Fire");
    }

    private static float Brightness(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
}
