using Sitework.Engine.Logging;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// The one long-lived advertising manager: every format at three price tiers (the rewarded interstitial at one), stepping
/// down a tier on no fill and requesting again at once. Ad events arrive on the network's thread; every handler only
/// queues its body for the main thread, so all state here is touched on the main thread only.
/// </summary>
/// <remarks>
/// Each ad object gets its handlers once, when it is first requested (or created, for the video interstitial after a
/// close), and a handler acts only while its object is still the one its tier holds; a rewarded interstitial grants
/// only when the network reports the reward earned.
/// </remarks>
public sealed partial class AdmobAdsManager : MediationHandler
{
    /// <summary>The persistent flag the start-up screen stores: 1 when the player agreed to personalised ads.</summary>
    public const string ConsentKey = "ConsentAd";

    public static AdmobAdsManager? Instance;

    public bool enableTestAds;
    public bool rewardedInterstitialLoaded;
    public MediationHandler? mediation;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();
    public InterstitialAd? interstitial;
    public InterstitialAd? interstitial2;
    public InterstitialAd? interstitial3;
    public InterstitialAd? videoAd;
    public InterstitialAd? videoAd2;
    public InterstitialAd? videoAd3;
    public BannerView? SmallBanner_High_ECPM;
    public BannerView? SmallBanner_Medium_ECPM;
    public BannerView? SmallBanner_Low_ECPM;
    public BannerView? SmallAdaptiveBannerhighEcpm;
    public BannerView? SmallAdaptiveBannerMediumEcpm;
    public BannerView? SmallAdaptiveBannerLowEcpm;
    public BannerView? SmallSmartBannerHighEcpm;
    public BannerView? SmallSmartBannermediumEcpm;
    public BannerView? SmallSmartBannerLowEcpm;
    public BannerView? MediumBannerHighEcpm;
    public BannerView? MediumBannerMediumEcpm;
    public BannerView? MediumBannerLowEcpm;
    public RewardedAd? rewardBasedVideoHighEcpm;
    public RewardedAd? rewardBasedVideoMediumEcpm;
    public RewardedAd? rewardBasedVideoLowEcpm;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public bool isSmallAdaptiveBannerLoaded;
    public bool isSmallSmartBannerLoaded;
    public bool isAdmobInitialized;
    public bool isAdmobBannerInitialized;
    public bool firstTime;

    /// <summary>The network settings used when no network was started for this game before the manager was created.</summary>
    public AdNetworkSettings? networkSettings;

    private AdNetwork? _network;
    private Log _log = null!;

    public AdmobAdsManager()
    {
        CacheDelegates();
        CreateBannerKinds();
    }

    /// <summary>The ad network this manager talks to; null before creation.</summary>
    public AdNetwork? Network => _network;

    private bool IsOnline => Runtime.Device.IsNetworkReachable;

    /// <summary>Does nothing: each ad object gets its handlers when it is first requested.</summary>
    public void BindAdsEvent()
    {
    }

    /// <summary>Marks the adapters as started when one of them is the network's own adapter.</summary>
    public void MediationAdapterConsent(string AdapterClassname)
    {
        if (AdapterClassname.Contains("ExampleClass", StringComparison.Ordinal) || AdapterClassname.Contains("MobileAds", StringComparison.Ordinal))
        {
            isAdmobInitialized = true;
            isAdmobBannerInitialized = true;
        }
    }

    /// <summary>Creates the interstitial, video and rewarded objects of every tier (banner views are created per request).</summary>
    public void CreateAdsObjects()
    {
        var network = RequireNetwork();
        interstitial = new InterstitialAd(network, ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        interstitial2 = new InterstitialAd(network, ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM);
        interstitial3 = new InterstitialAd(network, ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_LOW_ECPM);
        Array.Clear(_interstitialBound);
        videoAd = new InterstitialAd(network, ADMOB_ID.ADMOB_VIDEO_AD_ID_HIGH_ECPM);
        videoAd2 = new InterstitialAd(network, ADMOB_ID.ADMOB_VIDEO_AD_ID_MEDIUM_ECPM);
        videoAd3 = new InterstitialAd(network, ADMOB_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM);
        Array.Clear(_videoBound);
        rewardBasedVideoHighEcpm = new RewardedAd(network, ADMOB_ID.ADMOB_REWARDED_AD_ID_High_ECPM);
        rewardBasedVideoMediumEcpm = new RewardedAd(network, ADMOB_ID.ADMOB_REWARDED_AD_ID_Medium_ECPM);
        rewardBasedVideoLowEcpm = new RewardedAd(network, ADMOB_ID.ADMOB_REWARDED_AD_ID_Low_ECPM);
        Array.Clear(_rewardedBound);
    }

    public void Init()
    {
        AdmobGA_Helper.GA_Log(AdmobGAEvents.Initializing);
        RequireNetwork().Initialize(status => Post(() => OnInitializationComplete(status)));
    }

    protected override void OnCreate()
    {
        _log = Runtime.Log;
        Logging.Use(_log);
        if (Instance is not null && !Instance.IsDestroyed)
        {
            Runtime.Destroy(GameObject);
        }
        else
        {
            Instance = this;
            GameObject.KeepAcrossLoads();
        }

        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
        if (Runtime.Device.SystemMemoryMegabytes <= 1024)
        {
            adsStatus = AdType.NOAds;
            Logging.Log("VX >> System Memory is less than or equal to 1024, Not Showing Ads");
        }
        else
        {
            adsStatus = AdType.Ads;
            Logging.Log("VX >> System Memory is greater than 1024, Showing Ads");
        }

        mediation = Runtime.Scenes.FindComponent<MediationHandler>();
        _network = AdNetwork.Of(Runtime) ?? AdNetwork.Start(Runtime, networkSettings ?? AdvertisingSettings.LoadShipped().Network);
    }

    protected override void OnFirstFrame()
    {
        // A second manager is on its way out at the end of this frame; only the live one starts the network.
        if (Instance != this)
        {
            return;
        }

        if (IsOnline)
        {
            Init();
        }
    }

    private void OnInitializationComplete(InitializationStatus status)
    {
        if (IsDestroyed)
        {
            return;
        }

        Logging.Log("VX >> Admob:Initialized");
        AdmobGA_Helper.GA_Log(AdmobGAEvents.Initialized);
        foreach (var (name, adapter) in status.AdapterStatusMap)
        {
            if (adapter.InitializationState == AdapterState.NotReady)
            {
                Logging.Log("VX >> Adapter: " + adapter.Description + " not ready.Name=" + name);
                AdmobGA_Helper.GA_Log(AdmobGAEvents.AdaptersNotInitialized);
            }
            else
            {
                Logging.Log("VX >> Adapter: " + name + " is initialized.");
                MediationAdapterConsent(name);
            }
        }

        CreateAdsObjects();
        LoadRewardedVideo();
        LoadSmallBanner();
        LoadMediumBanner();
        LoadInterstitial();
    }

    /// <summary>An empty request, or one asking for non-personalised ads while the player has not consented.</summary>
    private AdRequest BuildRequest()
    {
        var builder = new AdRequestBuilder();
        if (Runtime.Store.GetInt(ConsentKey, 0) != 1)
        {
            builder.AddExtra(AdRequest.NonPersonalizedKey, "1");
        }

        return builder.Build();
    }

    private void Post(Action body) => RequireNetwork().ExecuteOnMainThread(body);

    private AdNetwork RequireNetwork() => _network ?? throw new InvalidOperationException("The advertising manager has not been created yet.");

    private void CacheDelegates()
    {
        _loadInterstitial = LoadInterstitial;
        _loadVideo = LoadVideo;
        _loadRewardedVideo = LoadRewardedVideo;
        _giveCoin = GiveCoin;
        _giveMonster = GiveMonster;
        _giveToy = GiveToy;
        _giveToy2 = GiveToy2;
        _eventGiveReward = EventGiveReward;
    }
}
