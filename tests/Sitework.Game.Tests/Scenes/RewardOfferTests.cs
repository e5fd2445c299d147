using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Menu;
using Sitework.Game.Scenes.Selection;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// The selection screen's "1,000 cash" video in the real game, on the simulated network as it ships (its fill rates, its
/// answers on the network's own thread), watched again and again through the real buttons: every watch pays.
/// </summary>
[Collection("GameStatics")]
public sealed class RewardOfferTests : GameStaticsTestBase
{
    private const int Watches = 6;

    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_watched_video_pays_1000_and_the_offer_comes_back(int seed)
    {
        AdStatics.ResetForTests();
        var store = PersistentStore.InMemory();
        store.SetInt(AdmobAdsManager.ConsentKey, 1);
        store.SetInt(PrivacyTexts.AskedKey, 1);
        var game = new GameFixture(store, advertising: ShippedQuick(), seed: seed);
        game.Load(SceneNames.Startup);
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 12f));
        game.RunFrames(2);
        game.Press("Play");
        game.RunFrames(2);
        var video = game.Shown(RewardOfferBuilder.ButtonName).GetComponent<Button>()!;

        // The third video is closed early: it pays nothing, and the offer comes back after it as after the others.
        int paid = 0;
        for (int watch = 1; watch <= Watches; watch++)
        {
            bool skipped = watch == 3;
            Assert.True(WaitInRealTime(game, () => video.Interactable, AdmobAdsManager.RewardedRetrySeconds * 4f), $"seed {seed}: the offer did not come back for video {watch}");
            game.Press(RewardOfferBuilder.ButtonName);
            Assert.True(WaitInRealTime(game, () => Network(game).Presentation is { Kind: FullScreenAdKind.Rewarded }, 2f), $"seed {seed}: video {watch} did not show");
            game.Run(skipped ? 0.5f : 2.1f);
            game.PressAt(CloseButton(game).Rect.Center);
            paid += skipped ? 0 : 1;
            WaitInRealTime(game, () => store.GetInt(AdmobAdsManager.CashKey) >= paid * AdmobAdsManager.CoinReward, 1f);

            Assert.Null(Network(game).Presentation);
            Assert.Equal(paid * AdmobAdsManager.CoinReward, store.GetInt(AdmobAdsManager.CashKey));
        }
    }

    /// <summary>The shipped network with its fill rates, its answers quicker and its videos shorter, so many runs fit in a test.</summary>
    private static AdvertisingSettings ShippedQuick()
    {
        var shipped = AdvertisingSettings.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath), AdvertisingSettings.FileName);
        var network = shipped.Network;
        return new AdvertisingSettings
        {
            AndroidIds = shipped.AndroidIds,
            TestIds = shipped.TestIds,
            Network = network with
            {
                InitializationLatencySeconds = 0f,
                DefaultLatencySeconds = 0.005f,
                AdUnits = [.. network.AdUnits.Select(u => u with { LatencySeconds = 0.005f })],
                InterstitialSeconds = 1f,
                RewardedSeconds = 2f,
            },
        };
    }

    private static AdNetwork Network(GameFixture game) => AdNetwork.Of(game.Runtime)!;

    private static Button CloseButton(GameFixture game)
    {
        var overlay = game.Runtime.Scenes.KeepAlive.Roots.Single(o => o.Name == "HouseAdOverlay");
        return overlay.Transform.FindDeep("CloseButton")!.GameObject.GetComponent<Button>()!;
    }

    /// <summary>Runs frames, giving the network's thread time to answer between them, until the condition holds or the game seconds pass.</summary>
    private static bool WaitInRealTime(GameFixture game, Func<bool> condition, float gameSeconds)
    {
        double until = game.Runtime.Time.Time + gameSeconds;
        long deadline = Environment.TickCount64 + 20000;
        while (!condition() && game.Runtime.Time.Time < until && Environment.TickCount64 < deadline)
        {
            game.RunFrames(1);
            SpinWait.SpinUntil(condition, 1);
        }

        return condition();
    }
}
