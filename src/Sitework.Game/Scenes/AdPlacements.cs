using Sitework.Engine.Core;
using Sitework.Game.Ads;

namespace Sitework.Game.Scenes;

/// <summary>
/// Attaches the advertising and level analytics to the panels of each freshly built scene: the ad objects to the first scene
/// of a game (the start-up scene), banners to the menu and the selection screen, interstitials to the result and commercial-break panels, the
/// medium rectangle to the pause panel, the video button and the level events. Every placement does nothing while the
/// game has no advertising manager, so scenes built without advertising behave as before.
/// </summary>
public static class AdPlacements
{
    public static void Attach(ScenePanels panels, GameSetup setup)
    {
        ArgumentNullException.ThrowIfNull(panels);
        ArgumentNullException.ThrowIfNull(setup);
        var scene = panels.Scene;

        // The ad objects live across loads, so only the first scene of a game adds them: the start-up scene, or the scene
        // a developer start (--scene, --level) opens instead.
        if (setup.WithAdvertising && AdLookup.Manager(scene.Runtime) is null)
        {
            AdsSceneSetup.AddTo(scene, setup.Advertising ?? AdvertisingSettings.LoadShipped(), setup.Configuration.ProbeAddress);
        }

        panels.MainMenu?.AddComponent<BannerAdz>();
        panels.LevelSelection?.AddComponent<BannerAdz>();
        if (panels.RewardedVideo is { } video)
        {
            var runtime = scene.Runtime;
            video.AddListener(() => AdLookup.Manager(runtime)?.ShowRewardedCoin());
        }

        Interstitial(panels.Success);
        Interstitial(panels.Failure);
        Interstitial(panels.CommercialBreak);
        panels.Pause?.AddComponent<ShowMediumRectangle>();
        panels.Hud?.AddComponent<NoBannersDuringPlay>();

        if (panels.PlayButton is { } play)
        {
            var runtime = scene.Runtime;
            play.AddListener(() => LevelEvents.Started(runtime));
        }

        if (panels.Success is { } success)
        {
            success.AddComponent<LevelResultReport>().Completed = true;
        }

        panels.Failure?.AddComponent<LevelResultReport>();
    }

    private static void Interstitial(GameObject? panel) => panel?.AddComponent<Show_Admob_InterstitialAd>();
}
