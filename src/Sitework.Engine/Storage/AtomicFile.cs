namespace Sitework.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content under its name. The new
/// content goes to a temporary file beside it, is flushed to disk and renamed over the file, and then the folder is
/// flushed so that the rename itself survives a power cut. A path that is a symbolic link is written through the link:
/// the file it points to is replaced and the link stays. A temporary or backup name taken by a folder is stepped
/// around, so one odd entry in the folder never makes every save fail.
/// </summary>
public static class AtomicFile
{
    /// <summary>How many other names are tried when the usual temporary or backup name is taken by something that is not a file.</summary>
    private const int OtherNames = 9;

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>. With <paramref name="keepBackup"/>
    /// the previous content is kept under the first usable name of <see cref="BackupNames"/>.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written
    /// (disk full, read-only folder); the file is then left as it was.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        var target = Resolve(path);
        var temporary = CreateTemporary(target, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (keepBackup && File.Exists(target))
            {
                KeepBackup(target);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Flush(Path.GetDirectoryName(target)!);
    }

    /// <summary>
    /// The file that <paramref name="path"/> stands for: the final target of a symbolic link (which need not exist
    /// yet), or the path itself. Throws <see cref="IOException"/> for a loop of links.
    /// </summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null)
        {
            return full;
        }

        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>The names a backup of <paramref name="target"/> may have, in the order they are tried: "name.bak", then "name.1.bak" and on.</summary>
    public static IEnumerable<string> BackupNames(string target)
    {
        yield return target + ".bak";
        for (var n = 1; n <= OtherNames; n++)
        {
            yield return FormattableString.Invariant($"{target}.{n}.bak");
        }
    }

    /// <summary>The backup a reader should use: the first of <see cref="BackupNames"/> that is a file, or null.</summary>
    public static string? FindBackup(string target) => BackupNames(target).FirstOrDefault(File.Exists);

    private static IEnumerable<string> TemporaryNames(string target)
    {
        yield return target + ".tmp";
        for (var n = 1; n <= OtherNames; n++)
        {
            yield return FormattableString.Invariant($"{target}.{n}.tmp");
        }
    }

    private static string CreateTemporary(string target, out FileStream stream)
    {
        Exception? first = null;
        foreach (var name in TemporaryNames(target))
        {
            if (!ClearForNewFile(name))
            {
                continue;
            }

            try
            {
                // CreateNew never follows a link left under the name: the content lands only in this new file.
                stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return name;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                first ??= exception;
            }
        }

        throw first ?? new IOException($"Every temporary name beside {target} is taken by a folder.");
    }

    private static void KeepBackup(string target)
    {
        foreach (var name in BackupNames(target))
        {
            if (!ClearForNewFile(name))
            {
                continue;
            }

            try
            {
                File.Copy(target, name, overwrite: false);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The new content is written already; a half backup must not pass for a whole one.
                TryDelete(name);
            }

            return;
        }

        // Every backup name is taken by a folder: the save goes on without a backup rather than not at all.
    }

    /// <summary>Removes a file or link under <paramref name="name"/>; false when a folder holds the name.</summary>
    private static bool ClearForNewFile(string name)
    {
        var entry = new FileInfo(name);
        if (entry.LinkTarget is not null || entry.Exists)
        {
            // Deletes a link itself, never what it points to.
            File.Delete(name);
            return true;
        }

        return !Directory.Exists(name);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: it is never read and a later save replaces it.
        }
    }
}
