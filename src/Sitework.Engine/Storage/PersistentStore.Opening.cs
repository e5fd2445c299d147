using Sitework.Engine.Logging;

namespace Sitework.Engine.Storage;

public sealed partial class PersistentStore
{
    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> (created if needed), on the main thread at start-up.
    /// Never fails because of the files: an unreadable file is kept aside under a new name and logged, and the
    /// store starts from the backup or from defaults. When another running copy holds the store, this one opens
    /// read-only and logs a warning once.
    /// </summary>
    public static PersistentStore Open(string folder, Log log, string fileName = "store.json")
    {
        ArgumentNullException.ThrowIfNull(log);
        var store = new PersistentStore(new StoreFiles(folder, fileName), log);
        store.Load();
        return store;
    }

    private void Load()
    {
        var files = _files!;
        var log = _log!;
        try
        {
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            IsReadOnly = true;
            log.Error($"The data folder {files.Folder} cannot be created ({exception.Message}); the game starts from defaults and progress will not be saved.");
            return;
        }

        _lock = files.TryLock(out var lockFailure);
        if (lockFailure is UnauthorizedAccessException)
        {
            IsReadOnly = true;
            log.Error($"{files.LockPath} cannot be opened for writing ({lockFailure.Message}); progress will not be saved.");
        }
        else if (lockFailure is not null)
        {
            IsReadOnly = true;
            log.Warning($"{files.MainPath} is in use by another running copy of the game; progress will not be saved in this one.");
        }

        var main = files.Read(files.MainPath, _values, out var mainProblem);
        if (main == StoreReadOutcome.Loaded)
        {
            return;
        }

        var backupValues = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var backup = files.Read(files.BackupPath, backupValues, out var backupProblem);
        var startsFrom = backup == StoreReadOutcome.Loaded ? $"the backup {files.BackupPath}" : "defaults";
        if (main == StoreReadOutcome.Unreadable)
        {
            ReportUnreadable(files, files.MainPath, mainProblem, startsFrom);
        }

        if (backup == StoreReadOutcome.Unreadable)
        {
            ReportUnreadable(files, files.BackupPath, backupProblem, startsFrom);
        }

        if (backup != StoreReadOutcome.Loaded)
        {
            return;
        }

        foreach (var (key, value) in backupValues)
        {
            _values[key] = value;
        }

        if (main == StoreReadOutcome.Missing)
        {
            log.Warning($"{files.MainPath} is missing; the game starts from the backup {files.BackupPath}.");
        }
    }

    private void ReportUnreadable(StoreFiles files, string path, string problem, string startsFrom)
    {
        var log = _log!;
        if (IsReadOnly)
        {
            log.Error($"{path} cannot be read ({problem}); this copy of the game starts from {startsFrom} and leaves the file as it is.");
            return;
        }

        var aside = files.MoveAside(path, out var failure);
        if (aside is not null)
        {
            log.Error($"{path} cannot be read ({problem}); kept it as {aside} and the game starts from {startsFrom}.");
            return;
        }

        // Saving now would overwrite the only copy of whatever the file still holds.
        IsReadOnly = true;
        log.Error($"{path} cannot be read ({problem}) and cannot be kept aside ({failure}); the game starts from {startsFrom} and progress will not be saved.");
    }
}
