/*
 * Turns a PNG file into a DecodedImage so that tests can look at single pixels. Decode walks the
 * chunks in file order, takes size and channel count from IHDR and gathers the IDAT bytes; on
 * IEND, Unfilter inflates them and rebuilds the rows, and ToRgba widens the result to four
 * channels. IHDR has to come before IEND, because the buffer sizes depend on it. Input in an
 * unsupported format ends in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sitework.Desktop.Tests.Harness;

/// <summary>Reads the PNGs the game writes: 8-bit grey, RGB or RGBA, not interlaced, all five row filters.</summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static DecodedImage Decode(string path) => Decode(File.ReadAllBytes(path));

    public static DecodedImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        // One zlib stream may be cut at any byte across several IDAT chunks, so the pieces are
        // joined before inflating.
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (offset + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    channels = ReadChannels(bitDepth: data[8], colourType: data[9], interlace: data[12]);
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    return new DecodedImage(width, height, Unfilter(compressed.ToArray(), width, height, channels));
                default:
                    break;
            }

            // The length field counts the data only; the other 12 bytes are length, type and CRC,
            // four each. A 13-byte IHDR at offset 8 puts the next chunk at 33.
            offset += 12 + length;
        }

        throw new InvalidDataException("PNG ends without IEND");
    }

    /// <summary>
    /// Returns the bytes per pixel, which at 8 bits equals the channel count. Palette and
    /// grey-with-alpha images are refused.
    /// </summary>
    private static int ReadChannels(byte bitDepth, byte colourType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0)
        {
            throw new InvalidDataException($"unsupported PNG: bit depth {bitDepth}, interlace {interlace}");
        }

        return colourType switch
        {
            0 => 1,
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"unsupported PNG colour type {colourType}"),
        };
    }

    private static byte[] Unfilter(byte[] compressed, int width, int height, int channels)
    {
        using var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var stride = width * channels;
        // Every row is preceded by one filter byte: 37 RGB pixels take 111 + 1 bytes. ReadExactly
        // throws if the stream holds less than the full picture.
        var raw = new byte[height * (stride + 1)];
        inflater.ReadExactly(raw);

        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are a whole pixel back, not one byte, and come from the rebuilt
                // output rather than the filtered input; this is why rows and bytes must be
                // processed in ascending order.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                // The switch binds tighter than the plus, and the cast keeps the low 8 bits, as
                // the filters work modulo 256: 200 + 100 gives 44.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                });
            }
        }

        return ToRgba(pixels, width * height, channels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 the estimate is 18, with
    /// distances 8, 2 and 6, so 20 wins. Ties must go to a, then b, then c, or the result differs
    /// from the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Grey is copied into all three colours, and alpha is 255 unless the source has its own.
    /// </summary>
    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            for (var c = 0; c < 3; c++)
            {
                rgba[(i * 4) + c] = pixels[(i * channels) + (channels == 1 ? 0 : c)];
            }

            rgba[(i * 4) + 3] = channels == 4 ? pixels[(i * channels) + 3] : (byte)255;
        }

        return rgba;
    }
}
