using Raylib_cs;
using EngineTexture = Sitework.Engine.Rendering.Texture2D;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// One GPU texture (with mipmaps) per engine texture, re-sent when its version rises after pixel writes, released
/// like meshes when not drawn for a while. A shared texture (the run's generated ones) keeps its copy for the whole run.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _released = [];

    private readonly TextureFilter _filter;

    /// <param name="filter">Trilinear on a graphics card; bilinear from the nearest mipmap where every texel read is paid on the processor.</param>
    public GpuTextureCache(TextureFilter filter = TextureFilter.Trilinear)
    {
        _filter = filter;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's 1×1 white texture, for surfaces with colour only.</summary>
    public Texture2D White { get; }

    public int Count => _entries.Count;

    public Texture2D Get(EngineTexture? source, long frame)
    {
        if (source is null)
        {
            return White;
        }

        if (_entries.TryGetValue(source, out var entry))
        {
            if (entry.Version != source.Version)
            {
                Upload(source, entry.Texture);
                entry.Version = source.Version;
            }

            entry.LastUsedFrame = frame;
            return entry.Texture;
        }

        entry = new Entry(Create(source), source.Version, frame);
        _entries.Add(source, entry);
        return entry.Texture;
    }

    public void ReleaseUnused(long frame)
    {
        foreach (var (texture, entry) in _entries)
        {
            if (!texture.Shared && frame - entry.LastUsedFrame > GpuMeshCache.FramesBeforeRelease)
            {
                _released.Add(texture);
            }
        }

        foreach (var texture in _released)
        {
            Raylib.UnloadTexture(_entries[texture].Texture);
            _entries.Remove(texture);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    private unsafe Texture2D Create(EngineTexture source)
    {
        Texture2D texture;
        fixed (uint* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(&texture);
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

    private sealed class Entry(Texture2D texture, int version, long lastUsedFrame)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public long LastUsedFrame { get; set; } = lastUsedFrame;
    }
}
