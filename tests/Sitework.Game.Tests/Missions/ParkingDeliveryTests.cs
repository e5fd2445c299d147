/*
 * Drives level 18's truck along its route into the parking bay and checks the stop, the coins and
 * the delayed win.
 */
using Sitework.Game.Content;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

public sealed class ParkingDeliveryTests : GameStaticsTestBase
{
    [Fact]
    public void Driving_the_truck_into_the_bay_stops_it_shows_the_finish_and_wins_five_seconds_later()
    {
        var run = new PlayedLevel(18);
        var bot = new RouteBot(run) { Cruise = 26f, Lookahead = 11f };
        var bay = run.PlaceAt(LevelContentKinds.Parking);

        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, [bay]), () => run.Finish.IsShown, run.Data.Countdown), $"the bay was not reached; the truck is at {run.Machine.Transform.Position}");
        Assert.True(run.Vehicle.Body.IsKinematic);
        Assert.False(run.DrivingCanvas.IsShown);
        // Coins are counted from the markers actually taken, so the bot may miss some.
        Assert.Equal(run.Mission.Markers.Count(m => !m.IsShown) * CoinCollector.CoinsPerMarker, run.StoredCoins);

        // The checks at 4.8 s and 5.2 s bracket the five-second delay.
        run.Host.RunSeconds(4.8f);
        Assert.False(run.Succeeded);
        run.Host.RunSeconds(0.4f);
        Assert.True(run.Succeeded);
        Assert.False(run.Finish.IsShown);
    }
}
