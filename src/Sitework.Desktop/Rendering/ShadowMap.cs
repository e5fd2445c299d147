using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// A depth map of the sun: a frame buffer with only a depth texture, rendered from an orthographic box placed around a
/// point of the view. The box moves in whole texels so shadow edges do not crawl while the camera moves.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private const float DepthRange = 300f;
    private const float NearDepth = 0.1f;

    /// <summary>Texels beside a caster that a receiver's soft edge and bias still read.</summary>
    private const float ReachTexels = 3f;

    private readonly RenderTexture2D _target;
    private bool _loaded;

    /// <param name="resolution">Side of the square map in texels.</param>
    /// <param name="halfExtent">Half the width of the square area the map covers, in metres.</param>
    public ShadowMap(int resolution, float halfExtent)
    {
        Resolution = resolution;
        HalfExtent = halfExtent;
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var depth = Rlgl.LoadTextureDepth(resolution, resolution, false);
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
        _loaded = true;
    }

    public int Resolution { get; }

    public float HalfExtent { get; }

    /// <summary>The light's box as view planes, for leaving out casters that cannot reach the map.</summary>
    public ViewFrustum Box => new(ViewProjection);

    public uint DepthTextureId => _target.Depth.Id;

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
}
