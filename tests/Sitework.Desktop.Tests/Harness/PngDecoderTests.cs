/*
 * Checks PngDecoder against an independent writer: raylib generates a picture, reports its colours
 * and exports it, and the decoded file must agree pixel by pixel. A further test feeds in bytes
 * that are no PNG.
 */
using Raylib_cs;

namespace Sitework.Desktop.Tests.Harness;

/// <summary>The window tests trust this decoder, so it is checked against PNGs raylib writes (no window needed for images).</summary>
public sealed class PngDecoderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so both formats can use the same file name.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8)]
    [InlineData(PixelFormat.UncompressedR8G8B8)]
    public unsafe void Decodes_every_pixel_of_a_gradient_with_a_marked_corner(PixelFormat format)
    {
        // Unequal sides expose swapped axes, and the marked corner below exposes a flipped
        // picture.
        var image = Raylib.GenImageGradientLinear(37, 23, 45, new Color(10, 200, 30, 255), new Color(250, 20, 140, 255));
        Raylib.ImageDrawPixel(&image, 0, 0, new Color(1, 2, 3, 255));
        // The colours are read before the image is converted, exported and unloaded, since
        // unloading frees its native pixels.
        var expected = new (byte, byte, byte)[37, 23];
        for (var y = 0; y < 23; y++)
        {
            for (var x = 0; x < 37; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                expected[x, y] = (c.R, c.G, c.B);
            }
        }

        Raylib.ImageFormat(&image, format);
        var path = _folder.File("gradient.png");
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);

        var decoded = PngDecoder.Decode(path);

        Assert.Equal((37, 23), (decoded.Width, decoded.Height));
        Assert.Equal(((byte)1, (byte)2, (byte)3, (byte)255), decoded[0, 0]);
        for (var y = 0; y < 23; y++)
        {
            for (var x = 0; x < 37; x++)
            {
                var (r, g, b, _) = decoded[x, y];
                Assert.Equal(expected[x, y], (r, g, b));
            }
        }
    }

    /// <summary>
    /// At 12 bytes the input is longer than the signature, so the comparison rejects it, not the
    /// length check.
    /// </summary>
    [Fact]
    public void Rejects_a_file_that_is_not_a_png() =>
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("GIF89a......"u8.ToArray()));
}
