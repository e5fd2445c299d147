using System.Runtime.InteropServices;
using Sitework.Engine.Logging;

namespace Sitework.Engine.Storage;

/// <summary>
/// The player's persistent key-value store: a flat map of text keys to 32-bit integers, floats and texts,
/// kept in one JSON file. A key holds one type at a time; reading it as another type gives the default.
/// Main thread only. The engine calls <see cref="SaveIfChanged"/> at the end of every frame and
/// <see cref="Dispose"/> at quit, so a crash loses at most one frame of changes.
/// </summary>
public sealed partial class PersistentStore : IDisposable
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);
    private readonly StoreFiles? _files;
    private readonly Log? _log;
    private FileStream? _lock;
    private long _version;
    private long _savedVersion;
    private long _failedVersion = -1;
    private bool _saveFailing;
    private string? _readOnlyReason;
    private string? _saveFailureReason;
    private bool _disposed;

    private PersistentStore(StoreFiles? files, Log? log)
    {
        _files = files;
        _log = log;
    }

    /// <summary>
    /// True when this copy cannot save: another running copy of the game holds the store, or the folder cannot be
    /// written. Values can still be read and set in memory; <see cref="Save"/> does nothing.
    /// </summary>
    public bool IsReadOnly => _readOnlyReason is not null;

    /// <summary>
    /// Why progress is not being saved right now, in words for the player ("another copy of the game is running",
    /// "the disk is full"); null while saving works. Read-only copies keep their reason; a failing save clears it
    /// when a later save succeeds.
    /// </summary>
    public string? NotSavingReason => _readOnlyReason ?? (_saveFailing ? _saveFailureReason : null);

    /// <summary>The main file's path; null for an in-memory store.</summary>
    public string? FilePath => _files?.MainPath;

    /// <summary>True when a value changed since the last successful save (or since opening).</summary>
    public bool HasUnsavedChanges => _version != _savedVersion;

    /// <summary>A store that never touches the disk, for tests and benchmarks. Its saves only clear the change flag.</summary>
    public static PersistentStore InMemory() => new(null, null);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Int ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Float ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == StoreValueKind.String ? value.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        StoreText.ThrowIfNotSavable(value, nameof(value));
        Set(key, StoreValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (_values.Remove(key))
        {
            _version++;
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (_values.Count > 0)
        {
            _values.Clear();
            _version++;
        }
    }

    /// <summary>
    /// Writes the store to disk now (atomically, keeping the previous file as the backup). Does nothing in a
    /// read-only copy. A failed write (disk full) is logged once and retried on the next change; it never throws.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (_files is null)
        {
            _savedVersion = _version;
            return;
        }

        if (IsReadOnly)
        {
            return;
        }

        try
        {
            _files.WriteAtomically(StoreJson.Write(_values));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _failedVersion = _version;
            if (!_saveFailing)
            {
                _saveFailing = true;
                _saveFailureReason = SaveFailure.Describe(exception, _files.MainPath);
                _log!.Error($"Could not save {_files.MainPath} ({exception.Message}); the values stay in memory and the next change tries again.");
            }

            return;
        }

        _savedVersion = _version;
        _failedVersion = -1;
        if (_saveFailing)
        {
            _saveFailing = false;
            _log!.Info($"Saved {_files.MainPath} again after the earlier failure.");
        }
    }

    /// <summary>
    /// Saves when something changed since the last save. Called by the engine at the end of every frame;
    /// allocates nothing when there is nothing to save. After a failed save it waits for the next change.
    /// </summary>
    public void SaveIfChanged()
    {
        if (_version == _savedVersion || _version == _failedVersion || IsReadOnly || _disposed)
        {
            return;
        }

        Save();
    }

    /// <summary>Saves pending changes and releases the lock. Called once at quit; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (HasUnsavedChanges)
        {
            Save();
        }

        _disposed = true;
        // The lock file itself stays: deleting it could let two copies lock two different files of one name.
        _lock?.Dispose();
        _lock = null;
    }

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        StoreText.ThrowIfNotSavable(key, nameof(key));
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot.SameAs(value))
        {
            return;
        }

        slot = value;
        _version++;
    }

    private void BecomeReadOnly(string reason) => _readOnlyReason ??= reason;

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
