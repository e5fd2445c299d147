namespace Sitework.Desktop.Rendering;

/// <summary>
/// One form of the lit program, compiled with only what its surfaces use. A software renderer runs every line of a
/// shader for every pixel, whichever way its branches go, so work a surface does not need is left out of its program
/// rather than skipped by a uniform.
/// </summary>
/// <param name="Textured">Reads the material's texture (colour-only surfaces do not).</param>
/// <param name="ReceivesShadows">Reads the sun's shadow maps.</param>
/// <param name="Unlit">Colour, emission and fog only.</param>
/// <param name="TerrainLayers">1 to 4: a terrain patch blending that many layers; 0 for every other surface.</param>
public readonly record struct LitVariant(bool Textured, bool ReceivesShadows, bool Unlit, int TerrainLayers)
{
    /// <summary>How many different forms there are; <see cref="Index"/> runs below it.</summary>
    public const int Count = 2 * 2 * 2 * (LitShader.TerrainLayerCount + 1);

    public static LitVariant Surface(bool textured, bool receivesShadows, bool unlit) =>
        new(textured, receivesShadows && !unlit, unlit, 0);

    public static LitVariant Terrain(int layers, bool receivesShadows) =>
        new(false, receivesShadows, false, Math.Clamp(layers, 1, LitShader.TerrainLayerCount));

    /// <summary>A dense number for the form, for a table of compiled programs.</summary>
    public int Index => (((TerrainLayers * 2) + (Unlit ? 1 : 0)) * 4) + (ReceivesShadows ? 2 : 0) + (Textured ? 1 : 0);

    /// <summary>The preprocessor names the shader's source reads for this form.</summary>
    public IReadOnlyList<string> Defines()
    {
        var defines = new List<string>(4);
        if (Textured)
        {
            defines.Add("TEXTURED");
        }

        if (ReceivesShadows)
        {
            defines.Add("RECEIVE_SHADOWS");
        }

        if (Unlit)
        {
            defines.Add("UNLIT");
        }

        defines.Add($"TERRAIN_LAYERS {TerrainLayers}");
        return defines;
    }
}
