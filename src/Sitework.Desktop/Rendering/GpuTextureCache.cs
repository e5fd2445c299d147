using Raylib_cs;
using EngineTexture = Sitework.Engine.Rendering.Texture2D;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The GPU textures (with mipmaps) of engine textures (see <see cref="GpuCopies{TSource, TCopy}"/>), re-sent when a
/// texture's version rises after pixel writes. A scene's textures are freed when the scene is gone; shared textures
/// (the run's generated ones) are kept for the run.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private readonly TextureFilter _filter;

    /// <param name="filter">Trilinear on a graphics card; bilinear from the nearest mipmap where every texel read is paid on the processor.</param>
    public GpuTextureCache(TextureFilter filter = TextureFilter.Trilinear)
    {
        _filter = filter;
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

    private unsafe Texture2D Create(EngineTexture source)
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

    private static unsafe void Upload(EngineTexture source, Texture2D texture)
    {
        fixed (uint* pixels = source.Pixels)
        {
            Raylib.UpdateTexture(texture, pixels);
        }

        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
