using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

/// <summary>A coin marker of a route level that the driving camera passes close by.</summary>
public sealed class CoinNearCameraSceneTests : GameStaticsTestBase
{
    [Fact]
    public void A_coin_at_the_camera_is_not_drawn_and_shows_again_once_the_camera_has_passed()
    {
        var run = new PlayedLevel(14);
        var coin = run.Mission.Markers[^1].Transform.Find("Coin")!.GameObject.GetComponent<MeshRenderer>()!;
        var camera = run.DrivingCamera.Transform;

        // Facing away from the coin, as far ahead of it as the camera hangs behind: the camera comes down on it.
        var coinAt = coin.Transform.Position;
        float back = Vector3.Distance(camera.Position with { Y = 0f }, run.Machine.Transform.Position with { Y = 0f });
        run.Manager.PlaceCurrentMachine(coinAt + new Vector3(0f, 0.3f, back), 0f);
        run.Parts.World.Chase.Snap();
        run.Host.RunFrames(3);
        Assert.True(Vector3.Distance(camera.Position, coinAt + new Vector3(0f, 1.6f, 0f)) < 4f, $"the camera is at {camera.Position}, the coin at {coinAt}");
        Assert.False(coin.Enabled);

        run.Manager.PlaceCurrentMachine(coinAt + new Vector3(0f, 0.3f, back + 20f), 0f);
        run.Parts.World.Chase.Snap();
        run.Host.RunFrames(3);
        Assert.True(coin.Enabled);
    }
}
