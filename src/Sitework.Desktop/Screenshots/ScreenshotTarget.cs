using Raylib_cs;
using Sitework.Desktop.CommandLine;

namespace Sitework.Desktop.Screenshots;

/// <summary>
/// Screenshot mode draws each frame into an off-screen texture of the asked size, so the picture does not depend on
/// what the window manager did to the window, then shows it in the window and writes the last one as PNG.
/// </summary>
public sealed class ScreenshotTarget : IFrameTarget, IDisposable
{
    private readonly RenderTexture2D _texture;
    private bool _loaded;

    public ScreenshotTarget(WindowSize size)
    {
        Size = size;
        _texture = Raylib.LoadRenderTexture(size.Width, size.Height);
        _loaded = true;
    }

    public WindowSize Size { get; }

    public int Width => Size.Width;

    public int Height => Size.Height;

    public void Begin() => Raylib.BeginTextureMode(_texture);

    /// <summary>Ends the off-screen frame and presents it in the window (render textures are stored upside down).</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, Size.Width, -Size.Height);
        Raylib.DrawTextureRec(_texture.Texture, source, System.Numerics.Vector2.Zero, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last frame as PNG; false (and the reason) when the file could not be written.</summary>
    public bool TryWrite(string path, out string? problem)
    {
        problem = null;
        var full = Path.GetFullPath(path);
        try
        {
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot create the folder for {full}: {exception.Message}";
            return false;
        }

        var image = Raylib.LoadImageFromTexture(_texture.Texture);
        unsafe
        {
            Raylib.ImageFlipVertical(&image);
        }

        // The picture is opaque; the alpha the scene leaves in the texture is no part of it.
        unsafe
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
        }

        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written)
        {
            problem = $"cannot write {full}";
        }

        return written;
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadRenderTexture(_texture);
        }
    }
}
