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
    private const float DepthRange = 300f;
    private const float NearDepth = 0.1f;
    private const uint ReadFramebuffer = 0x8CA8;
    private const int DepthBufferBit = 0x100;

    /// <summary>Texels beside a caster that a receiver's soft edge and bias still read.</summary>
    private const float ReachTexels = 3f;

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
    public ViewFrustum Box => new(ViewProjection);

    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>Width of a texel in metres.</summary>
    public float Texel => 2f * HalfExtent / Resolution;

    /// <summary>
    /// Where this map's lower-left texel lies in the map it was last placed inside (see <see cref="PlaceInside"/>), in
    /// that map's texels.
    /// </summary>
    public (int X, int Y) CornerInOuter { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    /// <summary>World to the map's clip space, in System.Numerics order (apply View, then Projection).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Places the light's box around <paramref name="focus"/>, looking along <paramref name="sunDirection"/>.</summary>
    public void Place(Vector3 focus, Vector3 sunDirection)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var texel = 2f * HalfExtent / Resolution;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var focusInLight = Vector3.Transform(focus, view);
        focusInLight.X = MathF.Floor(focusInLight.X / texel) * texel;
        focusInLight.Y = MathF.Floor(focusInLight.Y / texel) * texel;
        View = view * Matrix4x4.CreateTranslation(-focusInLight.X, -focusInLight.Y, -focusInLight.Z - (DepthRange * 0.5f));
        Projection = Projections.Orthographic(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, NearDepth, DepthRange);
    }

    /// <summary>
    /// Places the box around <paramref name="focus"/> inside <paramref name="outer"/>'s, on its texel grid and with its
    /// light depths, so the outer map's texels can be copied in unchanged. Needs an even resolution, the outer map's
    /// texel and a box that fits inside the outer one.
    /// </summary>
    public void PlaceInside(ShadowMap outer, Vector3 focus)
    {
        (View, CornerInOuter) = Inside(outer.View, outer.Texel, outer.Resolution, Resolution, focus);
        Projection = Projections.Orthographic(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, NearDepth, DepthRange);
    }

    /// <summary>
    /// The light view of a map of <paramref name="resolution"/> texels around <paramref name="focus"/> on the grid of
    /// an outer map (its view, texel and resolution), and where its lower-left texel lies among the outer map's texels.
    /// </summary>
    internal static (Matrix4x4 View, (int X, int Y) Corner) Inside(in Matrix4x4 outerView, float outerTexel, int outerResolution, int resolution, Vector3 focus)
    {
        var inLight = Vector3.Transform(focus, outerView);
        var room = (outerResolution - resolution) / 2;
        var dx = Math.Clamp((int)MathF.Round(inLight.X / outerTexel), -room, room);
        var dy = Math.Clamp((int)MathF.Round(inLight.Y / outerTexel), -room, room);
        return (outerView * Matrix4x4.CreateTranslation(-dx * outerTexel, -dy * outerTexel, 0f), (room + dx, room + dy));
    }

    /// <summary>Whether all of <paramref name="box"/> and the soft edge's texels around it lie inside the map's square.</summary>
    public bool Holds(Engine.Rendering.BoundingBox box)
    {
        var limit = HalfExtent - (ReachTexels * Texel);
        var view = View;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var light = Vector3.Transform(point, view);
            if (MathF.Abs(light.X) > limit || MathF.Abs(light.Y) > limit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The part of the box where the casters of <paramref name="reach"/> can darken a surface; null for none.</summary>
    public ViewFrustum? Part(in ShadowReach reach) =>
        reach.Volume(View, HalfExtent, NearDepth, DepthRange, ReachTexels * 2f * HalfExtent / Resolution);

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        Raylib.ClearBackground(Color.White);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Begins the map with <paramref name="outer"/>'s depths where it lies (see <see cref="PlaceInside"/>) in place of a
    /// clear, so what is drawn next adds to the outer map's casters.
    /// </summary>
    public void BeginFrom(ShadowMap outer)
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        var (x, y) = CornerInOuter;
        Rlgl.BindFramebuffer(ReadFramebuffer, outer._target.Id);
        BlitFramebuffer(x, y, x + Resolution, y + Resolution, 0, 0, Resolution, Resolution, DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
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
