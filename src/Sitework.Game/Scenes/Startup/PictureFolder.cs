namespace Sitework.Game.Scenes.Startup;

/// <summary>
/// Where the start-up pictures are: the application's read-only data (the content folder's "Pictures"), in a
/// folder named by the stored game id. The id comes from the player's store file, so it is checked to be a plain
/// folder name before it becomes part of a path.
/// </summary>
public static class PictureFolder
{
    /// <summary>The prefix every picture address carries on the desktop.</summary>
    public const string FilePrefix = "file:///";

    public const int MaxNameLength = 64;

    /// <summary>The pictures' folder of the content shipped beside the game.</summary>
    public static string Default => Content.ContentFolder.PicturesIn(Content.ContentFolder.Default);

    /// <summary>
    /// True for a name made only of letters, digits, '.', '_' and '-', not starting with '.', at most 64 characters:
    /// it can name no parent folder, no root and no other drive.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == '.')
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The address of <paramref name="fileName"/>: data folder + "/" + game id + "/" + file name, prefixed with "file:///".
    /// An empty id leaves the folder out, so the picture is looked up directly in the data folder.
    /// </summary>
    public static string AddressOf(string dataFolder, string gameId, string fileName) =>
        FilePrefix + dataFolder.Replace('\\', '/').TrimStart('/') + "/" + gameId + "/" + fileName;

    /// <summary>The file an address made by <see cref="AddressOf"/> names.</summary>
    public static string PathOf(string address)
    {
        if (!address.StartsWith(FilePrefix, StringComparison.Ordinal))
        {
            return address;
        }

        string rest = address[FilePrefix.Length..];
        // "C:/..." is a full path on Windows; everywhere else the prefix's last slash is the root.
        return OperatingSystem.IsWindows() && rest.Length > 1 && rest[1] == ':' ? rest : "/" + rest;
    }
}
