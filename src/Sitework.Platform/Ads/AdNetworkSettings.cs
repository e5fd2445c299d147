using Sitework.Engine.Rendering;

namespace Sitework.Platform.Ads;

/// <summary>How the simulated ad network behaves: adapters, per-unit fill rates and latencies, ad lengths and the house ads.</summary>
public sealed record AdNetworkSettings
{
    public float InitializationLatencySeconds { get; init; } = 0.5f;

    public IReadOnlyList<AdapterSettings> Adapters { get; init; } =
        [new AdapterSettings("Sitework.HouseAds.MobileAdsAdapter", AdapterState.Ready, "Ready")];

    public float DefaultFillRate { get; init; } = 0.9f;

    public float DefaultLatencySeconds { get; init; } = 0.8f;

    public IReadOnlyList<AdUnitSettings> AdUnits { get; init; } = [];

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Seconds a rewarded ad must be watched before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    public string RewardType { get; init; } = "Cash";

    public float RewardAmount { get; init; } = 1000f;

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

        return new AdUnitSettings(adUnitId, DefaultFillRate, DefaultLatencySeconds);
    }

    /// <summary>Reads the network section of a settings file; absent fields keep the defaults above.</summary>
    public static AdNetworkSettings Read(SettingsReader reader)
    {
        var defaults = Default;
        var adapters = new List<AdapterSettings>();
        foreach (var item in reader.Objects("adapters"))
        {
            var stateText = item.String("state");
            if (!Enum.TryParse<AdapterState>(stateText, ignoreCase: false, out var state) || !Enum.IsDefined(state))
            {
                throw item.Error("state", $"must be \"Ready\" or \"NotReady\" (was \"{stateText}\")");
            }

            adapters.Add(new AdapterSettings(item.String("name"), state, item.String("description", string.Empty, allowEmpty: true)));
            item.RejectUnknownFields();
        }

        var units = new List<AdUnitSettings>();
        float defaultFill = reader.Number("defaultFillRate", defaults.DefaultFillRate, 0f, 1f);
        float defaultLatency = reader.Number("defaultLatencySeconds", defaults.DefaultLatencySeconds, 0f, 30f);
        foreach (var item in reader.Objects("adUnits"))
        {
            var id = item.String("id");
            if (units.Exists(u => u.Id == id))
            {
                throw item.Error("id", $"\"{id}\" is listed twice");
            }

            units.Add(new AdUnitSettings(id, item.Number("fillRate", defaultFill, 0f, 1f), item.Number("latencySeconds", defaultLatency, 0f, 30f)));
            item.RejectUnknownFields();
        }

        var creatives = new List<HouseAdCreative>();
        foreach (var item in reader.Objects("houseAds"))
        {
            var colorText = item.String("color");
            Color color;
            try
            {
                color = Color.FromHex(colorText);
            }
            catch (FormatException)
            {
                throw item.Error("color", $"must be a colour of the form #RRGGBB (was \"{colorText}\")");
            }

            creatives.Add(new HouseAdCreative(item.String("headline"), item.String("body"), item.String("action"), color));
            item.RejectUnknownFields();
        }

        var reward = reader.Object("reward");
        var settings = new AdNetworkSettings
        {
            InitializationLatencySeconds = reader.Number("initializationLatencySeconds", defaults.InitializationLatencySeconds, 0f, 30f),
            Adapters = reader.Has("adapters") ? adapters : defaults.Adapters,
            DefaultFillRate = defaultFill,
            DefaultLatencySeconds = defaultLatency,
            AdUnits = units,
            InterstitialSeconds = reader.Number("interstitialSeconds", defaults.InterstitialSeconds, 0f, 120f),
            RewardedSeconds = reader.Number("rewardedSeconds", defaults.RewardedSeconds, 0f, 120f),
            RewardType = reward?.String("type", defaults.RewardType) ?? defaults.RewardType,
            RewardAmount = reward?.Number("amount", defaults.RewardAmount, 0f, 1_000_000f) ?? defaults.RewardAmount,
            HouseAds = creatives.Count > 0 ? creatives : defaults.HouseAds,
        };
        reward?.RejectUnknownFields();
        reader.RejectUnknownFields();
        return settings;
    }
}
