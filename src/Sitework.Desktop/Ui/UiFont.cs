using Raylib_cs;

namespace Sitework.Desktop.Ui;

/// <summary>The interface's TTF font, rasterised once large with mipmaps so it stays sharp at every UI scale.</summary>
public sealed class UiFont : IDisposable
{
    public const string RelativePath = "Assets/Fonts/OpenSans-Semibold.ttf";

    /// <summary>Glyph height the atlas is rasterised at; text drawn smaller is minified through mipmaps.</summary>
    public const int AtlasSize = 64;

    private const int DirectLookupLimit = 0x2200;

    private readonly int[] _glyphByCodePoint = new int[DirectLookupLimit];
    private readonly float[] _advance;
    private bool _loaded;

    private unsafe UiFont(Font font)
    {
        Font = font;
        _loaded = true;
        Array.Fill(_glyphByCodePoint, -1);
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (glyph.Value is >= 0 and < DirectLookupLimit)
            {
                _glyphByCodePoint[glyph.Value] = i;
            }

            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        FallbackGlyph = _glyphByCodePoint['?'];
    }

    public Font Font { get; }

    /// <summary>The glyph drawn for a character the font was not loaded with.</summary>
    public int FallbackGlyph { get; }

    /// <summary>The code point actually drawn for <paramref name="codePoint"/> (a question mark when the font lacks it).</summary>
    public int Resolve(int codePoint) =>
        codePoint is >= 0 and < DirectLookupLimit && _glyphByCodePoint[codePoint] >= 0 ? codePoint : '?';

    /// <summary>How far the pen moves after <paramref name="codePoint"/> at <paramref name="size"/> pixels high.</summary>
    public float Advance(int codePoint, float size)
    {
        var glyph = codePoint is >= 0 and < DirectLookupLimit ? _glyphByCodePoint[codePoint] : -1;
        return _advance[glyph >= 0 ? glyph : FallbackGlyph] * size / Font.BaseSize;
    }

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

    /// <summary>Loads the font on this thread, which must be the window's.</summary>
    public static UiFont Load(string baseDirectory) => Load(Prepare(baseDirectory));

    /// <summary>
    /// Starts rasterising the glyphs on a worker thread (that part needs no window), so it runs while the window opens;
    /// <see cref="Load(Task{RasterisedFont})"/> then only sends the atlas to the GPU.
    /// </summary>
    public static Task<RasterisedFont> Prepare(string baseDirectory)
    {
        var path = Path.Combine(baseDirectory, RelativePath);
        return Task.Run(() => RasterisedFont.From(path, AtlasSize, CodePoints()));
    }

    /// <summary>Waits for the glyphs and sends their atlas to the GPU; on the window's thread.</summary>
    public static UiFont Load(Task<RasterisedFont> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        var font = prepared.GetAwaiter().GetResult().Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
