using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>Whether a surface reads the sun's shadow map: only where the map's box reaches it.</summary>
public enum ShadowReads
{
    None,

    /// <summary>The shadow map, which holds the site's shadows and the moving things' drawn into it each frame.</summary>
    Site,
}

/// <summary>
/// One form of the lit program, compiled with only what its surfaces use. A software renderer runs every line of a
/// shader for every pixel, whichever way its branches go, so work a surface does not need is left out of its program
/// rather than skipped by a uniform.
/// </summary>
/// <param name="Textured">Reads the material's texture (colour-only surfaces do not).</param>
/// <param name="Shadows">The shadow maps it reads.</param>
/// <param name="Unlit">Colour, emission and fog only.</param>
/// <param name="Specular">Adds the sun's highlight (matt materials have none, see <see cref="HasHighlight"/>).</param>
/// <param name="TerrainLayers">1 to 4: a terrain patch blending that many layers; 0 for every other surface.</param>
/// <param name="FogPerVertex">A terrain patch taking its share of fog from its triangles' corners (see <see cref="FogPerVertexUpTo"/>).</param>
/// <param name="Fogless">Every point of the surface is nearer than the fog's start (see <see cref="BeforeFog"/>): no fog to work out.</param>
public readonly record struct LitVariant(bool Textured, ShadowReads Shadows, bool Unlit, int TerrainLayers, bool Specular = true, bool FogPerVertex = false, bool Fogless = false)
{
    private const int ShadowForms = 2;

    /// <summary>How many different forms there are; <see cref="Index"/> runs below it.</summary>
    public const int Count = 2 * 2 * 2 * 2 * ShadowForms * 2 * (LitShader.TerrainLayerCount + 1);

    /// <summary>
    /// The longest triangle edge, in metres, whose fog may be taken from its corners. Across a triangle the distance to
    /// the eye sags below the straight line between its corners by at most about edge² / (8 × distance); fog begins
    /// 50 m or more from the eye and rises over 250 m or more, so on an edge of 16 m reaching into it (34 m or more
    /// away) the share of fog is off by under 0.4 %, less than a step of an 8-bit colour.
    /// </summary>
    public const float FogPerVertexUpTo = 16f;

    public static LitVariant Surface(bool textured, ShadowReads shadows, bool unlit, bool specular = true, bool fogless = false) =>
        new(textured, unlit ? ShadowReads.None : shadows, unlit, 0, specular && !unlit, Fogless: fogless);

    /// <summary>
    /// The form for a surface of <paramref name="material"/> reading <paramref name="shadows"/>, whose every point lies in
    /// <paramref name="bounds"/>, seen from <paramref name="eye"/> with fog from <paramref name="fogStart"/> metres on.
    /// </summary>
    public static LitVariant ForSurface(Material material, ShadowReads shadows, in BoundingBox bounds, Vector3 eye, float fogStart) =>
        Surface(
            textured: material.Texture is not null,
            shadows,
            material.Unlit,
            specular: HasHighlight(material.Smoothness),
            fogless: BeforeFog(bounds, eye, fogStart));

    /// <summary>
    /// Whether every point of <paramref name="bounds"/> is nearer to <paramref name="eye"/> than
    /// <paramref name="fogStart"/>: there the share of fog is nothing, so a surface inside the box (its pixels lie
    /// between its corners) needs no fog worked out and looks the same to the last bit.
    /// </summary>
    public static bool BeforeFog(in BoundingBox bounds, Vector3 eye, float fogStart)
    {
        var farthest = Vector3.Max(Vector3.Abs(eye - bounds.Min), Vector3.Abs(eye - bounds.Max));
        return fogStart > 0f && farthest.LengthSquared() <= fogStart * fogStart;
    }

    /// <summary>Below this smoothness a material is matt: its highlight would brighten it by a percent or two, so it has none.</summary>
    public const float MattBelow = 0.1f;

    /// <summary>Whether a material of <paramref name="smoothness"/> shows the sun's highlight.</summary>
    public static bool HasHighlight(float smoothness) => smoothness >= MattBelow;

    /// <summary>
    /// A terrain patch: matt ground (no highlight) blending <paramref name="layers"/> layers, its triangles no longer
    /// than <paramref name="longestEdge"/> metres (they take their fog from their corners when that is short enough),
    /// <paramref name="fogless"/> when it lies wholly before the fog (see <see cref="BeforeFog"/>).
    /// </summary>
    public static LitVariant Terrain(int layers, ShadowReads shadows, float longestEdge = float.PositiveInfinity, bool fogless = false) =>
        new(false, shadows, false, Math.Clamp(layers, 1, LitShader.TerrainLayerCount), Specular: false, !fogless && longestEdge <= FogPerVertexUpTo, fogless);

    /// <summary>
    /// The longest edge across the ground of the triangles of a terrain <paramref name="size"/> across with
    /// <paramref name="resolution"/> samples a side, drawn with every <paramref name="step"/>-th sample: a cell's diagonal.
    /// </summary>
    public static float TerrainEdge(Vector3 size, int resolution, int step)
    {
        var cells = Math.Max(resolution - 1, 1) / (float)Math.Max(step, 1);
        return MathF.Sqrt((size.X * size.X) + (size.Z * size.Z)) / cells;
    }

    /// <summary>A dense number for the form, for a table of compiled programs.</summary>
    public int Index =>
        (((((((((((TerrainLayers * 2) + (Unlit ? 1 : 0)) * ShadowForms) + (int)Shadows) * 2) + (Specular ? 1 : 0)) * 2) + (Textured ? 1 : 0)) * 2) + (FogPerVertex ? 1 : 0)) * 2) + (Fogless ? 1 : 0);

    /// <summary>The preprocessor names the shader's source reads for this form.</summary>
    public IReadOnlyList<string> Defines()
    {
        var defines = new List<string>(6);
        if (Textured)
        {
            defines.Add("TEXTURED");
        }

        if (Shadows != ShadowReads.None)
        {
            defines.Add("RECEIVE_SHADOWS");
        }

        if (Unlit)
        {
            defines.Add("UNLIT");
        }

        if (Specular)
        {
            defines.Add("SPECULAR");
        }

        if (FogPerVertex)
        {
            defines.Add("FOG_PER_VERTEX");
        }

        if (Fogless)
        {
            defines.Add("NO_FOG");
        }

        defines.Add($"TERRAIN_LAYERS {TerrainLayers}");
        return defines;
    }
}
