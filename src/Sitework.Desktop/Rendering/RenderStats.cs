namespace Sitework.Desktop.Rendering;

/// <summary>What the last frame drew, for the benchmark and the smoke tests' sanity checks.</summary>
public record struct RenderStats(int Collected, int Drawn, int ShadowCasters, int CachedMeshes, int CachedTextures);
