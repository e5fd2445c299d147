namespace Sitework.Desktop.Rendering;

/// <summary>
/// What the last frame drew: draws and triangles of the lit pass (terrain tiles included) and of the shadow pass, for
/// measuring mode and the smoke tests' sanity checks.
/// </summary>
public record struct RenderStats(int Collected, int Drawn, int ShadowCasters, int CachedMeshes, int CachedTextures)
{
    public int LitTriangles { get; set; }

    public int ShadowDraws { get; set; }

    public int ShadowTriangles { get; set; }

    /// <summary>Draw calls of the scene: the sky, every lit surface and terrain tile, every shadow caster.</summary>
    public readonly int DrawCalls => 1 + Drawn + ShadowDraws;
}
