using System.Numerics;
using Sitework.Engine.Input;

namespace Sitework.Game.Tests.Machines;

public class MachineHandlingTests
{
    public static TheoryData<string> Machines => MachineYard.Machines;

    [Theory]
    [MemberData(nameof(Machines))]
    public void Settles_on_its_wheels_and_stays_still(string machine)
    {
        var yard = new MachineYard(machine);
        yard.Host.RunSeconds(3f);
        var settled = yard.Position;
        yard.Host.RunSeconds(3f);

        Assert.True(Vector3.Distance(settled, yard.Position) < 0.01f, $"crept from {settled} to {yard.Position}");
        Assert.InRange(settled.Y, -0.1f, 0.15f);
        Assert.True(yard.Root.Transform.Up.Y > 0.995f, $"leans: up {yard.Root.Transform.Up}");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Ten_seconds_on_the_keys_move_forward_turn_brake_and_stop_upright(string machine)
    {
        var yard = new MachineYard(machine);
        yard.Host.RunSeconds(1f);
        var start = yard.Position;

        yard.Hold(Key.W, 4f);
        float travelled = yard.Position.Z - start.Z;
        Assert.True(travelled > 5f, $"only {travelled:F1} m forward");
        float headingBefore = yard.Heading;

        yard.Input.Press(Key.W);
        yard.Hold(Key.D, 3f);
        yard.Input.Release(Key.W);
        float turned = headingBefore - yard.Heading;
        Assert.True(turned > 15f, $"turned right by only {turned:F1}°");

        // Brake the way a player does: hold back until the machine stands, then let go.
        yard.Input.Press(Key.S);
        Assert.True(yard.Host.RunUntil(() => yard.Vehicle.Speed < 1f, 5f), $"brakes did not stop it: {yard.Vehicle.Speed:F1} km/h");
        yard.Input.Release(Key.S);
        yard.Host.RunSeconds(2f);
        Assert.True(yard.Vehicle.Speed < 0.5f, $"still at {yard.Vehicle.Speed:F1} km/h");
        Assert.True(yard.Root.Transform.Up.Y > 0.97f, $"tipped: up {yard.Root.Transform.Up}");
    }
}
