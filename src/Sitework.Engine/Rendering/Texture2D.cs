namespace Sitework.Engine.Rendering;

/// <summary>
/// An RGBA8 texture in CPU memory. Write pixels, then <see cref="Apply"/>: renderers re-upload when <see cref="Version"/> rose.
/// Row 0 is the bottom row (texture coordinate v = 0).
/// </summary>
public sealed class Texture2D
{
    private readonly uint[] _pixels;

    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Texture '{name}' needs a positive size, not {width}×{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = new uint[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public bool Repeat { get; set; } = true;

    /// <summary>Rises on every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Seen by every scene of the run once <see cref="Share"/> was called: renderers keep its GPU copy for the whole run,
    /// and its pixels are final.
    /// </summary>
    public bool Shared { get; private set; }

    /// <summary>Packed RGBA, R in the lowest byte (the byte order the GPU reads).</summary>
    public ReadOnlySpan<uint> Pixels => _pixels;

    public static uint Pack(Color c) =>
        ToByte(c.R) | ((uint)ToByte(c.G) << 8) | ((uint)ToByte(c.B) << 16) | ((uint)ToByte(c.A) << 24);

    public static Color Unpack(uint p) => Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    public Color GetPixel(int x, int y) => Unpack(_pixels[Index(x, y)]);

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = Pack(color);

    /// <summary>Fills a block with one colour; the part of the block outside the texture is ignored.</summary>
    public void FillBlock(int x0, int y0, int width, int height, Color color)
    {
        uint packed = Pack(color);
        int xEnd = Math.Min(Width, x0 + width);
        int yEnd = Math.Min(Height, y0 + height);
        for (int y = Math.Max(0, y0); y < yEnd; y++)
        {
            for (int x = Math.Max(0, x0); x < xEnd; x++)
            {
                _pixels[(y * Width) + x] = packed;
            }
        }
    }

    /// <summary>Writes a block of colours, row by row from (x0, y0); the block must lie inside the texture.</summary>
    public void SetPixels(int x0, int y0, int width, int height, ReadOnlySpan<Color> colors)
    {
        if (x0 < 0 || y0 < 0 || width < 0 || height < 0 || x0 + width > Width || y0 + height > Height || colors.Length < width * height)
        {
            throw new ArgumentOutOfRangeException(nameof(colors), $"Block {width}×{height} at ({x0}, {y0}) does not fit texture '{Name}' ({Width}×{Height}) or the colours given.");
        }

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                _pixels[((y0 + y) * Width) + x0 + x] = Pack(colors[(y * width) + x]);
            }
        }
    }

    public void Fill(Color color) => Array.Fill(_pixels, Pack(color));

    /// <summary>Publishes the pixel writes to renderers.</summary>
    public void Apply()
    {
        if (Shared)
        {
            throw new InvalidOperationException($"Texture '{Name}' is shared by every scene of the run; its pixels cannot change.");
        }

        Version++;
    }

    /// <summary>Marks the finished texture as one for the whole run (see <see cref="Shared"/>) and returns it.</summary>
    public Texture2D Share()
    {
        Shared = true;
        return this;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{Name}' ({Width}×{Height}).");
        }

        return (y * Width) + x;
    }
}
