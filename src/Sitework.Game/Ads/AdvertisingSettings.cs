using System.Reflection;
using Sitework.Engine.Data;
using Sitework.Game.Content;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// The build configuration of advertising and analytics: the ad-unit id records, whether test ads are used, the
/// connectivity probe's time-out (its address is the game's own, in the build configuration) and the simulated network's behaviour. Read from Content/advertising.json.
/// </summary>
public sealed class AdvertisingSettings
{
    public const string FileName = "advertising.json";

    private const int MaxIdLength = 300;

    private static readonly FieldInfo[] IdFields = typeof(AdmobId).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public bool EnableTestAds { get; init; }

    public AdmobId AndroidIds { get; init; } = new();

    public AdmobId IosIds { get; init; } = new();

    public AdmobId TestIds { get; init; } = new();

    public float ProbeTimeoutSeconds { get; init; } = 3f;

    public AdNetworkSettings Network { get; init; } = AdNetworkSettings.Default;

    /// <summary>Where the shipped file lives: Content/ beside the game's assemblies.</summary>
    public static string ShippedPath => Path.Combine(ContentFolder.Default, FileName);

    /// <summary>What a problem with the file is reported as.</summary>
    public const string DataName = "The advertising settings";

    /// <summary>Parses a settings file; a file with any problem throws a <see cref="DataFileException"/> listing every problem, each with file and field.</summary>
    public static AdvertisingSettings Parse(string json, string file)
    {
        var problems = new List<DataProblem>();
        var root = JsonFields.Parse(json, file, problems);
        if (root is null)
        {
            throw new DataFileException(DataName, problems);
        }

        var settings = new AdvertisingSettings
        {
            EnableTestAds = root.Bool("enableTestAds", false),
            AndroidIds = ReadIds(root, "androidIds", required: true),
            IosIds = ReadIds(root, "iosIds", required: false),
            TestIds = ReadIds(root, "testIds", required: true),
            ProbeTimeoutSeconds = root.Float("probeTimeoutSeconds", 0.1f, 30f, 3f),
            Network = root.Object("network") is { } network ? AdNetworkSettings.Read(network) : AdNetworkSettings.Default,
        };
        root.RejectUnknownFields();
        return problems.Count == 0 ? settings : throw new DataFileException(DataName, problems);
    }

    /// <summary>
    /// The shipped file. It is build data: a missing or broken file throws a <see cref="DataFileException"/> listing
    /// every problem, which stops the start, rather than running with made-up ids.
    /// </summary>
    public static AdvertisingSettings LoadShipped() => Load(ShippedPath);

    /// <summary>The file at <paramref name="path"/>; a missing or broken file throws a <see cref="DataFileException"/> listing every problem.</summary>
    public static AdvertisingSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(DataName, [new DataProblem(path, "", $"cannot be read ({exception.Message})")]);
        }

        return Parse(text, path);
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

    private static AdmobId ReadIds(JsonFields root, string field, bool required)
    {
        var ids = new AdmobId();
        var reader = root.Object(field);
        if (reader is null)
        {
            if (required && !root.Has(field))
            {
                root.Problem(field, "is missing");
            }

            return ids;
        }

        foreach (var idField in IdFields)
        {
            bool optional = idField.Name == nameof(AdmobId.ADMOB_APP_ID);
            idField.SetValue(ids, optional ? reader.Text(idField.Name, MaxIdLength, string.Empty, allowEmpty: true) : reader.Text(idField.Name, MaxIdLength) ?? string.Empty);
        }

        reader.RejectUnknownFields();
        return ids;
    }
}
