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
    private const string RollersName = "Rollers";

    [Theory]
    [InlineData("DumpTruck", 6)]
    [InlineData("WheelLoader", 4)]
    [InlineData("CraneTruck", 6)]
    [InlineData("Forklift", 4)]
    [InlineData("TransportTruck", 12)]
    [InlineData("Excavator", 2)]
    [InlineData("Bulldozer", 2)]
    public void Casters_are_coarser_with_the_same_outline_within_the_shown_box(string machine, int atLeast)
    {
        var casters = 0;
        var root = ArtFixture.Machines[machine](ArtFixture.NewScene());
        var baked = BakedLoads(root).SelectMany(load => ArtFixture.Renderers(load.Transform)).ToHashSet();
        foreach (var renderer in ArtFixture.Renderers(root))
        {
            // The rollers cast only what stands out of the track loops, checked below; baked loads as a whole; a body
            // that casts its small parts' shadows too in SharedCasterTests.
            if (renderer.ShadowCaster is not { } caster || renderer.Name == RollersName || baked.Contains(renderer) || CastsFoldedParts(renderer))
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
    }

    /// <summary>
    /// A load baked into a mesh per material casts, over all its pieces, the outline of all its shown pieces; a carried
    /// excavator's or bulldozer's rollers leave the paint's caster but stay inside the track material's.
    /// </summary>
    [Fact]
    public void Baked_loads_cast_the_outline_they_show()
    {
        var parts = TransportTruckModel.Build(ArtFixture.NewScene(), null);
        var coarser = 0;
        foreach (var load in parts.AllLoads)
        {
            var pieces = ArtFixture.Renderers(load.Transform);
            var toLoad = load.Transform.WorldToLocal;
            var shown = pieces.Select(r => (r.Mesh!, r.Transform.LocalToWorld * toLoad)).ToList();
            var cast = pieces.Where(r => r.CastShadows).Select(r => (r.ShadowCaster ?? r.Mesh!, r.Transform.LocalToWorld * toLoad)).ToList();
            coarser += pieces.Count(r => r.ShadowCaster is not null);
            foreach (var direction in Directions)
            {
                float full = Reach(shown, direction), coarse = Reach(cast, direction);
                Assert.True(MathF.Abs(coarse - full) <= OutlineTolerance, $"{load.Name} casts to {coarse:0.000} m along {direction}, shows {full:0.000} m");
            }
        }

        Assert.True(coarser >= 3, $"only {coarser} baked pieces cast a coarser form");
    }

    /// <summary>What of the rollers casts no shadow of its own lies inside a track loop, whose shadow covers it.</summary>
    [Theory]
    [InlineData("Excavator")]
    [InlineData("Bulldozer")]
    public void What_the_rollers_leave_out_of_their_shadow_lies_inside_the_track_loops(string machine)
    {
        var root = ArtFixture.Machines[machine](ArtFixture.NewScene());
        var renderers = ArtFixture.Renderers(root);
        var rollers = renderers.Single(r => r.Name == RollersName);
        var loops = renderers.Where(r => r.Name.EndsWith("Track", StringComparison.Ordinal)).Select(r => r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld)).ToList();
        Assert.Equal(2, loops.Count);
        var cast = rollers.CastShadows && rollers.ShadowCaster is { } caster ? caster.Bounds : (BoundingBox?)null;
        var toWorld = rollers.Transform.LocalToWorld;
        int left = 0;
        foreach (var p in rollers.Mesh!.Positions)
        {
            if (cast is { } box && Inside(new BoundingBox(p, p), box))
            {
                continue;
            }

            left++;
            var world = Vector3.Transform(p, toWorld);
            Assert.True(loops.Any(loop => Inside(new BoundingBox(world, world), loop)), $"{machine}: a roller point at {world} casts no shadow and is outside both track loops");
        }

        Assert.True(left > rollers.Mesh.VertexCount / 2, $"{machine}: only {left} roller points were left out of the shadow");
    }

    [Theory]
    [InlineData(0.42f, 0.32f * 2.1f, -1f)]
    [InlineData(0.52f, 0.38f, 1f)]
    [InlineData(0.8f, 0.62f, 0f)]
    public void A_tyre_casts_with_a_fifth_of_its_triangles_or_fewer(float radius, float width, float plainSide)
    {
        var tyre = WheelGeometry.Tyre(new PartMesh(), radius, width, SitePalette.LightSteel, plainSide: plainSide).Build("Tyre");
        var caster = WheelGeometry.TyreCaster(new PartMesh(), radius, width, plainSide: plainSide).Build("Tyre Caster");
        Assert.InRange(caster.TriangleCount * 5, 0, tyre.TriangleCount);
        Assert.True(Inside(caster.Bounds, tyre.Bounds), $"the drum's box {caster.Bounds.Min}..{caster.Bounds.Max} leaves the tyre's {tyre.Bounds.Min}..{tyre.Bounds.Max}");
        Assert.Equal(tyre.Bounds.Size.X, caster.Bounds.Size.X, 3);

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

    private static float Reach(List<(Mesh Mesh, Matrix4x4 Place)> meshes, Vector3 direction)
    {
        float best = float.MinValue;
        foreach (var (mesh, place) in meshes)
        {
            foreach (var p in mesh.Positions)
            {
                best = MathF.Max(best, Vector3.Dot(Vector3.Transform(p, place), direction));
            }
        }

        return best;
    }

    // The transport truck's loads: the children of its bed that are no piece themselves.
    private static IEnumerable<Engine.Core.GameObject> BakedLoads(Engine.Core.Transform root)
    {
        if (root.Find("Bed") is not { } bed)
        {
            yield break;
        }

        for (int i = 0; i < bed.ChildCount; i++)
        {
            if (bed.GetChild(i).GameObject.GetComponent<MeshRenderer>() is null)
            {
                yield return bed.GetChild(i).GameObject;
            }
        }
    }

    private static bool CastsFoldedParts(MeshRenderer renderer) =>
        renderer.ShadowCaster!.TriangleCount > renderer.Mesh!.TriangleCount && renderer.Name == SharedCasterTests.TruckBodyName;

    private static bool Inside(BoundingBox inner, BoundingBox outer) =>
        Vector3.Max(inner.Max - outer.Max, outer.Min - inner.Min) is var over && over.X <= BoxSlack && over.Y <= BoxSlack && over.Z <= BoxSlack;
}
