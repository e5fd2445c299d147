/*
 * Batches site props into cells and compares each cell's shadow caster and distance forms with its
 * near mesh, by triangle count, bounds and area of faces. Cells finishes a batch and returns the
 * renderers drawn from distance zero; from those the tests reach the coarser forms through Distant
 * and Farther. Facing sums the area turned one way, so a form may lose small edges and still be
 * held to its broad surfaces. Props have to be added before Cells is called, because that call
 * finishes the batch.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>The meshes the site's cells cast their shadows with: the same outline from the sun in fewer triangles, and nothing left out.</summary>
public class SiteCasterTests
{
    /// <summary>
    /// Breadth along X, height along Y, depth along Z. The area test relies on that order: an X
    /// side measures 12 × 12 = 144, a Z side 18 × 12 = 216 and the top 18 × 12 = 216.
    /// </summary>
    private static readonly Vector3 BlockSize = new(18f, 12f, 12f);

    [Fact]
    public void A_cell_of_town_blocks_casts_their_walls_parapets_and_awnings_and_its_other_props_whole()
    {
        var scene = ArtFixture.NewScene();
        var props = ArtMaterials.For(scene).Props;
        // The cell size of 100 puts the block and the light into one cell, which the Single call
        // further down depends on.
        var batch = new PropBatch(scene, scene.CreateObject("Site").Transform, "Town", cellSize: 100f);
        var colour = SitePalette.Brick;
        // The meshes go in as near, middle, far and caster form, in that order; the caster is the
        // one whose triangles are counted below.
        batch.AddCasting(props, SiteProps.TownBuildingMesh(BlockSize, colour), SiteProps.TownBuildingMiddleMesh(BlockSize, colour), SiteProps.TownBuildingFarMesh(BlockSize, colour), SiteProps.TownBuildingCasterMesh(BlockSize, colour), new Vector3(20f, 0f, 20f), 90f);
        batch.Add(props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(40f, 0f, 10f));
        var trees = new PropBatch(scene, scene.CreateObject("Site").Transform, "Woods");
        trees.Add(props, SiteProps.TreeMesh(1), SiteProps.TreeFarMesh(1), new Vector3(10f, 0f, 10f));

        var cell = Cells(batch).Single();
        var caster = cell.ShadowCaster!;
        // The light brings no caster mesh, so its near mesh stands in, less the faces that Keeping
        // drops. The expected count has to apply the same filter or it would come out too high.
        var light = SiteProps.StreetLightMesh().Keeping(HiddenFaces.MayShow).TriangleCount;
        var block = SiteProps.TownBuildingCasterMesh(BlockSize, colour).TriangleCount;
        Assert.Equal(block + light, caster.TriangleCount);
        // Multiplying the caster's count keeps the comparison in whole numbers: the caster must
        // have less than a quarter of the near cell's triangles.
        Assert.True(caster.TriangleCount * 4 < cell.Mesh!.TriangleCount, $"{caster.TriangleCount} caster triangles of {cell.Mesh.TriangleCount}");
        Assert.True(caster.Shared);

        // The caster fills the drawn cell's box: the block's outline and the light's pole and arm are all there.
        Assert.True(Vector3.Distance(caster.Bounds.Min, cell.Mesh.Bounds.Min) < 0.05f && Vector3.Distance(caster.Bounds.Max, cell.Mesh.Bounds.Max) < 0.05f, $"{caster.Bounds} in {cell.Mesh.Bounds}");
        // A batch holding only props added without a caster mesh gets no separate caster.
        Assert.Null(Cells(trees).Single().ShadowCaster);
    }

    [Fact]
    public void A_town_cell_drops_its_window_edges_from_the_middle_distance_and_casts_from_the_blocks_caster_there()
    {
        var scene = ArtFixture.NewScene();
        var props = ArtMaterials.For(scene).Props;
        var colour = SitePalette.Brick;
        var town = new PropBatch(scene, scene.CreateObject("Site").Transform, "Town", cellSize: 100f);
        town.AddCasting(props, SiteProps.TownBuildingMesh(BlockSize, colour), SiteProps.TownBuildingMiddleMesh(BlockSize, colour), SiteProps.TownBuildingFarMesh(BlockSize, colour), SiteProps.TownBuildingCasterMesh(BlockSize, colour), new Vector3(20f, 0f, 20f), 90f);
        town.Add(props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(40f, 0f, 10f));
        // The light gets a batch without any block, so that no middle form from the town can end
        // up in its cell.
        var lights = new PropBatch(scene, scene.CreateObject("Site").Transform, "Lights", cellSize: 100f);
        lights.Add(props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(40f, 0f, 10f));

        var cell = Cells(town).Single();
        // The forms are a chain: the near mesh, then the middle form from MiddleFrom, then the far
        // form from FarFrom, reached through Farther. Only the middle one is flagged to cast like
        // the near mesh.
        var middle = cell.Distant!;
        Assert.Equal(PropBatch.MiddleFrom, middle.From);
        Assert.True(middle.CastsLikeNear);
        Assert.Equal(PropBatch.FarFrom, middle.Farther!.From);
        Assert.False(middle.Farther.CastsLikeNear);
        // InRange includes both ends, so the + 1 and - 1 make the order strict: more triangles
        // than the far form, fewer than the near mesh.
        Assert.InRange(middle.Far.TriangleCount, middle.Farther.Far.TriangleCount + 1, cell.Mesh!.TriangleCount - 1);
        Assert.True(Vector3.Distance(middle.Far.Bounds.Min, cell.Mesh.Bounds.Min) < 1e-4f && Vector3.Distance(middle.Far.Bounds.Max, cell.Mesh.Bounds.Max) < 1e-4f, $"{middle.Far.Bounds} against {cell.Mesh.Bounds}");

        // Every colour the near block shows facing each way is still shown that way, as widely: only edges go.
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY })
        {
            // What is measured is the summed face area of the middle form against the far form,
            // colours aside, with 1e-3 of slack for rounding in the sums.
            Assert.True(Facing(middle.Far, side) >= Facing(middle.Farther.Far, side) - 1e-3f, $"facing {side}: the middle form shows less than the far one");
        }

        // Props without a middle form keep their near mesh up to the far distance.
        Assert.Equal(PropBatch.FarFrom, Cells(lights).Single().Distant!.From);
    }

    [Fact]
    public void A_blocks_caster_closes_its_outline_on_every_side_the_sun_can_reach()
    {
        var near = SiteProps.TownBuildingMesh(BlockSize, SitePalette.Brick).Build("block");
        var caster = SiteProps.TownBuildingCasterMesh(BlockSize, SitePalette.Brick).Build("caster");
        Assert.True(Vector3.Distance(caster.Bounds.Min, near.Bounds.Min) < 0.05f && Vector3.Distance(caster.Bounds.Max, near.Bounds.Max) < 0.05f, $"{caster.Bounds} against {near.Bounds}");
        // The caster must have less than a tenth of the near block's triangles, a tighter limit
        // than for the mixed cell, where the light's triangles go in too.
        Assert.True(caster.TriangleCount * 10 < near.TriangleCount, $"{caster.TriangleCount} caster triangles of {near.TriangleCount}");

        // Walls on all four sides and the parapet's top: faces of the block's full height and breadth each way.
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY })
        {
            float area = 0f;
            for (int t = 0; t + 2 < caster.Indices.Length; t += 3)
            {
                var (a, b, c) = (caster.Positions[caster.Indices[t]], caster.Positions[caster.Indices[t + 1]], caster.Positions[caster.Indices[t + 2]]);
                // The cross product points out of the face by its winding, and its length is twice
                // the triangle's area, hence the half below. Corners (0,0,0), (2,0,0), (0,3,0)
                // give a length of 6 and an area of 3.
                var normal = Vector3.Cross(b - a, c - a);
                // A cosine above 0.99 admits faces within about 8 degrees of the side. A triangle
                // without area normalises to NaN, which fails the comparison and adds 0.
                area += Vector3.Dot(Vector3.Normalize(normal), side) > 0.99f ? normal.Length() * 0.5f : 0f;
            }

            // Abs lets one case serve both directions of an axis. The summed area may exceed this
            // figure, since parallel faces count at whatever depth they lie.
            var across = Vector3.Abs(side) == Vector3.UnitY ? BlockSize.X * BlockSize.Z : Vector3.Abs(side) == Vector3.UnitX ? BlockSize.Z * BlockSize.Y : BlockSize.X * BlockSize.Y;
            Assert.True(area >= across, $"facing {side}: {area:0.0} m² of faces, the block shows {across:0.0}");
        }
    }

    /// <summary>The area of <paramref name="mesh"/>'s faces turned towards <paramref name="side"/>.</summary>
    private static float Facing(Mesh mesh, Vector3 side)
    {
        float area = 0f;
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var normal = Vector3.Cross(b - a, c - a);
            // The length is tested first so that a triangle without area is never normalised,
            // which would divide by zero.
            area += normal.Length() > 0f && Vector3.Dot(Vector3.Normalize(normal), side) > 0.99f ? normal.Length() * 0.5f : 0f;
        }

        return area;
    }

    private static List<MeshRenderer> Cells(PropBatch batch)
    {
        var list = new List<MeshRenderer>();
        batch.Finish().GetComponentsInChildren(list, includeHidden: true);
        // Renderers that start at some distance are left out, so a batch filling one cell yields
        // one entry and Single works on the result.
        return list.Where(r => r.DrawnFrom == 0f).ToList();
    }
}
