/*
 * Holds the numbers and lists that drive the simulated network, and builds them from JSON. Each
 * property starts with a usable default, so Default is a complete configuration and Read falls
 * back on it field by field. Read gathers adapters, ad units and house ads into lists first,
 * dropping entries that lack a required field, then assembles one record from them. AdNetwork
 * later looks up fill rate and latency through UnitFor at each load request, and cycles through
 * HouseAds as ads fill.
 */
using Sitework.Engine.Data;
using Sitework.Engine.Rendering;

namespace Sitework.Platform.Ads;

/// <summary>How the simulated ad network behaves: adapters, per-unit fill rates and latencies, ad lengths and the house ads.</summary>
public sealed record AdNetworkSettings
{
    private const int MaxText = 200;

    private static readonly string[] AdapterStates = Enum.GetNames<AdapterState>();

    public float InitializationLatencySeconds { get; init; } = 0.5f;

    public IReadOnlyList<AdapterSettings> Adapters { get; init; } =
        [new AdapterSettings("Sitework.HouseAds.MobileAdsAdapter", AdapterState.Ready, "Ready")];

    /// <summary>
    /// A request fills when a random draw falls below this rate; scripted networks ignore it.
    /// </summary>
    public float DefaultFillRate { get; init; } = 0.9f;

    /// <summary>
    /// Delays failed answers as well as fills, but has no effect in dispatched mode, where answers
    /// come at the next frame.
    /// </summary>
    public float DefaultLatencySeconds { get; init; } = 0.8f;

    public IReadOnlyList<AdUnitSettings> AdUnits { get; init; } = [];

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Seconds a rewarded ad must be watched before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    public string RewardType { get; init; } = "Cash";

    public float RewardAmount { get; init; } = 1000f;

    /// <summary>
    /// Must hold at least one ad: AdNetwork.NextCreative takes its index modulo the count, so an
    /// empty list would divide by zero.
    /// </summary>
    public IReadOnlyList<HouseAdCreative> HouseAds { get; init; } =
        [new HouseAdCreative("Sitework", "Seven machines, 47 levels.", "Play now", Color.FromHex("#E8A317"))];

    public static AdNetworkSettings Default { get; } = new();

    /// <summary>The unit's own settings, or the defaults for an id the file does not list.</summary>
    public AdUnitSettings UnitFor(string adUnitId)
    {
        foreach (var unit in AdUnits)
        {
            if (unit.Id == adUnitId)
            {
                return unit;
            }
        }

        // Blank ids land here too, because RequestLoad looks up the unit before it rejects them
        // and uses this latency for the failure.
        return new AdUnitSettings(adUnitId, DefaultFillRate, DefaultLatencySeconds);
    }

    /// <summary>Reads the network section of a settings file; absent fields keep the defaults above, a bad one keeps its default and is a problem of <paramref name="reader"/>.</summary>
    public static AdNetworkSettings Read(JsonFields reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var defaults = Default;
        var adapters = new List<AdapterSettings>();
        foreach (var item in reader.Objects("adapters"))
        {
            var state = item.OneOf("state", AdapterStates);
            var name = item.Text("name", MaxText);
            var description = item.Text("description", MaxText, string.Empty, allowEmpty: true);
            item.RejectUnknownFields();
            if (state is not null && name is not null)
            {
                adapters.Add(new AdapterSettings(name, Enum.Parse<AdapterState>(state), description));
            }
        }

        var units = new List<AdUnitSettings>();
        // Read before the units because both values are their fallbacks: with defaultFillRate 0.5
        // in the file, a unit without fillRate gets 0.5, not the built-in 0.9.
        float defaultFill = reader.Float("defaultFillRate", 0f, 1f, defaults.DefaultFillRate);
        float defaultLatency = reader.Float("defaultLatencySeconds", 0f, 30f, defaults.DefaultLatencySeconds);
        foreach (var item in reader.Objects("adUnits"))
        {
            var id = item.Text("id", MaxText);
            float fill = item.Float("fillRate", 0f, 1f, defaultFill);
            float latency = item.Float("latencySeconds", 0f, 30f, defaultLatency);
            item.RejectUnknownFields();
            // The first entry for an id wins; a repeat is reported and dropped, so ids in the list
            // stay unique.
            if (id is not null && units.Exists(u => u.Id == id))
            {
                item.Problem("id", $"'{id}' is listed twice");
            }
            else if (id is not null)
            {
                units.Add(new AdUnitSettings(id, fill, latency));
            }
        }

        var creatives = new List<HouseAdCreative>();
        foreach (var item in reader.Objects("houseAds"))
        {
            var headline = item.Text("headline", MaxText);
            var body = item.Text("body", MaxText);
            var action = item.Text("action", MaxText);
            var color = ColorOf(item);
            item.RejectUnknownFields();
            if (headline is not null && body is not null && action is not null && color is { } paint)
            {
                creatives.Add(new HouseAdCreative(headline, body, action, paint));
            }
        }

        var reward = reader.Object("reward");
        // Empty lists are treated differently: a present but empty adapters field means no
        // adapters, while houseAds without one usable entry falls back to the default ad.
        var settings = new AdNetworkSettings
        {
            InitializationLatencySeconds = reader.Float("initializationLatencySeconds", 0f, 30f, defaults.InitializationLatencySeconds),
            Adapters = reader.Has("adapters") ? adapters : defaults.Adapters,
            DefaultFillRate = defaultFill,
            DefaultLatencySeconds = defaultLatency,
            AdUnits = units,
            InterstitialSeconds = reader.Float("interstitialSeconds", 0f, 120f, defaults.InterstitialSeconds),
            RewardedSeconds = reader.Float("rewardedSeconds", 0f, 120f, defaults.RewardedSeconds),
            RewardType = reward?.Text("type", MaxText, defaults.RewardType) ?? defaults.RewardType,
            RewardAmount = reward?.Float("amount", 0f, 1_000_000f, defaults.RewardAmount) ?? defaults.RewardAmount,
            HouseAds = creatives.Count > 0 ? creatives : defaults.HouseAds,
        };
        // Checked only now because the initializer above is still reading fields from both
        // readers.
        reward?.RejectUnknownFields();
        reader.RejectUnknownFields();
        return settings;
    }

    /// <summary>
    /// Null means absent or malformed; either way the caller skips that house ad.
    /// </summary>
    private static Color? ColorOf(JsonFields item)
    {
        if (item.Text("color", MaxText) is not { } text)
        {
            return null;
        }

        // A malformed colour becomes a reported problem here, so the rest of the settings are
        // still read.
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            item.Problem("color", $"must be a colour of the form #RRGGBB, found the text \"{text}\"");
            return null;
        }
    }
}
