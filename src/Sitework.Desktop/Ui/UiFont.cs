using Raylib_cs;
using Sitework.Desktop.Diagnostics;

namespace Sitework.Desktop.Ui;

/// <summary>The interface's TTF font, rasterised once large with mipmaps so it stays sharp at every UI scale.</summary>
public sealed class UiFont : IDisposable
{
    public const string RelativePath = "Assets/Fonts/OpenSans-Semibold.ttf";

    /// <summary>Glyph height the atlas is rasterised at; text drawn smaller is minified through mipmaps.</summary>
    public const int AtlasSize = 64;

    private bool _loaded;

    private UiFont(Font font)
    {
        Font = font;
        _loaded = true;
    }

    public Font Font { get; }

    /// <summary>ASCII, Latin-1 and the typographic punctuation the game's texts use.</summary>
    public static int[] CodePoints()
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            points.Add(c);
        }

        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. points];
    }

    public static UiFont Load(string baseDirectory)
    {
        var path = Path.Combine(baseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            throw new MissingAssetException(path);
        }

        var codePoints = CodePoints();
        var font = Raylib.LoadFontEx(path, AtlasSize, codePoints, codePoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            throw new MissingAssetException(path);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new UiFont(font);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadFont(Font);
        }
    }
}
