using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Missions;

namespace Sitework.Game.Tests.Missions;

public sealed class CoinTests : GameStaticsTestBase
{
    private static string Route(string machine, int markers) => LevelText.Of(
        LevelText.DrivingLevelOf(machine),
        machine,
        """{ "type": "Kill", "objects": [ { "name": "goal-1" } ] }""",
        $$"""
        "route": [{{string.Join(", ", Enumerable.Range(1, markers).Select(i => $"[0, 0, {i * 20}]"))}}],
        "places": [ { "name": "goal-1", "kind": "goal", "position": [0, 0, 300] } ]
        """);

    private static void Take(MissionFixture fixture, int marker)
    {
        var body = fixture.Vehicle.Body;
        body.IsKinematic = true;
        fixture.Machine.Transform.Position = fixture.Site.Markers[marker].Transform.Position + new Vector3(0f, 0.3f, 0f);
        fixture.Host.RunFrames(2);
    }

    [Theory]
    [InlineData(MachineNames.DumpTruck, 1, 10, 1)]
    [InlineData(MachineNames.DumpTruck, 3, 30, 3)]
    [InlineData(MachineNames.DumpTruck, 4, 40, 1)]
    [InlineData(MachineNames.TransportTruck, 4, 40, 1)]
    [InlineData(MachineNames.TransportTruck, 5, 50, 2)]
    public void Each_marker_pays_ten_coins_at_once_and_the_burst_pool_wraps_after_its_last_effect(string machine, int taken, int coins, int nextSlot)
    {
        var fixture = new MissionFixture(Route(machine, 5), LevelText.DrivingLevelOf(machine)).Play();
        for (int i = 0; i < taken; i++)
        {
            Take(fixture, i);
            Assert.Equal((i + 1) * CoinCollector.CoinsPerMarker, fixture.StoredCoins);
            Assert.False(fixture.Site.Markers[i].IsShown);
        }

        Assert.Equal(coins, fixture.StoredCoins);
        Assert.Equal(nextSlot, fixture.Site.Coins!.current);
        Assert.All(fixture.Site.Markers.Skip(taken), m => Assert.True(m.IsShown));
    }

    [Fact]
    public void Two_markers_half_a_second_apart_count_the_display_up_coin_by_coin_two_seconds_after_the_first()
    {
        var fixture = new MissionFixture(Route(MachineNames.DumpTruck, 2), LevelText.DrivingLevelOf(MachineNames.DumpTruck)).Play();
        var label = fixture.Site.Hud.Coins;
        Assert.Equal("0", label.Text);

        Take(fixture, 0);
        fixture.Host.RunSeconds(0.5f - (2 * 0.02f));
        Take(fixture, 1);
        Assert.Equal(20, fixture.StoredCoins);

        var shown = new List<string>();
        for (int frame = 0; frame < 150; frame++)
        {
            fixture.Host.RunFrames(1);
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }
        }

        Assert.Equal(Enumerable.Range(0, 21).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
        Assert.Equal(20, fixture.Site.Coins!.currentcoins);
    }

    [Fact]
    public void The_display_starts_at_the_stored_balance_and_a_negative_balance_is_repaired()
    {
        var fixture = new MissionFixture(Route(MachineNames.DumpTruck, 1), LevelText.DrivingLevelOf(MachineNames.DumpTruck));
        fixture.Runtime.Store.SetInt(ProgressKeys.Coins, -30);
        fixture.Host.LoadScene(MissionFixture.SceneName);
        fixture.Host.RunFrames(2);
        Assert.Equal(0, fixture.StoredCoins);
        Assert.Equal("0", fixture.Site.Hud.Coins.Text);

        fixture.Runtime.Store.SetInt(ProgressKeys.Coins, 250);
        fixture.Host.LoadScene(MissionFixture.SceneName);
        fixture.Host.RunFrames(2);
        Assert.Equal("250", fixture.Site.Hud.Coins.Text);
    }

    [Fact]
    public void The_coin_icon_shows_one_second_after_a_pickup_and_goes_a_second_later()
    {
        var fixture = new MissionFixture(Route(MachineNames.TransportTruck, 1), LevelText.DrivingLevelOf(MachineNames.TransportTruck)).Play();
        var icon = fixture.Site.Hud.CoinIcon;
        Take(fixture, 0);
        fixture.Host.RunSeconds(0.9f);
        Assert.False(icon.IsShown);
        fixture.Host.RunSeconds(0.2f);
        Assert.True(icon.IsShown);
        fixture.Host.RunSeconds(1f);
        Assert.False(icon.IsShown);
    }
}
