using Raylib_cs;
using EngineTexture = Sitework.Engine.Rendering.Texture2D;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The GPU textures (with mipmaps) of engine textures (see <see cref="GpuCopies{TSource, TCopy}"/>), re-sent when a
/// texture's version rises after pixel writes. A scene's textures are freed when the scene is gone; shared textures
/// (the run's generated ones) are kept for the run.
/// </summary>
/// <remarks>
/// A texture is re-sent at its first draw of the frame, in the middle of the scene. Its smaller levels are made on the
/// processor, as when it was made: the GL library's own mipmap generation draws each level into the texture, and a
/// software renderer then shades the scene so far and every level before the frame can go on (9 ms on a 256² texture
/// with three pixel threads, in every frame the player paints on the site's whiteboard).
/// </remarks>
public sealed unsafe class GpuTextureCache : IDisposable
{
    private const int Texture2DTarget = 0x0DE1;
    private const int RgbaFormat = 0x1908;
    private const int UnsignedByte = 0x1401;

    private readonly TextureFilter _filter;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _sendLevel;
    private uint[] _resent = [];

    /// <param name="filter">Trilinear on a graphics card; bilinear from the nearest mipmap where every texel read is paid on the processor.</param>
    public GpuTextureCache(TextureFilter filter = TextureFilter.Trilinear)
    {
        _filter = filter;
        _sendLevel = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlEntryPoints.Find("glTexSubImage2D", out _);
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Copies = new GpuCopies<EngineTexture, Texture2D>(Create, Upload, Raylib.UnloadTexture, static t => t.Version, static t => t.Shared);
    }

    /// <summary>With other ways to make and free a copy (the tests count them without a GPU).</summary>
    public GpuTextureCache(Func<EngineTexture, Texture2D> create, Action<Texture2D> unload)
    {
        White = default;
        Copies = new GpuCopies<EngineTexture, Texture2D>(create, static (_, _) => { }, unload, static t => t.Version, static t => t.Shared);
    }

    /// <summary>raylib's 1×1 white texture, for surfaces with colour only.</summary>
    public Texture2D White { get; }

    public GpuCopies<EngineTexture, Texture2D> Copies { get; }

    public int Count => Copies.Count;

    public Texture2D Get(EngineTexture? source, long frame) => source is null ? White : Copies.Get(source, frame);

    public void Dispose() => Copies.Dispose();

    private Texture2D Create(EngineTexture source)
    {
        Texture2D texture;
        var chain = MipChain.Build(source.Pixels, source.Width, source.Height);
        fixed (uint* pixels = chain)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = MipChain.LevelCount(source.Width, source.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, _filter);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private void Upload(EngineTexture source, Texture2D texture)
    {
        if (_sendLevel == null)
        {
            fixed (uint* pixels = source.Pixels)
            {
                Raylib.UpdateTexture(texture, pixels);
            }

            Raylib.GenTextureMipmaps(&texture);
        }
        else
        {
            SendChain(source, texture);
        }

        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Sends every level of the texture's chain, made into memory kept for the next texture sent.</summary>
    private void SendChain(EngineTexture source, Texture2D texture)
    {
        var count = MipChain.PixelCount(source.Width, source.Height);
        if (_resent.Length < count)
        {
            _resent = new uint[count];
        }

        MipChain.Build(source.Pixels, source.Width, source.Height, _resent);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        fixed (uint* chain = _resent)
        {
            var levels = MipChain.LevelCount(source.Width, source.Height);
            for (var level = 0; level < levels; level++)
            {
                var (offset, width, height) = MipChain.Level(source.Width, source.Height, level);
                _sendLevel(Texture2DTarget, level, 0, 0, width, height, RgbaFormat, UnsignedByte, chain + offset);
            }
        }

        Rlgl.DisableTexture();
    }
}
