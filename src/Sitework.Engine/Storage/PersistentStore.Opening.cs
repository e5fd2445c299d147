using Sitework.Engine.Logging;

namespace Sitework.Engine.Storage;

public sealed partial class PersistentStore
{
    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> (created if needed), on the main thread at start-up.
    /// Never fails because of the files: an unreadable file is kept aside under a new name and logged, and the
    /// store starts from the backup or from defaults; a value of the wrong type loses only its own key. This copy
    /// opens read-only, and says why in the log and in <see cref="NotSavingReason"/>, when another running copy holds
    /// the store, when the folder cannot be written, or when the file was written by a newer version of the game.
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
            BecomeReadOnly($"{files.Folder} cannot be written");
            log.Error($"The data folder {files.Folder} cannot be created ({exception.Message}); the game starts from defaults and progress will not be saved.");
            return;
        }

        _lock = files.TryLock(out var lockFailure);
        if (lockFailure is UnauthorizedAccessException)
        {
            BecomeReadOnly($"{files.Folder} cannot be written");
            log.Error($"{files.LockPath} cannot be opened for writing ({lockFailure.Message}); progress will not be saved.");
        }
        else if (lockFailure is not null)
        {
            BecomeReadOnly("another copy of the game is running");
            log.Warning($"{files.MainPath} is in use by another running copy of the game; progress will not be saved in this one.");
        }

        string? backupPath;
        try
        {
            backupPath = files.BackupPath;
        }
        catch (IOException exception)
        {
            // A loop of links: nothing can be read or written under this name.
            BecomeReadOnly($"{files.MainPath} cannot be written");
            log.Error($"{files.MainPath} cannot be followed ({exception.Message}); the game starts from defaults and progress will not be saved.");
            return;
        }

        var mainNotes = new StoreReadNotes();
        var main = files.Read(files.MainPath, _values, mainNotes, out var mainProblem);
        if (main == StoreReadOutcome.Loaded)
        {
            ReportNotes(files.MainPath, mainNotes);
            return;
        }

        var backupValues = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var backupNotes = new StoreReadNotes();
        var backup = files.Read(backupPath, backupValues, backupNotes, out var backupProblem);
        var startsFrom = backup == StoreReadOutcome.Loaded ? $"the backup {backupPath}" : "defaults";
        if (main == StoreReadOutcome.Unreadable)
        {
            ReportUnreadable(files, files.MainPath, mainProblem, startsFrom);
        }

        if (backup == StoreReadOutcome.Unreadable)
        {
            ReportUnreadable(files, backupPath!, backupProblem, startsFrom);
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
            log.Warning($"{files.MainPath} is missing; the game starts from the backup {backupPath}.");
        }

        ReportNotes(backupPath!, backupNotes);
    }

    private void ReportNotes(string path, StoreReadNotes notes)
    {
        var log = _log!;
        foreach (var skipped in notes.Skipped)
        {
            log.Warning($"{path}: {skipped}; that key starts from its default and every other value is kept.");
        }

        if (notes.IsNewer)
        {
            // Saving would drop whatever the newer version keeps that this one does not know.
            BecomeReadOnly("the saved progress comes from a newer version of the game");
            log.Warning(
                $"{path} was written by a newer version of the game (store version {notes.FileVersion}; this one writes {StoreJson.Version}); "
                + "it is left as it is and progress will not be saved in this copy.");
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
        BecomeReadOnly($"{path} cannot be kept aside");
        log.Error($"{path} cannot be read ({problem}) and cannot be kept aside ({failure}); the game starts from {startsFrom} and progress will not be saved.");
    }
}
