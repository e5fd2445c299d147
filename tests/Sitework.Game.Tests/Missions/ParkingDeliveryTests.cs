using System.Numerics;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Missions;

public sealed class ParkingDeliveryTests : GameStaticsTestBase
{
    private static readonly string Delivery = LevelText.Of(
        5,
        MachineNames.TransportTruck,
        """{ "type": "Secure", "objects": [ { "name": "delivery-bay" } ] }""",
        """
        "route": [[0, 0, 20], [0, 0, 40]],
        "places": [ { "name": "delivery-bay", "kind": "parking", "position": [0, 0, 62] } ]
        """);

    [Fact]
    public void Driving_the_truck_into_the_bay_stops_it_shows_the_finish_and_wins_five_seconds_later()
    {
        var fixture = new MissionFixture(Delivery, 5).Play();
        var bot = new RouteBot(fixture);
        var bay = fixture.PlaceOf("delivery-bay").Transform.Position;

        Assert.True(bot.Drive([new Vector3(0, 0, 20), new Vector3(0, 0, 40), bay], () => fixture.Finish.IsShown, 60f));
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.False(fixture.DrivingCanvas.IsShown);
        Assert.Equal(20, fixture.StoredCoins);

        fixture.Host.RunSeconds(4.8f);
        Assert.False(fixture.Succeeded);
        fixture.Host.RunSeconds(0.4f);
        Assert.True(fixture.Succeeded);
        Assert.False(fixture.Finish.IsShown);
    }
}
