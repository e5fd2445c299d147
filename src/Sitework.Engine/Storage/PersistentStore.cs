namespace Sitework.Engine.Storage;

/// <summary>Temporary in-memory store until the file-backed one lands.</summary>
public sealed class PersistentStore : IDisposable
{
    private readonly Dictionary<string, object> _values = [];

    public bool HasUnsavedChanges { get; private set; }

    public static PersistentStore InMemory() => new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => HasUnsavedChanges |= _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        HasUnsavedChanges = true;
    }

    public void Save() => HasUnsavedChanges = false;

    public void SaveIfChanged() => HasUnsavedChanges = false;

    public void Dispose() => Save();

    private void Set(string key, object value)
    {
        _values[key] = value;
        HasUnsavedChanges = true;
    }
}
