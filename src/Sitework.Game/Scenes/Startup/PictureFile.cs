using Sitework.Engine.Rendering;
using StbImageSharp;

namespace Sitework.Game.Scenes.Startup;

/// <summary>Reads a JPEG or PNG picture from a file address into a texture, or says why it cannot.</summary>
public static class PictureFile
{
    /// <summary>Pictures wider or taller than this are refused rather than decoded into a huge texture.</summary>
    public const int MaxSide = 4096;

    /// <summary>The picture at <paramref name="address"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static Texture2D? Load(string address, out string? error)
    {
        error = null;
        string path = PictureFolder.PathOf(address);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = exception is FileNotFoundException or DirectoryNotFoundException
                ? $"Cannot read {address}: no such file. "
                : $"Cannot read {address}: {exception.Message} ";
            return null;
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            error = $"Cannot read {address}: not a picture ({exception.Message}). ";
            return null;
        }

        if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide)
        {
            error = $"Cannot read {address}: a picture of {image.Width}×{image.Height} is outside 1..{MaxSide} pixels a side. ";
            return null;
        }

        return ToTexture(Path.GetFileName(path), image);
    }

    private static Texture2D ToTexture(string name, ImageResult image)
    {
        int width = image.Width;
        int height = image.Height;
        var texture = new Texture2D(name, width, height) { Repeat = false };
        var row = new Color[width];
        var data = image.Data;
        for (int y = 0; y < height; y++)
        {
            // The file's first row is the top one; the texture's row 0 is the bottom.
            int source = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = source + (x * 4);
                row[x] = Color.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3]);
            }

            texture.SetPixels(0, y, width, 1, row);
        }

        texture.Apply();
        return texture;
    }
}
