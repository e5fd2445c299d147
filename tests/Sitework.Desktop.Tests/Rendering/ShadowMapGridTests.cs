using System.Numerics;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The moving things' map lies on the site map's grid, so the site's depths copied into it texel for texel stand where
/// they were drawn: every point falls in the same texel of both, counted from the inner map's corner, at the same depth.
/// </summary>
public sealed class ShadowMapGridTests
{
    private const int OuterResolution = 3072;
    private const int InnerResolution = 1316;
    private const float Texel = 112f / OuterResolution;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f));

    // The site map as its placement leaves it: centred on whole texels, the depth range's middle at the focus.
    private static readonly Matrix4x4 OuterView =
        Matrix4x4.CreateLookAt(Vector3.Zero, Sun, Vector3.UnitY) * Matrix4x4.CreateTranslation(-1234 * Texel, 567 * Texel, -40f);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(7.31f, 0f, -12.77f)]    // off the grid by a fraction of a texel
    [InlineData(-19.9f, 3f, 11.02f)]
    [InlineData(400f, 0f, -350f)]       // far outside: the inner box stops at the outer one's edge
    public void A_point_lies_in_the_same_texel_and_depth_of_both_maps(float x, float y, float z)
    {
        var centre = Vector3.Transform(Vector3.Zero, Inverse(OuterView));
        var focus = centre + new Vector3(x, y, z);
        var (innerView, corner) = ShadowMap.Inside(OuterView, Texel, OuterResolution, InnerResolution, focus);

        Assert.InRange(corner.X, 0, OuterResolution - InnerResolution);
        Assert.InRange(corner.Y, 0, OuterResolution - InnerResolution);
        for (var i = 0; i < 50; i++)
        {
            // Points spread over the inner box, none exactly on a texel's edge.
            var across = new Vector3(((i * 0.37f) % 1f) - 0.5f, 0f, ((i * 0.61f) % 1f) - 0.5f) * (InnerResolution * Texel * 0.9f);
            var point = Vector3.Transform(Vector3.Transform(focus, innerView) with { Z = 0f } + new Vector3(across.X, across.Z, -10f), Inverse(innerView));
            var outer = Vector3.Transform(point, OuterView);
            var inner = Vector3.Transform(point, innerView);

            Assert.Equal(TexelOf(outer.X, OuterResolution) - corner.X, TexelOf(inner.X, InnerResolution));
            Assert.Equal(TexelOf(outer.Y, OuterResolution) - corner.Y, TexelOf(inner.Y, InnerResolution));
            Assert.Equal(outer.Z, inner.Z, 3);
        }
    }

    [Theory]
    [InlineData(3072, 1316)]
    [InlineData(384, 164)]
    [InlineData(8192, 3510)]
    public void The_moving_map_covers_its_box_at_the_site_maps_texel_size(int siteResolution, int movingResolution)
    {
        Assert.Equal(movingResolution, SunShadows.MovingResolutionFor(siteResolution));
        var siteTexel = 2f * SunShadows.SiteHalfExtent / siteResolution;
        Assert.InRange(movingResolution * siteTexel, (2f * SunShadows.MovingHalfExtent) - (2f * siteTexel), (2f * SunShadows.MovingHalfExtent) + (2f * siteTexel));
    }

    private static int TexelOf(float lightCoordinate, int resolution) => (int)MathF.Floor((lightCoordinate / Texel) + (resolution / 2f));

    private static Matrix4x4 Inverse(Matrix4x4 view) => Matrix4x4.Invert(view, out var inverse) ? inverse : throw new InvalidOperationException();
}
