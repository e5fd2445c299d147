/*
 * Describes the small, adaptive, smart and medium banners as data, each with three tiers: 0 high,
 * 1 medium, 2 low. CreateBannerKinds builds one BannerKind per banner from log lines, event names,
 * a size and a position, plus delegates that read and write the manager's fields. A kind therefore
 * works on the same flags, statuses and views that other code reaches by name. The tier flags, the
 * fallback events and two of the loaded flags are static, so they outlive a single manager.
 * CreateBannerKinds has to run before a kind field is used.
 */
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>The tier flags, fallback events and per-kind details of the small, adaptive, smart and medium banners.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// One flag covers all three tiers of the banner, so it tells that a view is loaded but not
    /// which tier it came from. The kind reads and writes it through Ready and SetReady.
    /// </summary>
    public static bool isSmallBannerLoaded;
    public static bool isMediumBannerLoaded;

    /// <summary>
    /// The three flags together name the current tier, and exactly one of them is true at the
    /// start, so the small banner begins at high. Change them through the kind's SetTier: it passes
    /// all three as out arguments, so each is assigned on every call and none keeps a stale value.
    /// A new static here also needs to be covered by ResetStaticsForTests, or its value carries
    /// over from one test to the next.
    /// </summary>
    public static bool SmallBanner_High_Ecpm = true;
    public static bool SmallBanner_Medium_Ecpm;
    public static bool SmallBanner_LowEcpm;
    /// <summary>
    /// Handed to the small banner's kind as ToMedium and ToLow. Being static, the pair is shared by
    /// whichever manager builds the kinds.
    /// </summary>
    public static readonly FallbackEvent SmallBannerMediumECPM = new();
    public static readonly FallbackEvent SmallBannerLowEcpm = new();

    /// <summary>
    /// A separate set from the small banner's, although both use the same ad ids: one banner can be
    /// at low while the other is still at high.
    /// </summary>
    public static bool smallAdaptiveBanner_High_Ecpm = true;
    public static bool SmallAdaptiveBanner_Medium_Ecpm;
    public static bool SmallAdaptiveBanner_Low_Ecpm;
    public static readonly FallbackEvent SmallAdaptivebannerMediumEcpm = new();
    public static readonly FallbackEvent SmallAdaptivebannerLowEcpm = new();

    public static bool SmallSmartBanner_High_Ecpm = true;
    public static bool SmallSmartBanner_Medium_Ecpm;
    public static bool SmallSmartBanner_Low_Ecpm;
    public static readonly FallbackEvent SmallsmartBannermediumEcpm = new();
    public static readonly FallbackEvent SmallsmartBannerLowEcpm = new();

    /// <summary>
    /// Selects among the medium banner's own ids, so it is independent of the three banners that
    /// share BannerId.
    /// </summary>
    public static bool MediumBanner_High_Ecpm = true;
    public static bool MediumBanner_Medium_Ecpm;
    public static bool MediumBanner_Low_Ecpm;
    public static readonly FallbackEvent MediumbannerMediumEcpm = new();
    public static readonly FallbackEvent MediumbannerLowEcpm = new();

    /// <summary>
    /// Filled by CreateBannerKinds and not in a constructor, which is why these fields cannot be
    /// readonly. Building the kinds again does not put the static tier flags back to high, since
    /// nothing there calls SetTier.
    /// </summary>
    private BannerKind _smallBanner;
    private BannerKind _smallAdaptiveBanner;
    private BannerKind _smallSmartBanner;
    private BannerKind _mediumBanner;

    /// <summary>
    /// Serves the small, adaptive and smart banners, so changing one of these ids changes that tier
    /// for all three. Any tier other than 0 or 1 gets the low id; there is no failure for a number
    /// out of range.
    /// </summary>
    private string BannerId(int tier) => tier switch
    {
        0 => ADMOB_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM,
        1 => ADMOB_ID.ADMOB_BANNER_AD_ID_MEDIUM__ECPM,
        _ => ADMOB_ID.ADMOB_BANNER_AD_ID_LOW__ECPM,
    };

    /// <summary>
    /// Same tier rule as BannerId, but with the ids kept for the medium rectangle; a kind of that
    /// size has to use this method as its Id.
    /// </summary>
    private string MediumBannerId(int tier) => tier switch
    {
        0 => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM,
        1 => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM,
        _ => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM,
    };

    /// <summary>
    /// Tells the compiler that the four fields are set once this method returns, so a constructor
    /// that calls it satisfies their non-null types. Dropping one of the assignments below brings a
    /// compiler warning.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_smallBanner), nameof(_smallAdaptiveBanner), nameof(_smallSmartBanner), nameof(_mediumBanner))]
    private void CreateBannerKinds()
    {
        // The lambdas read the fields when they are called, not here, so a tier or status changed
        // later by other code is seen at once. For tier 1, Id gives the medium id and ViewAt the
        // medium view. An unknown tier makes ViewAt return null, while SetView writes it to the
        // low slot, so pass SetView only 0 to 2. The discard in SetView makes the switch
        // expression a legal statement, and only the chosen arm assigns. WillDisplayLines is
        // written out because its high entry has no tier suffix, unlike the other two.
        _smallBanner = new BannerKind
        {
            Code = "smallBanner",
            LoadRequestLines = BannerKind.Pattern("smallBanner", "LoadRequest"),
            LoadedLines = BannerKind.Pattern("smallBanner", "Loaded"),
            DisplayedLines = BannerKind.Pattern("smallBanner", "Displayed"),
            ClosedLines = BannerKind.Pattern("smallBanner", "Closed"),
            WillDisplayLines = ["VX >> Admob:smallBanner:WillDisplay", "VX >> Admob:smallBanner:WillDisplay_M_Ecpm", "VX >> Admob:smallBanner:WillDisplay_L_Ecpm"],
            ErrorPrefix = "Small Banner Error: ",
            LoadEvents = BannerKind.Events("LoadSmallBanner_{0}_Ecpm"),
            LoadedEvents = BannerKind.Events("SmallBannerLoaded_{0}_Ecpm"),
            NoInventoryEvents = BannerKind.Events("SmallBannerNoInventory_{0}_Ecpm"),
            DisplayedEvents = BannerKind.Events("SmallBannerDisplayed_{0}_Ecpm"),
            ClosedEvents = BannerKind.Events("SmallBannerClosed_{0}_Ecpm"),
            ShowEvents = BannerKind.Events("ShowSmallBanner_{0}_Ecpm"),
            ToMedium = SmallBannerMediumECPM,
            ToLow = SmallBannerLowEcpm,
            Tier = () => EcpmLadder.TierOf(SmallBanner_High_Ecpm, SmallBanner_Medium_Ecpm, SmallBanner_LowEcpm),
            SetTier = t => EcpmLadder.Select(t, out SmallBanner_High_Ecpm, out SmallBanner_Medium_Ecpm, out SmallBanner_LowEcpm),
            Id = BannerId,
            ViewAt = t => t switch { 0 => SmallBanner_High_ECPM, 1 => SmallBanner_Medium_ECPM, 2 => SmallBanner_Low_ECPM, _ => null },
            SetView = (t, v) => _ = t switch { 0 => SmallBanner_High_ECPM = v, 1 => SmallBanner_Medium_ECPM = v, _ => SmallBanner_Low_ECPM = v },
            Ready = () => isSmallBannerLoaded,
            SetReady = r => isSmallBannerLoaded = r,
            Status = () => smallBannerStatus,
            SetStatus = s => smallBannerStatus = s,
            NoFillStatus = AdLoadingStatus.NoInventory,
            Size = AdSize.Banner,
            Position = AdPosition.TopLeft,
            Load = LoadSmallBanner,
        };

        // Differs from the small banner in setting HandlesPaid, a ClickedEvent, a NotLoadedLine
        // and DestroysPreviousView, which the small banner leaves at the defaults of BannerKind.
        // The adaptive size is requested once, while the kinds are built, and that same value is
        // kept for later loads. It sits at the top of the screen like the smart banner, whereas
        // the small one takes the top left corner.
        _smallAdaptiveBanner = new BannerKind
        {
            Code = "smallAdaptiveBanner",
            LoadRequestLines = BannerKind.Pattern("smallAdaptiveBanner", "LoadRequest"),
            LoadedLines = BannerKind.Pattern("smallAdaptiveBanner", "Loaded"),
            DisplayedLines = ["VX >> Admob:smallAdaptiveBanner:Displayed_H_Ecpm", "VX >> Admob:smallAdaptiveBanner:Displayed_H_Ecpm", "VX >> Admob:smallAdaptiveBanner:Displayed_L_Ecpm"],
            ClosedLines = ["VX >> Admob:smallAdaptiveBanner:Closed", "VX >> Admob:smallAdaptiveBanner:Closed", "VX >> Admob:smallAdaptiveBanner:Closed"],
            WillDisplayLines = BannerKind.Pattern("smallAdaptiveBanner", "WillDisplay"),
            NotLoadedLine = "VX >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm",
            ErrorPrefix = "Small Adaptive Banner Error: ",
            HandlesPaid = true,
            ClickedEvent = AdmobGAEvents.SmallAdaptiveBannerClicked,
            LoadEvents = BannerKind.Events("LoadSmallAdaptiveBanner_{0}_Ecpm"),
            LoadedEvents = BannerKind.Events("SmallAdaptiveBannerLoaded_{0}_Ecpm"),
            NoInventoryEvents = BannerKind.Events("SmallAdaptiveBannerNoInventory_{0}_Ecpm"),
            DisplayedEvents = BannerKind.Events("SmallAdaptiveBannerDisplayed_{0}_Ecpm"),
            ClosedEvents = BannerKind.Events("SmallAdaptiveBannerClosed_{0}_Ecpm"),
            ShowEvents = BannerKind.Events("ShowSmallAdaptiveBanner_{0}_Ecpm"),
            ToMedium = SmallAdaptivebannerMediumEcpm,
            ToLow = SmallAdaptivebannerLowEcpm,
            Tier = () => EcpmLadder.TierOf(smallAdaptiveBanner_High_Ecpm, SmallAdaptiveBanner_Medium_Ecpm, SmallAdaptiveBanner_Low_Ecpm),
            SetTier = t => EcpmLadder.Select(t, out smallAdaptiveBanner_High_Ecpm, out SmallAdaptiveBanner_Medium_Ecpm, out SmallAdaptiveBanner_Low_Ecpm),
            Id = BannerId,
            ViewAt = t => t switch { 0 => SmallAdaptiveBannerhighEcpm, 1 => SmallAdaptiveBannerMediumEcpm, 2 => SmallAdaptiveBannerLowEcpm, _ => null },
            SetView = (t, v) => _ = t switch { 0 => SmallAdaptiveBannerhighEcpm = v, 1 => SmallAdaptiveBannerMediumEcpm = v, _ => SmallAdaptiveBannerLowEcpm = v },
            Ready = () => isSmallAdaptiveBannerLoaded,
            SetReady = r => isSmallAdaptiveBannerLoaded = r,
            Status = () => smallAdaptiveBannerStatus,
            SetStatus = s => smallAdaptiveBannerStatus = s,
            NoFillStatus = AdLoadingStatus.NoInventory,
            DestroysPreviousView = true,
            Size = AdSize.AnchoredAdaptive(AdSize.FullWidth),
            Position = AdPosition.Top,
            Load = LoadSmallAdaptiveBanner,
        };

        // The only kind that sets HidesAllTiers and HighTierWritesSdkLines, so code that depends
        // on either has to be checked against this banner. The request, loaded and displayed lines
        // are written out because their high entry has no tier suffix. ClosedLines repeats one
        // text three times to keep one entry per tier, in the order high, medium, low; keep that
        // length and order when editing a list.
        _smallSmartBanner = new BannerKind
        {
            Code = "smallSmartBanner",
            LoadRequestLines = ["VX >> Admob:smallSmartBanner:LoadRequest", "VX >> Admob:smallSmartBanner:LoadRequest_M_Ecpm", "VX >> Admob:smallSmartBanner:LoadRequest_L_Ecpm"],
            LoadedLines = ["VX >> Admob:smallSmartBanner:Loaded", "VX >> Admob:smallSmartBanner:Loaded_M_Ecpm)", "VX >> Admob:smallSmartBanner:Loaded_L_Ecpm)"],
            DisplayedLines = ["VX >> Admob:smallSmartBanner:Displayed", "VX >> Admob:smallSmartBanner:Displayed_M_Ecpm", "VX >> Admob:smallSmartBanner:Displayed_L_Ecpm"],
            ClosedLines = ["VX >> Admob:smallSmartBanner:Closed", "VX >> Admob:smallSmartBanner:Closed", "VX >> Admob:smallSmartBanner:Closed"],
            WillDisplayLines = BannerKind.Pattern("smallSmartBanner", "WillDisplay"),
            NotLoadedLine = "VX >> Admob:smallSmartBanner:AdNotLoaded",
            ErrorPrefix = "Small Smart Banner Error: ",
            HandlesPaid = true,
            ClickedEvent = AdmobGAEvents.SmallSmartBannerClicked,
            HidesAllTiers = false,
            HighTierWritesSdkLines = true,
            LoadEvents = BannerKind.Events("LoadSmallSmartBanner_{0}_Ecpm"),
            LoadedEvents = BannerKind.Events("SmallSmartBannerLoaded_{0}_Ecpm"),
            NoInventoryEvents = BannerKind.Events("SmallSmartBannerNoInventory_{0}_Ecpm"),
            DisplayedEvents = BannerKind.Events("SmallSmartBannerDisplayed_{0}_Ecpm"),
            ClosedEvents = BannerKind.Events("SmallSmartBannerClosed_{0}_Ecpm"),
            ShowEvents = BannerKind.Events("ShowSmallSmartBanner_{0}_Ecpm"),
            ToMedium = SmallsmartBannermediumEcpm,
            ToLow = SmallsmartBannerLowEcpm,
            Tier = () => EcpmLadder.TierOf(SmallSmartBanner_High_Ecpm, SmallSmartBanner_Medium_Ecpm, SmallSmartBanner_Low_Ecpm),
            SetTier = t => EcpmLadder.Select(t, out SmallSmartBanner_High_Ecpm, out SmallSmartBanner_Medium_Ecpm, out SmallSmartBanner_Low_Ecpm),
            Id = BannerId,
            ViewAt = t => t switch { 0 => SmallSmartBannerHighEcpm, 1 => SmallSmartBannermediumEcpm, 2 => SmallSmartBannerLowEcpm, _ => null },
            SetView = (t, v) => _ = t switch { 0 => SmallSmartBannerHighEcpm = v, 1 => SmallSmartBannermediumEcpm = v, _ => SmallSmartBannerLowEcpm = v },
            Ready = () => isSmallSmartBannerLoaded,
            SetReady = r => isSmallSmartBannerLoaded = r,
            Status = () => smallSmartBannerStatus,
            SetStatus = s => smallSmartBannerStatus = s,
            NoFillStatus = AdLoadingStatus.NoInventory,
            DestroysPreviousView = true,
            Size = AdSize.SmartBanner,
            Position = AdPosition.Top,
            Load = LoadSmallSmartBanner,
        };

        // Uses MediumBannerId, since its rectangle has ad ids of its own. Its NoFillStatus is
        // NotLoaded where the other three kinds have NoInventory, so a status check written for
        // those does not carry over to this one. It is also the only kind that sets
        // HidesAfterRequest. Like the small banner, it leaves HandlesPaid, ClickedEvent and
        // DestroysPreviousView at their defaults.
        _mediumBanner = new BannerKind
        {
            Code = "mediumBanner",
            LoadRequestLines = BannerKind.Pattern("mediumBanner", "LoadRequest"),
            LoadedLines = BannerKind.Pattern("mediumBanner", "Loaded"),
            DisplayedLines = BannerKind.Pattern("mediumBanner", "Displayed"),
            ClosedLines = ["VX >> Admob:mediumBanner:Closed", "VX >> Admob:mediumBanner:Closed", "VX >> Admob:mediumBanner:Closed"],
            WillDisplayLines = BannerKind.Pattern("mediumBanner", "WillDisplay"),
            NotLoadedLine = "VX >> Admob:mediumBanner:AdNotLoaded",
            ErrorPrefix = "Medium Banner Error: ",
            LoadEvents = BannerKind.Events("LoadMediumBanner_{0}_Ecpm"),
            LoadedEvents = BannerKind.Events("MediumBannerLoaded_{0}_Ecpm"),
            NoInventoryEvents = BannerKind.Events("MediumBannerNoInventory_{0}_Ecpm"),
            DisplayedEvents = BannerKind.Events("MediumBannerDisplayed_{0}_Ecpm"),
            ClosedEvents = BannerKind.Events("MediumBannerClosed_{0}_Ecpm"),
            ShowEvents = BannerKind.Events("ShowMediumBanner_{0}_Ecpm"),
            ToMedium = MediumbannerMediumEcpm,
            ToLow = MediumbannerLowEcpm,
            Tier = () => EcpmLadder.TierOf(MediumBanner_High_Ecpm, MediumBanner_Medium_Ecpm, MediumBanner_Low_Ecpm),
            SetTier = t => EcpmLadder.Select(t, out MediumBanner_High_Ecpm, out MediumBanner_Medium_Ecpm, out MediumBanner_Low_Ecpm),
            Id = MediumBannerId,
            ViewAt = t => t switch { 0 => MediumBannerHighEcpm, 1 => MediumBannerMediumEcpm, 2 => MediumBannerLowEcpm, _ => null },
            SetView = (t, v) => _ = t switch { 0 => MediumBannerHighEcpm = v, 1 => MediumBannerMediumEcpm = v, _ => MediumBannerLowEcpm = v },
            Ready = () => isMediumBannerLoaded,
            SetReady = r => isMediumBannerLoaded = r,
            Status = () => mediumBannerStatus,
            SetStatus = s => mediumBannerStatus = s,
            NoFillStatus = AdLoadingStatus.NotLoaded,
            HidesAfterRequest = true,
            Size = AdSize.MediumRectangle,
            Position = AdPosition.BottomLeft,
            Load = LoadMediumBanner,
        };
    }
}
