namespace Sitework.Desktop.Rendering;

/// <summary>
/// A texture's pixels followed by each smaller level down to 1×1, every level a 2×2 box average of the one above, laid
/// out the way raylib uploads an image's mipmaps. Made on the processor so a software renderer does not draw each level
/// on the drawing thread (its mipmap generation blits every level through the rasteriser, 10–20 ms a texture).
/// </summary>
public static class MipChain
{
    /// <summary>The red and blue bytes of a packed pixel (green and alpha once shifted down by eight).</summary>
    private const uint Low = 0x00FF00FF;

    /// <summary>The number of levels of a full chain for this size (the size itself counts as one).</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>The total number of pixels of all levels.</summary>
    public static int PixelCount(int width, int height)
    {
        var total = width * height;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += width * height;
        }

        return total;
    }

    /// <summary>All levels of RGBA8 <paramref name="pixels"/> (R in the lowest byte), largest first.</summary>
    public static uint[] Build(ReadOnlySpan<uint> pixels, int width, int height)
    {
        CheckSize(pixels, width, height);
        var chain = new uint[PixelCount(width, height)];
        Build(pixels, width, height, chain);
        return chain;
    }

    /// <summary>
    /// As <see cref="Build(ReadOnlySpan{uint}, int, int)"/>, into the first <see cref="PixelCount"/> pixels of
    /// <paramref name="chain"/>, so a texture sent again and again needs no new memory.
    /// </summary>
    public static void Build(ReadOnlySpan<uint> pixels, int width, int height, Span<uint> chain)
    {
        CheckSize(pixels, width, height);
        var count = PixelCount(width, height);
        if (chain.Length < count)
        {
            throw new ArgumentException($"A {width}×{height} chain needs {count} pixels, not {chain.Length}.", nameof(chain));
        }

        pixels.CopyTo(chain);
        var from = 0;
        while (width > 1 || height > 1)
        {
            var nextWidth = Math.Max(1, width / 2);
            var nextHeight = Math.Max(1, height / 2);
            var to = from + (width * height);
            Halve(chain.Slice(from, width * height), width, height, chain.Slice(to, nextWidth * nextHeight), nextWidth, nextHeight);
            (from, width, height) = (to, nextWidth, nextHeight);
        }
    }

    /// <summary>Where level <paramref name="level"/> (0 the largest) starts in a chain of this size, and its size.</summary>
    public static (int Offset, int Width, int Height) Level(int width, int height, int level)
    {
        if (level < 0 || level >= LevelCount(width, height))
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"A {width}×{height} chain has {LevelCount(width, height)} levels, not a level {level}.");
        }

        var offset = 0;
        for (var i = 0; i < level; i++)
        {
            offset += width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return (offset, width, height);
    }

    private static void CheckSize(ReadOnlySpan<uint> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"A {width}×{height} texture needs {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        }
    }

    /// <summary>
    /// One level down: each pixel the rounded mean of the 2×2 block above it, per channel. A side of one pixel is not
    /// halved (its block is 1×2 or 2×1, the same pixel read twice); an odd side drops its last row or column, as the
    /// GPU's own halving does.
    /// </summary>
    private static void Halve(ReadOnlySpan<uint> source, int width, int height, Span<uint> target, int nextWidth, int nextHeight)
    {
        for (var y = 0; y < nextHeight; y++)
        {
            var row0 = Math.Min(y * 2, height - 1) * width;
            var row1 = Math.Min((y * 2) + 1, height - 1) * width;
            for (var x = 0; x < nextWidth; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min((x * 2) + 1, width - 1);
                uint a = source[row0 + x0], b = source[row0 + x1], c = source[row1 + x0], d = source[row1 + x1];

                // Two channels at a time: each 8-bit sum of four fits in the 16 bits it has.
                var redBlue = ((a & Low) + (b & Low) + (c & Low) + (d & Low) + 0x00020002) >> 2;
                var greenAlpha = (((a >> 8) & Low) + ((b >> 8) & Low) + ((c >> 8) & Low) + ((d >> 8) & Low) + 0x00020002) >> 2;
                target[(y * nextWidth) + x] = (redBlue & Low) | ((greenAlpha & Low) << 8);
            }
        }
    }
}
