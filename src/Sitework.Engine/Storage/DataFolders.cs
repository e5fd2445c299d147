namespace Sitework.Engine.Storage;

/// <summary>Where the player's saved data and logs live.</summary>
public static class DataFolders
{
    /// <summary>The folder name under the user's local application data.</summary>
    public const string FolderName = "sitework";

    /// <summary>
    /// The user's local application data folder plus "sitework" (on Linux this follows XDG_DATA_HOME,
    /// falling back to ~/.local/share). Created when first asked for.
    /// </summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
            {
                throw new InvalidOperationException("This system reports no local application data folder; pass a data folder explicitly.");
            }

            var folder = Path.Combine(root, FolderName);
            Directory.CreateDirectory(folder);
            return folder;
        }
    }
}
