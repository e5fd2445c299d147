using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// A depth map of the sun: a frame buffer with only a depth texture, rendered from an orthographic box placed around a
/// point of the view. The box moves in whole texels so shadow edges do not crawl while the camera moves.
/// </summary>
public sealed partial class ShadowMap : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private readonly RenderTexture2D _target;
    private bool _loaded;

    /// <param name="resolution">Side of the square map in texels.</param>
    /// <param name="halfExtent">Half the width of the square area the map covers, in metres.</param>
    /// <param name="sixteenBit">Asks for 16-bit depths (see <see cref="GlDepthTextures"/>) instead of raylib's format.</param>
    /// <param name="comparing">Asks for the comparison in the sampler (see <see cref="ComparesInSampler"/>).</param>
    public ShadowMap(int resolution, float halfExtent, bool sixteenBit = false, bool comparing = false)
    {
        Resolution = resolution;
        HalfExtent = halfExtent;
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var depth = Rlgl.LoadTextureDepth(resolution, resolution, false);
        SixteenBit = sixteenBit && GlDepthTextures.MakeSixteenBit(depth, resolution);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException($"The {resolution}×{resolution} shadow map frame buffer is incomplete on this GPU.");
        }

        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = resolution, Height = resolution },
            Depth = new Texture2D { Id = depth, Width = resolution, Height = resolution, Format = PixelFormat.UncompressedR32 },
        };
        // Nearest texels: the shader filters by comparing several taps, and a blended depth would only cost more.
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        ComparesInSampler = comparing && GlDepthTextures.MakeComparing(depth);

        _loaded = true;
    }

    public int Resolution { get; }

    /// <summary>The depths have 16 bits: at the 300 m depth range a step is 5 mm, well inside the bias.</summary>
    public bool SixteenBit { get; }

    /// <summary>
    /// Read by a <c>sampler2DShadow</c>, which compares and blends the four texels around a point; otherwise the
    /// texture holds plain depths (nearest texels), which the shader gathers and compares itself.
    /// </summary>
    public bool ComparesInSampler { get; }

    public float HalfExtent { get; }

    /// <summary>The light's box as view planes, for leaving out casters that cannot reach the map.</summary>
    public ViewFrustum Box => Placement.Box;

    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>Width of a texel in metres.</summary>
    public float Texel => 2f * HalfExtent / Resolution;

    /// <summary>Where the map lies, as last placed.</summary>
    public ShadowPlacement Placement { get; private set; }

    public Matrix4x4 View => Placement.View;

    public Matrix4x4 Projection => Placement.Projection;

    /// <summary>World to the map's clip space, in System.Numerics order (apply View, then Projection).</summary>
    public Matrix4x4 ViewProjection => Placement.ViewProjection;

    /// <summary>Places the light's box around <paramref name="focus"/>, looking along <paramref name="sunDirection"/>.</summary>
    public void Place(Vector3 focus, Vector3 sunDirection) => Placement = ShadowPlacement.At(focus, sunDirection, HalfExtent, Resolution);

    /// <summary>Places the map where <paramref name="placement"/>, worked out for a map of this size, says.</summary>
    public void Place(in ShadowPlacement placement)
    {
        if (placement.Resolution != Resolution || placement.HalfExtent != HalfExtent)
        {
            throw new ArgumentException($"A placement for {placement.Resolution} texels over {placement.HalfExtent} m does not fit a {Resolution}-texel map over {HalfExtent} m.", nameof(placement));
        }

        Placement = placement;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        Raylib.ClearBackground(Color.White);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Begins drawing onto the map's depths as they stand, without a clear.</summary>
    public void BeginKeeping()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
    }

    /// <summary>
    /// Copies the depths of <paramref name="rect"/> from <paramref name="source"/> to the same texels of
    /// <paramref name="target"/>, both of one size and depth format. Call outside any render target.
    /// </summary>
    public static void Copy(ShadowMap source, ShadowMap target, TexelRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source._target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target._target.Id);
        BlitFramebuffer(rect.X0, rect.Y0, rect.X1, rect.Y1, rect.X0, rect.Y0, rect.X1, rect.Y1, DepthBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Rlgl.UnloadTexture(_target.Depth.Id);
            Rlgl.UnloadFramebuffer(_target.Id);
        }
    }

    // raylib's own, which Raylib-cs binds without its arguments: a nearest copy of the read frame buffer's rectangle into
    // the draw frame buffer's.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int mask);
}
