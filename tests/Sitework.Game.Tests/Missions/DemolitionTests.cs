using System.Numerics;
using Sitework.Engine.Device;
using Sitework.Game.Content;
using Sitework.Game.Missions;

namespace Sitework.Game.Tests.Missions;

public sealed class DemolitionTests : GameStaticsTestBase
{
    private static readonly Vector3 Parking = new(0f, 0f, 40f);

    private static readonly string Level = LevelText.Of(
        1,
        MachineNames.CraneTruck,
        """{ "type": "Secure", "objects": [ { "name": "demolition-zone" } ] }""",
        """
        "places": [ { "name": "demolition-zone", "kind": "demolition", "position": [0, 0, 40] } ]
        """);

    private static MissionFixture Parked(out RouteBot bot, out double parkedAt)
    {
        var fixture = new MissionFixture(Level, 1).Play();
        bot = new RouteBot(fixture) { Cruise = 22f };
        var demolition = fixture.Site.Demolition!;
        Assert.True(bot.Drive([Parking], () => fixture.Vehicle.Body.IsKinematic, 40f));
        parkedAt = fixture.Runtime.Time.Time;
        Assert.False(fixture.DrivingCanvas.IsShown);
        return fixture;
    }

    private static void RunTo(MissionFixture fixture, double from, float seconds) =>
        fixture.Host.RunUntil(() => fixture.Runtime.Time.Time - from >= seconds - 1e-4, seconds + 1f);

    [Fact]
    public void Parking_hands_over_to_the_demolition_scene_and_offers_the_first_step_five_seconds_later()
    {
        var fixture = Parked(out _, out double parkedAt);
        var steps = fixture.Site.DemolitionSteps!;
        RunTo(fixture, parkedAt, 0.95f);
        Assert.True(fixture.DrivingCamera.IsShown);
        RunTo(fixture, parkedAt, 1.05f);
        Assert.False(fixture.DrivingCamera.IsShown);
        Assert.False(fixture.Machine.IsShown);
        Assert.True(steps.Demo!.IsShown);
        RunTo(fixture, parkedAt, 4.95f);
        Assert.False(steps.AnimBtn1!.IsShown);
        RunTo(fixture, parkedAt, 5.05f);
        Assert.True(steps.AnimBtn1.IsShown);
    }

    // The step pressed, the seconds after it at which the next button shows (or, for the last, the house falls).
    [Theory]
    [InlineData(1, 7.6f)]
    [InlineData(2, 6.1f)]
    [InlineData(3, 2.6f)]
    public void Each_step_lands_its_hit_and_offers_the_next_step_at_its_time(int step, float seconds)
    {
        var fixture = Parked(out _, out double parkedAt);
        var steps = fixture.Site.DemolitionSteps!;
        var buttons = new[] { steps.AnimBtn1!, steps.AnimBtn2!, steps.AnimBtn3! };
        RunTo(fixture, parkedAt, 5.1f);
        for (int i = 0; i < step - 1; i++)
        {
            fixture.Press(buttons[i]);
            fixture.Host.RunUntil(() => buttons[i + 1].IsShown, 10f);
        }

        var device = (HeadlessDevice)fixture.Runtime.Device;
        int vibrations = device.VibrationCount;
        fixture.Press(buttons[step - 1]);
        double pressedAt = fixture.Runtime.Time.Time - 0.02;
        Func<bool> next = step < 3 ? () => buttons[step].IsShown : () => steps.House_Dumy!.IsShown;
        RunTo(fixture, pressedAt, seconds - 0.05f);
        Assert.False(next());
        Assert.Equal(vibrations + 1, device.VibrationCount);
        Assert.Equal(step, steps.Hits);
        // Each wait of the step resumes on a frame boundary, so a step may run a frame late per wait.
        RunTo(fixture, pressedAt, seconds + 0.15f);
        Assert.True(next());
        Assert.Equal(step == 3, !steps.House_Old!.IsShown);
    }

    [Fact]
    public void After_the_house_falls_the_crane_is_handed_back_the_camera_rests_and_the_exit_bay_wins_the_level()
    {
        var fixture = Parked(out var bot, out double parkedAt);
        var steps = fixture.Site.DemolitionSteps!;
        var camera = steps.DemoCam!;
        RunTo(fixture, parkedAt, 5.1f);
        fixture.Press(steps.AnimBtn1!);
        fixture.Host.RunUntil(() => steps.AnimBtn2!.IsShown, 10f);
        fixture.Press(steps.AnimBtn2!);
        fixture.Host.RunUntil(() => steps.AnimBtn3!.IsShown, 10f);
        fixture.Press(steps.AnimBtn3!);
        double pressedAt = fixture.Runtime.Time.Time - 0.02;

        RunTo(fixture, pressedAt, 2.7f);
        var shake = camera.GetComponent<ShakeCam>()!;
        fixture.Host.RunUntil(() => !shake.IsShaking, 2f);
        Assert.Equal(shake.RestPosition, camera.Transform.Position);
        RunTo(fixture, pressedAt, 6.55f);
        Assert.False(fixture.Machine.IsShown);
        RunTo(fixture, pressedAt, 6.8f);
        Assert.True(fixture.Machine.IsShown);
        Assert.True(fixture.DrivingCamera.IsShown);
        Assert.True(fixture.DrivingCanvas.IsShown);
        Assert.False(fixture.Vehicle.Body.IsKinematic);
        Assert.False(steps.Demo!.IsShown);
        var exit = steps.Parking_Particles2!;
        Assert.True(exit.IsShown);

        Assert.True(bot.Drive([exit.Transform.Position], () => fixture.Finish.IsShown, 60f));
        fixture.Host.RunSeconds(parkingpoint.SuccessDelay + 0.1f);
        Assert.True(fixture.Succeeded);
    }
}
