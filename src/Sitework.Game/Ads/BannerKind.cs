using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// What differs between the four banner kinds of <see cref="AdmobAdsManager"/>: texts, events, view placement, the tier
/// flags and fallback events, where the views, the ready flag and the status live. One instance per kind and manager.
/// </summary>
internal sealed class BannerKind
{
    private EcpmLadder? _ladder;

    public required string Code { get; init; }

    public required string[] LoadRequestLines { get; init; }

    public required string[] LoadedLines { get; init; }

    public required string[] DisplayedLines { get; init; }

    public required string[] ClosedLines { get; init; }

    public required string[] WillDisplayLines { get; init; }

    /// <summary>Written before the load a show at the low tier without a view asks for; null for none.</summary>
    public string? NotLoadedLine { get; init; }

    public required string ErrorPrefix { get; init; }

    /// <summary>Whether the kind handles the paid notification (reported as a click).</summary>
    public bool HandlesPaid { get; init; }

    public AdmobGAEvents ClickedEvent { get; init; }

    /// <summary>Whether a hide hides every tier's view (true) or only the current tier's.</summary>
    public bool HidesAllTiers { get; init; } = true;

    /// <summary>Whether the high tier's closed and paid handlers also write their plain lines on the network's thread.</summary>
    public bool HighTierWritesSdkLines { get; init; }

    public required AdmobGAEvents[] LoadEvents { get; init; }

    public required AdmobGAEvents[] LoadedEvents { get; init; }

    public required AdmobGAEvents[] NoInventoryEvents { get; init; }

    public required AdmobGAEvents[] DisplayedEvents { get; init; }

    public required AdmobGAEvents[] ClosedEvents { get; init; }

    public required AdmobGAEvents[] ShowEvents { get; init; }

    public required FallbackEvent ToMedium { get; init; }

    public required FallbackEvent ToLow { get; init; }

    /// <summary>The kind's tier ladder over its two fallbacks.</summary>
    public EcpmLadder Ladder => _ladder ??= new EcpmLadder(ToMedium, ToLow);

    public required Func<int> Tier { get; init; }

    public required Action<int> SetTier { get; init; }

    public required Func<int, string> Id { get; init; }

    public required Func<int, BannerView?> ViewAt { get; init; }

    public required Action<int, BannerView> SetView { get; init; }

    public required Func<bool> Ready { get; init; }

    public required Action<bool> SetReady { get; init; }

    public required Func<AdLoadingStatus> Status { get; init; }

    public required Action<AdLoadingStatus> SetStatus { get; init; }

    public required AdLoadingStatus NoFillStatus { get; init; }

    /// <summary>Whether a new request destroys the tier's previous view (true) or only drops it.</summary>
    public bool DestroysPreviousView { get; init; }

    public bool HidesAfterRequest { get; init; }

    public required AdSize Size { get; init; }

    public required AdPosition Position { get; init; }

    public required Action Load { get; init; }

    public string NoInventoryLine(int tier) => $"VX >> Admob:{Code}:NoInventory_{TierLetters[tier]}_Ecpm :: ";

    public string ShowCallLine(int tier) => $"VX >> Admob:{Code}:ShowCall_{TierLetters[tier]}_Ecpm";

    public string HideLine => $"VX >> Admob:{Code}:Hide";

    public string ClickedLine => $"VX >> Admob:{Code}:Clicked";

    public static readonly string[] TierLetters = ["H", "M", "L"];

    /// <summary>The three lines "VX >> Admob:" + code + ":" + step + "_H_Ecpm", "_M_Ecpm", "_L_Ecpm".</summary>
    public static string[] Pattern(string code, string step) =>
        [$"VX >> Admob:{code}:{step}_H_Ecpm", $"VX >> Admob:{code}:{step}_M_Ecpm", $"VX >> Admob:{code}:{step}_L_Ecpm"];

    /// <summary>The three events named by <paramref name="format"/> with H, M and L in place of {0}.</summary>
    public static AdmobGAEvents[] Events(string format) =>
        [Parse(string.Format(null, format, "H")), Parse(string.Format(null, format, "M")), Parse(string.Format(null, format, "L"))];

    private static AdmobGAEvents Parse(string name) => Enum.Parse<AdmobGAEvents>(name);
}
