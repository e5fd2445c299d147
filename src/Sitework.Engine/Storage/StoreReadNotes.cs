namespace Sitework.Engine.Storage;

/// <summary>What reading a store file found besides its values: the keys left out, and the file's version.</summary>
internal sealed class StoreReadNotes
{
    /// <summary>One line per key whose value was left out (wrong type, out of range).</summary>
    public List<string> Skipped { get; } = [];

    /// <summary>The version the file says it was written as; 0 until a file with a version was read.</summary>
    public int FileVersion { get; set; }

    public bool IsNewer => FileVersion > StoreJson.Version;
}
