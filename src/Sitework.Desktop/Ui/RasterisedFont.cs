using Raylib_cs;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Ui;

/// <summary>
/// A TTF font's glyphs rasterised and packed into one atlas image in memory, as raylib's font loading does before it
/// creates the texture, with the atlas's mipmaps made here too (a software renderer would otherwise draw each level on
/// the window's thread). Made on any thread; <see cref="Upload"/> on the window's thread turns it into a raylib font.
/// </summary>
public sealed unsafe class RasterisedFont
{
    /// <summary>Space around each glyph in the atlas, raylib's own default for TTF fonts.</summary>
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private readonly string _path;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _atlasWidth;
    private readonly int _atlasHeight;
    private uint[]? _atlasLevels;

    private RasterisedFont(string path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        // The atlas's grey and alpha as RGBA, which reads the same in the text shader, so the mip chain can be made here.
        Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        _atlasWidth = atlas.Width;
        _atlasHeight = atlas.Height;
        _atlasLevels = MipChain.Build(new ReadOnlySpan<uint>(atlas.Data, atlas.Width * atlas.Height), atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        _path = path;
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
    }

    public static RasterisedFont From(string path, int size, int[] codePoints)
    {
        if (!File.Exists(path))
        {
            throw new MissingAssetException(path);
        }

        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codePoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codePoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new MissingAssetException(path);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);

        // Each glyph keeps its own picture cut from the atlas, as a font loaded by raylib does.
        for (var i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new RasterisedFont(path, size, codePoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Creates the atlas texture and hands the glyphs over to the returned font (which raylib frees with it).</summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("The font was already uploaded.");
        }

        Texture2D texture;
        fixed (uint* levels = _atlasLevels)
        {
            var image = new Image
            {
                Data = levels,
                Width = _atlasWidth,
                Height = _atlasHeight,
                Mipmaps = MipChain.LevelCount(_atlasWidth, _atlasHeight),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        _atlasLevels = null;
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new MissingAssetException(_path);
        }

        return font;
    }
}
