using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>The texels a map's casters can have been drawn into: every one they cover, and little more.</summary>
public sealed class ShadowReachTests
{
    private const float HalfExtent = 24f;
    private const int Resolution = 480;
    private const float Texel = 2f * HalfExtent / Resolution;

    // The sun shines from the -x side at 45°; the light's box is centred on the world's origin.
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(1f, -1f, 0f));
    private static readonly Matrix4x4 LightView = Matrix4x4.CreateLookAt(Vector3.Zero, Sun, Vector3.UnitY) * Matrix4x4.CreateTranslation(0f, 0f, -150f);

    [Theory]
    [InlineData(0f, 0f, 0f, 1)]
    [InlineData(-10.03f, 0.5f, 7.77f, 1)]
    [InlineData(3.3f, 0f, -5.01f, 0)]
    [InlineData(3.3f, 0f, -5.01f, 3)]
    public void Every_texel_under_a_caster_is_in_and_at_most_the_margin_beyond_it(float x, float y, float z, int margin)
    {
        var box = new BoundingBox(new Vector3(x, y, z), new Vector3(x + 1.3f, y + 2.1f, z + 0.7f));
        var reach = ShadowReach.Empty;
        reach.Add(LightView, box);
        var rect = reach.Texels(HalfExtent, Resolution, margin);

        var (minX, minY, maxX, maxY) = LightRectangle(box);
        Assert.Equal(TexelOf(minX) - margin, rect.X0);
        Assert.Equal(TexelOf(minY) - margin, rect.Y0);
        // The end is the first texel wholly past the caster (beyond the margin), whether or not it ends on a texel's edge.
        Assert.InRange(maxX + HalfExtent, (rect.X1 - margin - 1) * Texel, (rect.X1 - margin) * Texel);
        Assert.InRange(maxY + HalfExtent, (rect.Y1 - margin - 1) * Texel, (rect.Y1 - margin) * Texel);
    }

    [Theory]
    // The light's x axis is the world's z here.
    [InlineData(0f, 0f, 23.5f, 1.5f, false)]   // across the map's edge: kept within it
    [InlineData(0f, 0f, -25f, 1.5f, false)]    // across the other edge
    [InlineData(0f, 0f, 60f, 1f, true)]        // wholly outside
    [InlineData(0f, 0f, 4e9f, 1f, true)]       // far outside, where a texel number would not fit an int
    public void Texels_stay_within_the_map(float x, float y, float z, float size, bool empty)
    {
        var reach = ShadowReach.Empty;
        reach.Add(LightView, new BoundingBox(new Vector3(x, y, z), new Vector3(x + size, y + size, z + size)));
        var rect = reach.Texels(HalfExtent, Resolution, 2);

        Assert.Equal(empty, rect.IsEmpty);
        if (!empty)
        {
            Assert.True(new TexelRect(0, 0, Resolution, Resolution).Contains(rect));
            Assert.True(rect.X0 == 0 || rect.X1 == Resolution, $"{rect} does not reach the edge");
        }
    }

    [Fact]
    public void Casters_far_apart_reach_the_texels_between_them_and_a_cleared_reach_none()
    {
        var reach = ShadowReach.Empty;
        Assert.True(reach.Texels(HalfExtent, Resolution, 1).IsEmpty);

        reach.Add(LightView, new BoundingBox(new Vector3(0f, 0f, -10f), new Vector3(1f, 2f, -9f)));
        reach.Add(LightView, new BoundingBox(new Vector3(0f, 0f, 10f), new Vector3(1f, 2f, 11f)));
        var between = LightRectangle(new BoundingBox(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 1f)));
        var rect = reach.Texels(HalfExtent, Resolution, 1);
        Assert.InRange(TexelOf(between.MinX), rect.X0, rect.X1 - 1);
        Assert.InRange(TexelOf(between.MinY), rect.Y0, rect.Y1 - 1);

        reach.Clear();
        Assert.True(reach.IsEmpty);
        Assert.True(reach.Texels(HalfExtent, Resolution, 1).IsEmpty);
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) LightRectangle(BoundingBox box)
    {
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var light = Vector3.Transform(point, LightView);
            (minX, minY, maxX, maxY) = (MathF.Min(minX, light.X), MathF.Min(minY, light.Y), MathF.Max(maxX, light.X), MathF.Max(maxY, light.Y));
        }

        return (minX, minY, maxX, maxY);
    }

    // The texel a light-space coordinate falls in, as the map's viewport counts them from its lower-left corner.
    private static int TexelOf(float light) => (int)MathF.Floor((light + HalfExtent) / Texel);
}
