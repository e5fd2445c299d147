namespace Sitework.Engine.Storage;

/// <summary>Where the player's saved data and logs live, and the check that a folder can hold them.</summary>
public static class DataFolders
{
    /// <summary>The folder name under the user's local application data.</summary>
    public const string FolderName = "sitework";

    /// <summary>
    /// The user's local application data folder plus "sitework" (on Linux this follows XDG_DATA_HOME, falling back
    /// to ~/.local/share); null when the system reports no such folder. Not created here: see <see cref="Prepare"/>.
    /// </summary>
    public static string? DefaultPath
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return string.IsNullOrEmpty(root) ? null : Path.Combine(root, FolderName);
        }
    }

    /// <summary>
    /// Creates <paramref name="folder"/> when it is missing and checks that a file can be written in it.
    /// Returns null when the folder can be used, otherwise why not (the system's own words).
    /// </summary>
    public static string? Prepare(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return FileInTheWay(folder) is { } file ? $"{file} is a file, not a folder" : $"it cannot be created ({exception.Message})";
        }

        try
        {
            // Per process, so that two copies starting together never trip over each other's check.
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"no file can be written in it ({exception.Message})";
        }
    }

    /// <summary>The nearest existing part of <paramref name="folder"/> when it is a file, which no folder can be created under.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var part = Path.GetFullPath(folder); !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part))
            {
                return part;
            }

            if (Directory.Exists(part))
            {
                return null;
            }
        }

        return null;
    }
}
