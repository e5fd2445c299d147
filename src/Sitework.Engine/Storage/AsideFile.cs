namespace Sitework.Engine.Storage;

/// <summary>
/// Keeps a file that could not be used beside itself under the first free "stem.corrupt-N.ext" name, so what a player
/// or an older version wrote is never lost when the game goes on without it.
/// </summary>
public static class AsideFile
{
    private const int MaxNumber = 9999;

    /// <summary>
    /// Moves (or, with <paramref name="copy"/>, copies) <paramref name="path"/> to the first free corrupt-N name beside
    /// it, named after <paramref name="nameLike"/> (the file as the game calls it, which may be a link to
    /// <paramref name="path"/>). Returns the new file, or null with the reason in <paramref name="failure"/>.
    /// </summary>
    public static string? Keep(string path, string nameLike, bool copy, out string failure)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(nameLike);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var stem = Path.GetFileNameWithoutExtension(nameLike);
        var extension = Path.GetExtension(nameLike);
        for (var n = 1; n <= MaxNumber; n++)
        {
            var target = Path.Combine(folder, $"{stem}.corrupt-{n}{extension}");
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                if (copy)
                {
                    File.Copy(path, target, overwrite: false);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }

                failure = "";
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move; try the next number.
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failure = exception.Message;
                return null;
            }
        }

        failure = $"every corrupt-N name up to {MaxNumber} is taken";
        return null;
    }
}
