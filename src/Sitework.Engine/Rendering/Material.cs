using System.Numerics;

namespace Sitework.Engine.Rendering;

/// <summary>Surface look: a colour, an optional texture with offset and tiling ("_MainTex"), and how it is lit.</summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    private Vector2 _textureOffset;

    public Material(string name, Color color, Texture2D? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture2D? Texture { get; set; }

    /// <summary>Offset of the main texture's coordinates; track scrolling moves it every frame.</summary>
    public Vector2 TextureOffset
    {
        get => _textureOffset;
        set => _textureOffset = value;
    }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off itself, added after lighting (lamps, fire).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 for matte, up to 1 for a glossy highlight.</summary>
    public float Smoothness { get; set; } = 0.2f;

    /// <summary>Drawn without lighting and shadows (sky props, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property != MainTexture)
        {
            throw new ArgumentException($"Material '{Name}' has no texture property '{property}'; only '{MainTexture}'.", nameof(property));
        }

        _textureOffset = offset;
    }

    public Vector2 GetTextureOffset(string property) =>
        property == MainTexture ? _textureOffset : throw new ArgumentException($"Material '{Name}' has no texture property '{property}'.", nameof(property));

    public Material Clone() => (Material)MemberwiseClone();
}
