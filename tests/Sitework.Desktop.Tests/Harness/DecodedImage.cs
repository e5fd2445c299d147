namespace Sitework.Desktop.Tests.Harness;

/// <summary>An 8-bit RGBA picture, row 0 at the top.</summary>
public sealed class DecodedImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public int CountDistinctColours()
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add(rgba[i] | (rgba[i + 1] << 8) | (rgba[i + 2] << 16));
        }

        return colours.Count;
    }

    /// <summary>The mean colour of a rectangle given as fractions of the picture, to check a region without hitting one odd pixel.</summary>
    public (double R, double G, double B) MeanColour(double left, double top, double right, double bottom)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        double r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (pr, pg, pb, _) = this[x, y];
                r += pr;
                g += pg;
                b += pb;
                count++;
            }
        }

        return (r / count, g / count, b / count);
    }

    /// <summary>The share (0..1) of the pixels in a rectangle, given as fractions of the picture, that pass <paramref name="test"/>.</summary>
    public double Share(double left, double top, double right, double bottom, Func<byte, byte, byte, bool> test)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                hits += test(r, g, b) ? 1 : 0;
            }
        }

        return hits / (double)((x1 - x0) * (y1 - y0));
    }
}
