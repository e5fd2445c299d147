namespace Sitework.Engine.Storage;

/// <summary>
/// The files of one store in its folder: the main file (possibly a link to the real file elsewhere), its backup, the
/// lock file, and the names under which unreadable files are kept aside. Backups and files kept aside live beside the
/// real file, so a linked store keeps its link.
/// </summary>
internal sealed class StoreFiles
{
    private readonly string _lockStem;

    public StoreFiles(string folder, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName != Path.GetFileName(fileName) || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName is "." or "..")
        {
            throw new ArgumentException($"The store file name must be a plain file name, not \"{fileName}\".", nameof(fileName));
        }

        Folder = folder;
        MainPath = Path.Combine(folder, fileName);
        _lockStem = Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName));
        LockPath = _lockStem + ".lock";
    }

    public string Folder { get; }

    public string MainPath { get; }

    /// <summary>The lock file: "stem.lock", or the first of "stem.1.lock" to "stem.9.lock" when folders hold the names before it.</summary>
    public string LockPath { get; private set; }

    /// <summary>The file the main path stands for: itself, or the target of the link it is.</summary>
    public string RealPath => AtomicFile.Resolve(MainPath);

    /// <summary>The backup to read: the first backup name beside the real file that holds a file (its usual name unless that was taken); null for none.</summary>
    public string? BackupPath => AtomicFile.FindBackup(RealPath);

    /// <summary>
    /// Takes the lock for the life of the returned stream. The OS lock, not the file's existence, is the test:
    /// a lock file left by a crashed process does not block, because the OS released its lock.
    /// </summary>
    public FileStream? TryLock(out Exception? failure)
    {
        // Every copy steps around the same folders, so all of them still meet at one lock file.
        for (var n = 1; n <= 9 && Directory.Exists(LockPath); n++)
        {
            LockPath = FormattableString.Invariant($"{_lockStem}.{n}.lock");
        }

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

    public StoreReadOutcome Read(string? path, Dictionary<string, StoreValue> into, StoreReadNotes notes, out string problem)
    {
        problem = "";
        if (path is null)
        {
            return StoreReadOutcome.Missing;
        }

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
            return StoreReadOutcome.Missing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {exception.Message}";
            return StoreReadOutcome.Unreadable;
        }

        return StoreJson.TryRead(bytes, into, notes, out problem) ? StoreReadOutcome.Loaded : StoreReadOutcome.Unreadable;
    }

    /// <summary>Writes the main file atomically, keeping the previous one as the backup (see <see cref="AtomicFile"/>).</summary>
    public void WriteAtomically(byte[] bytes) => AtomicFile.Write(MainPath, bytes, keepBackup: true);

    /// <summary>
    /// Renames an unreadable file to the first free "stem.corrupt-N.ext" beside it; null (and why) when it cannot. For
    /// the main file that is the real file, so a link to it stays and the next save writes a new file through it.
    /// </summary>
    public string? MoveAside(string path, out string failure) =>
        AsideFile.Keep(path == MainPath ? RealPath : path, Path.GetFileName(RealPath), copy: false, out failure);
}
