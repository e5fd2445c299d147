/*
 * Plays level 1 from the crane's drive to the house, through three demolition button steps, to the
 * win at the exit bay. Parked does the drive and returns the level with the clock time of parking.
 * RunTo then moves the game to moments measured from that time, or from a later button press, and
 * the tests check the state just before and just after an event is due.
 */
using Sitework.Engine.Device;
using Sitework.Game.Content;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

public sealed class DemolitionTests : GameStaticsTestBase
{
    /// <summary>Level 1 in the gameplay scene, its crane driven along the route until it parks at the house.</summary>
    private static PlayedLevel Parked(out RouteBot bot, out double parkedAt)
    {
        var fixture = new PlayedLevel(1);
        bot = new RouteBot(fixture) { Cruise = 22f, Lookahead = 8f };
        var zone = fixture.PlaceAt(LevelContentKinds.Demolition);
        // The drive ends when the vehicle's body turns kinematic, which is how the tests recognise
        // parking. The level's own countdown is the time limit, so a crane that gets stuck fails
        // here with its position.
        Assert.True(bot.Drive(LevelBot.Way(fixture.Data.Mission.Route, [zone]), () => fixture.Vehicle.Body.IsKinematic, fixture.Data.Countdown), $"the crane did not park; it is at {fixture.Machine.Transform.Position}");
        parkedAt = fixture.Game.Runtime.Time.Time;
        Assert.False(fixture.DrivingCanvas.IsShown);
        return fixture;
    }

    /// <summary>
    /// Measures from a fixed start time, not from the call, so successive calls with the same start
    /// do not add up: 0.95 then 1.05 runs only about 0.1 s more. The 1e-4 absorbs rounding in the
    /// summed frame times, which could otherwise cost an extra frame. Running out of time is not
    /// reported here; the caller's next check has to catch it.
    /// </summary>
    private static void RunTo(PlayedLevel fixture, double from, float seconds) =>
        fixture.Host.RunUntil(() => fixture.Game.Runtime.Time.Time - from >= seconds - 1e-4, seconds + 1f);

    [Fact]
    public void Parking_hands_over_to_the_demolition_scene_and_offers_the_first_step_five_seconds_later()
    {
        var fixture = Parked(out _, out double parkedAt);
        var steps = fixture.Mission.DemolitionSteps!;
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
        var steps = fixture.Mission.DemolitionSteps!;
        var buttons = new[] { steps.AnimBtn1!, steps.AnimBtn2!, steps.AnimBtn3! };
        RunTo(fixture, parkedAt, 5.1f);
        // Plays the steps before the one under test, waiting for each next button since a hidden
        // one cannot be pressed. Step 1 skips the loop; step 3 presses buttons 0 and 1.
        for (int i = 0; i < step - 1; i++)
        {
            fixture.Press(buttons[i]);
            fixture.Host.RunUntil(() => buttons[i + 1].IsShown, 10f);
        }

        var device = (HeadlessDevice)fixture.Game.Runtime.Device;
        int vibrations = device.VibrationCount;
        fixture.Press(buttons[step - 1]);
        // Press has already run the game on by the time the clock is read, so 0.02 s is taken off
        // to put the start nearer the press itself.
        double pressedAt = fixture.Game.Runtime.Time.Time - 0.02;
        Func<bool> next = step < 3 ? () => buttons[step].IsShown : () => steps.House_Dumy!.IsShown;
        // For step 1 the next button must still be hidden at 7.55 s and shown by 7.75 s. The
        // single vibration and the hit count must already be there at the earlier moment.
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
        var steps = fixture.Mission.DemolitionSteps!;
        var camera = steps.DemoCam!;
        RunTo(fixture, parkedAt, 5.1f);
        fixture.Press(steps.AnimBtn1!);
        fixture.Host.RunUntil(() => steps.AnimBtn2!.IsShown, 10f);
        fixture.Press(steps.AnimBtn2!);
        fixture.Host.RunUntil(() => steps.AnimBtn3!.IsShown, 10f);
        fixture.Press(steps.AnimBtn3!);
        double pressedAt = fixture.Game.Runtime.Time.Time - 0.02;

        RunTo(fixture, pressedAt, 2.7f);
        var shake = camera.GetComponent<ShakeCam>()!;
        // The shake's length is not fixed by the test: it waits up to 2 s for the shaking to end,
        // then requires the camera to be exactly at its rest position.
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

        // The same bot drives on from where the crane was handed back, with the exit as its only
        // point. Success comes a delay after the finish shows, hence the further wait.
        Assert.True(bot.Drive([exit.Transform.Position], () => fixture.Finish.IsShown, 60f));
        fixture.Host.RunSeconds(parkingpoint.SuccessDelay + 0.1f);
        Assert.True(fixture.Succeeded);
    }
}
