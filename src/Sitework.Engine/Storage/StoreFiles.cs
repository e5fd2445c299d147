namespace Sitework.Engine.Storage;

/// <summary>
/// The files of one store in its folder: the main file, its backup, the temporary file of a save in progress,
/// the lock file, and the names under which unreadable files are kept aside.
/// </summary>
internal sealed class StoreFiles
{
    private readonly string _stem;
    private readonly string _extension;

    public StoreFiles(string folder, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName != Path.GetFileName(fileName) || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName is "." or "..")
        {
            throw new ArgumentException($"The store file name must be a plain file name, not \"{fileName}\".", nameof(fileName));
        }

        Folder = folder;
        _stem = Path.GetFileNameWithoutExtension(fileName);
        _extension = Path.GetExtension(fileName);
        MainPath = Path.Combine(folder, fileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
        LockPath = Path.Combine(folder, _stem + ".lock");
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public string LockPath { get; }

    /// <summary>
    /// Takes the lock for the life of the returned stream. The OS lock, not the file's existence, is the test:
    /// a lock file left by a crashed process does not block, because the OS released its lock.
    /// </summary>
    public FileStream? TryLock(out Exception? failure)
    {
        try
        {
            failure = null;
            return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = exception;
            return null;
        }
    }

    public StoreReadOutcome Read(string path, Dictionary<string, StoreValue> into, out string problem)
    {
        byte[] bytes;
        try
        {
            // Shared with delete so that the owning copy can replace the file while another copy reads it.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            bytes = memory.ToArray();
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "";
            return StoreReadOutcome.Missing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {exception.Message}";
            return StoreReadOutcome.Unreadable;
        }

        return StoreJson.TryRead(bytes, into, out problem) ? StoreReadOutcome.Loaded : StoreReadOutcome.Unreadable;
    }

    /// <summary>
    /// Writes the temporary file, flushes it to disk, then replaces the main file with it and keeps the old main
    /// file as the backup. A crash at any point leaves a complete main file (old or new) or, at worst, a complete backup.
    /// </summary>
    public void WriteAtomically(byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(MainPath))
            {
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, MainPath);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>Renames an unreadable file to the first free "stem.corrupt-N.ext"; null (and why) when it cannot.</summary>
    public string? MoveAside(string path, out string failure)
    {
        for (var n = 1; n <= 9999; n++)
        {
            var target = Path.Combine(Folder, $"{_stem}.corrupt-{n}{_extension}");
            if (File.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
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

        failure = "every corrupt-N name up to 9999 is taken";
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: it is never read and the next save overwrites it.
        }
    }
}
