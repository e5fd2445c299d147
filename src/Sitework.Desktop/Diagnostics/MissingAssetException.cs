namespace Sitework.Desktop.Diagnostics;

/// <summary>A file the game ships with is not where it should be; the message names the file.</summary>
public sealed class MissingAssetException(string path)
    : Exception($"Missing asset: {path} (reinstall the game or rebuild it)")
{
    public string AssetPath { get; } = path;
}
