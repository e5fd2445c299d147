using System.Reflection;
using Sitework.Engine.Logging;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// The build configuration of advertising and analytics: the ad-unit id records, whether test ads are used, the
/// connectivity probe's time-out (its address is the game's own, in the build configuration) and the simulated network's behaviour. Read from Content/advertising.json.
/// </summary>
public sealed class AdvertisingSettings
{
    public const string FileName = "advertising.json";

    private static readonly FieldInfo[] IdFields = typeof(AdmobId).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public bool EnableTestAds { get; init; }

    public AdmobId AndroidIds { get; init; } = new();

    public AdmobId IosIds { get; init; } = new();

    public AdmobId TestIds { get; init; } = new();

    public float ProbeTimeoutSeconds { get; init; } = 3f;

    public AdNetworkSettings Network { get; init; } = AdNetworkSettings.Default;

    /// <summary>Where the shipped file lives: Content/ beside the game's assemblies.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>Parses a settings file; every problem is a <see cref="SettingsException"/> naming the file, field and problem.</summary>
    public static AdvertisingSettings Parse(string json, string file)
    {
        var root = SettingsReader.Parse(json, file);
        var settings = new AdvertisingSettings
        {
            EnableTestAds = root.Bool("enableTestAds", false),
            AndroidIds = ReadIds(root, "androidIds", required: true),
            IosIds = ReadIds(root, "iosIds", required: false),
            TestIds = ReadIds(root, "testIds", required: true),
            ProbeTimeoutSeconds = root.Number("probeTimeoutSeconds", 3f, 0.1f, 30f),
            Network = root.Object("network") is { } network ? AdNetworkSettings.Read(network) : AdNetworkSettings.Default,
        };
        root.RejectUnknownFields();
        return settings;
    }

    /// <summary>
    /// The shipped file. A missing or broken file is reported on <paramref name="log"/> (naming the file, field and problem)
    /// and the game goes on with ads switched off rather than with made-up ids.
    /// </summary>
    public static AdvertisingSettings LoadShipped(Log log)
    {
        var path = ShippedPath;
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (SettingsException exception)
        {
            log.Error($"Advertising settings not used: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Advertising settings not used: {path}: cannot be read ({exception.Message})");
        }

        return new AdvertisingSettings { Network = AdNetworkSettings.Default with { Adapters = [] } };
    }

    /// <summary>Copies the id records and the test switch onto a manager before its creation.</summary>
    public void ApplyTo(AdmobAdsManager manager)
    {
        manager.enableTestAds = EnableTestAds;
        manager.AndroidAdmob_ID = AndroidIds.Copy();
        manager.IosAndroid_ID = IosIds.Copy();
        manager.TestAdmob_ID = TestIds.Copy();
        manager.networkSettings = Network;
    }

    private static AdmobId ReadIds(SettingsReader root, string field, bool required)
    {
        var ids = new AdmobId();
        var reader = root.Object(field);
        if (reader is null)
        {
            return required ? throw root.Error(field, "is required") : ids;
        }

        foreach (var idField in IdFields)
        {
            bool optional = idField.Name == nameof(AdmobId.ADMOB_APP_ID);
            idField.SetValue(ids, optional ? reader.String(idField.Name, string.Empty, allowEmpty: true) : reader.String(idField.Name));
        }

        reader.RejectUnknownFields();
        return ids;
    }
}
