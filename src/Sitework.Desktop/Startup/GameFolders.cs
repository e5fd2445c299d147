using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Settings;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Startup;

/// <summary>
/// The folders one run writes to: saves and logs in the data folder, the settings file in the config folder. A run
/// given its own data folder keeps its settings there too (unless it names a config folder), so it touches nothing
/// of the player's.
/// </summary>
public sealed record GameFolders(string Data, string SettingsFile)
{
    /// <summary>Works out the folders and makes sure both can be written; null and one line saying why when they cannot.</summary>
    public static GameFolders? Prepare(DesktopOptions options, out string problem)
    {
        ArgumentNullException.ThrowIfNull(options);
        var data = FullPath(options.DataDirectory) ?? DataFolders.DefaultPath;
        if (data is null)
        {
            problem = "Sitework: this system names no data folder for saves; give one with --data-dir DIR.";
            return null;
        }

        var config = FullPath(options.ConfigDirectory)
            ?? (options.DataDirectory is not null ? data : Path.GetDirectoryName(SettingsStore.DefaultPath()));
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            problem = "Sitework: this system names no config folder for the settings; give one with --config-dir DIR.";
            return null;
        }

        if ((Refusal("data", data) ?? Refusal("settings", config)) is { } refusal)
        {
            problem = refusal;
            return null;
        }

        problem = "";
        return new GameFolders(data, Path.Combine(config, SettingsStore.FileName));
    }

    private static string? Refusal(string role, string folder) =>
        DataFolders.Prepare(folder) is { } reason ? $"Sitework: cannot use {folder} as the {role} folder: {reason}" : null;

    private static string? FullPath(string? folder)
    {
        if (folder is null)
        {
            return null;
        }

        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Left as given: the folder check then names the path and the reason.
            return folder;
        }
    }
}
