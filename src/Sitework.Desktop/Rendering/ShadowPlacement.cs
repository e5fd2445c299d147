using System.Numerics;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Where a sun shadow map lies: an orthographic box along the sun's rays, square across them and moved in whole texels
/// so shadow edges do not crawl while the view moves. Plain arithmetic, no GPU.
/// </summary>
public readonly record struct ShadowPlacement(Matrix4x4 View, Matrix4x4 Projection, float HalfExtent, int Resolution)
{
    public const float DepthRange = 300f;
    public const float NearDepth = 0.1f;

    /// <summary>World to the map's clip space, in System.Numerics order (apply View, then Projection).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The light's box as view planes, for leaving out casters that cannot reach the map.</summary>
    public ViewFrustum Box => new(ViewProjection);

    /// <summary>
    /// A map of <paramref name="resolution"/> texels over <paramref name="halfExtent"/> either side of
    /// <paramref name="focus"/>, looking along <paramref name="sunDirection"/>.
    /// </summary>
    public static ShadowPlacement At(Vector3 focus, Vector3 sunDirection, float halfExtent, int resolution)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var texel = 2f * halfExtent / resolution;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var focusInLight = Vector3.Transform(focus, view);
        focusInLight.X = MathF.Floor(focusInLight.X / texel) * texel;
        focusInLight.Y = MathF.Floor(focusInLight.Y / texel) * texel;
        return new ShadowPlacement(
            view * Matrix4x4.CreateTranslation(-focusInLight.X, -focusInLight.Y, -focusInLight.Z - (DepthRange * 0.5f)),
            Projections.Orthographic(-halfExtent, halfExtent, -halfExtent, halfExtent, NearDepth, DepthRange),
            halfExtent,
            resolution);
    }

    /// <summary>
    /// The part of the box <paramref name="halfExtent"/> either side of <paramref name="focus"/> across the sun's rays,
    /// over the whole depth range, as view planes.
    /// </summary>
    public ViewFrustum BoxAround(Vector3 focus, float halfExtent)
    {
        var centre = Vector3.Transform(focus, View);
        return new ViewFrustum(View * Projections.Orthographic(
            centre.X - halfExtent, centre.X + halfExtent, centre.Y - halfExtent, centre.Y + halfExtent, NearDepth, DepthRange));
    }

    /// <summary>The texels the boxes gathered in <paramref name="reach"/> (through this <see cref="View"/>) can cover.</summary>
    public TexelRect Covered(in ShadowReach reach, int margin) => reach.Texels(HalfExtent, Resolution, margin);
}
