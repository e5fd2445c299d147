using System.Numerics;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The machines of a level left alone after the play button, the player's own and the parked ones, stay where they stand.</summary>
public sealed class IdleMachinesSceneTests : GameStaticsTestBase
{
    /// <summary>Levels 21 and 25 give the player the dump truck beside a parked excavator.</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(25)]
    public void With_no_input_the_dump_truck_and_the_parked_excavator_stay_put(int level)
    {
        var run = new PlayedLevel(level);
        var machines = new[] { run.Manager.truck!, run.Manager.Excavator! };
        Assert.Same(run.Manager.truck, run.Machine);
        run.Host.RunSeconds(2f);
        var places = machines.Select(m => m.Transform.Position).ToArray();
        var facings = machines.Select(m => m.Transform.Forward).ToArray();

        run.Host.RunSeconds(20f);

        for (int i = 0; i < machines.Length; i++)
        {
            var t = machines[i].Transform;
            float moved = Vector3.Distance(places[i], t.Position);
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facings[i], t.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(moved < 0.005f && turned < 0.05f, $"the {machines[i].Name} moved {moved * 1000f:F1} mm and turned {turned:F3} degrees in 20 s with no input");
        }
    }
}
