using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

public sealed class StoneApproachTests : GameStaticsTestBase
{
    /// <summary>
    /// Level 6 from its start with only the throttle held: the bulldozer faces the stone, and the way to it is clear, so
    /// it meets the stone and the lift button shows (a field rock on that line once stopped it dead 15 m short).
    /// </summary>
    [Fact]
    public void A_bulldozer_driven_straight_on_from_the_start_meets_the_stone()
    {
        var fixture = new PlayedLevel(6);
        var lift = fixture.Mission.Hud.Lift;
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, 1f);
        bool met = fixture.Host.RunUntil(() => lift.IsShown, 30f);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, 0f);

        Assert.True(met, $"the lift button did not show; the bulldozer stands at {fixture.Machine.Transform.Position}");
    }
}
