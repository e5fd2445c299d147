using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>
/// The coarse forms machines cast their shadows with: fewer triangles than the shown mesh, the same outline from every
/// side within a fraction of a shadow texel, and never outside the shown mesh's box (which decides where it casts).
/// </summary>
public class ShadowCasterFormTests
{
    // A shadow texel of the site and moving maps is 3.6 cm across at the default setting.
    private const float OutlineTolerance = 0.03f;
    private const float BoxSlack = 0.001f;

    [Theory]
    [InlineData("DumpTruck", 6)]
    [InlineData("WheelLoader", 4)]
    [InlineData("CraneTruck", 6)]
    [InlineData("Forklift", 4)]
    [InlineData("TransportTruck", 14)]
    [InlineData("Excavator", 0)]
    [InlineData("Bulldozer", 0)]
    public void Casters_are_coarser_with_the_same_outline_within_the_shown_box(string machine, int atLeast)
    {
        var casters = 0;
        foreach (var renderer in ArtFixture.Renderers(ArtFixture.Machines[machine](ArtFixture.NewScene())))
        {
            if (renderer.ShadowCaster is not { } caster)
            {
                continue;
            }

            casters++;
            var shown = renderer.Mesh!;
            Assert.True(caster.TriangleCount < shown.TriangleCount, $"{renderer.Name}: the caster has {caster.TriangleCount} triangles, the shown mesh {shown.TriangleCount}");
            foreach (var direction in Directions)
            {
                float full = Reach(shown, direction), coarse = Reach(caster, direction);
                Assert.InRange(coarse, full - OutlineTolerance, full + OutlineTolerance);
            }

            Assert.True(Inside(caster.Bounds, shown.Bounds), $"{renderer.Name}: the caster's box {caster.Bounds.Min}..{caster.Bounds.Max} leaves {shown.Bounds.Min}..{shown.Bounds.Max}");
        }

        Assert.True(casters >= atLeast, $"{machine} has {casters} coarse casters, expected at least {atLeast}");
        if (atLeast == 0)
        {
            Assert.Equal(0, casters);
        }
    }

    [Theory]
    [InlineData(0.42f, 0.32f * 2.1f)]
    [InlineData(0.52f, 0.38f)]
    [InlineData(0.8f, 0.62f)]
    public void A_tyre_casts_with_under_a_seventh_of_its_triangles(float radius, float width)
    {
        var tyre = WheelGeometry.Tyre(new PartMesh(), radius, width, SitePalette.LightSteel).Build("Tyre");
        var caster = WheelGeometry.TyreCaster(new PartMesh(), radius, width).Build("Tyre Caster");
        Assert.InRange(caster.TriangleCount * 7, 0, tyre.TriangleCount);

        // Sideways into the low sun the drum's outline follows the tyre's round within the tolerance.
        for (int step = 0; step < 36; step++)
        {
            float a = MathF.Tau * step / 36;
            var direction = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            Assert.InRange(Reach(caster, direction), Reach(tyre, direction) - OutlineTolerance, Reach(tyre, direction) + OutlineTolerance);
        }
    }

    private static readonly Vector3[] Directions = BuildDirections();

    private static Vector3[] BuildDirections()
    {
        var list = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                    {
                        list.Add(Vector3.Normalize(new Vector3(x, y, z)));
                    }
                }
            }
        }

        return [.. list];
    }

    // How far the mesh reaches along a direction: its outline seen across that direction.
    private static float Reach(Mesh mesh, Vector3 direction)
    {
        float best = float.MinValue;
        foreach (var p in mesh.Positions)
        {
            best = MathF.Max(best, Vector3.Dot(p, direction));
        }

        return best;
    }

    private static bool Inside(BoundingBox inner, BoundingBox outer) =>
        Vector3.Max(inner.Max - outer.Max, outer.Min - inner.Min) is var over && over.X <= BoxSlack && over.Y <= BoxSlack && over.Z <= BoxSlack;
}
