using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>The far meshes the site's ground cells carry: fewer triangles at each step, the same things in the same places.</summary>
public class FarFormTests
{
    /// <summary>How far a far mesh's box may lie from the near one's on any side: a left-out foot, a rounder crown, not a prop.</summary>
    private const float BoundsSlack = 0.75f;

    /// <summary>Side of the ground squares in metres: the far mesh's triangles must reach into or beside each square a near vertex stands on.</summary>
    private const float Footprint = 2f;

    [Fact]
    public void A_cell_of_props_gets_far_meshes_and_a_cell_of_plain_ground_none()
    {
        var (batch, props) = Batch();
        batch.Add(props, SiteProps.TreeMesh(3), SiteProps.TreeFarMesh(3), SiteProps.TreeFarthestMesh(3), SiteProps.TreeFaintestMesh(3), new Vector3(10f, 0f, 10f));
        batch.Add(props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), new Vector3(20f, 0f, 5f));
        batch.For(props).Ground(new Vector3(-30f, 0f, 10f), new Vector2(8f, 8f), 0f, Paint.Plain(Color.White));

        var renderers = Renderers(batch);

        Assert.Equal(2, renderers.Count);
        var cell = renderers.Single(r => r.Distant is not null);
        var far = cell.Distant!;
        var farthest = far.Farther!;
        var faintest = farthest.Farther!;
        Assert.Equal((PropBatch.FarFrom, PropBatch.FarthestFrom, PropBatch.FaintestFrom), (far.From, farthest.From, faintest.From));
        Assert.Null(faintest.Farther);
        Assert.True(faintest.Far.Indices.Length * 5 < cell.Mesh!.Indices.Length, $"{faintest.Far.Indices.Length / 3} faintest triangles of {cell.Mesh.Indices.Length / 3}");
        Assert.True(far.Far.Indices.Length * 3 < cell.Mesh!.Indices.Length * 2, $"{far.Far.Indices.Length / 3} far triangles of {cell.Mesh.Indices.Length / 3}");
        Assert.True(farthest.Far.Indices.Length * 3 < cell.Mesh.Indices.Length, $"{farthest.Far.Indices.Length / 3} farthest triangles of {cell.Mesh.Indices.Length / 3}");
        Assert.True(cell.Static);
        Assert.Null(renderers.Single(r => r != cell).Distant);
    }

    [Fact]
    public void Far_off_each_material_of_a_district_is_one_stand_in_holding_every_cells_coarsest_form()
    {
        var (batch, props) = Batch();
        var gravel = ArtMaterials.For(batch.Scene).Gravel;
        Vector3[] trees = [new(10f, 0f, 10f), new(60f, 0f, 10f), new(10f, 0f, 70f), new(-40f, 0f, -30f)];
        foreach (var (place, seed) in trees.Select((p, i) => (p, i)))
        {
            batch.Add(props, SiteProps.TreeMesh(seed), SiteProps.TreeFarMesh(seed), SiteProps.TreeFarthestMesh(seed), SiteProps.TreeFaintestMesh(seed), place, yawDegrees: 30f * seed);
        }

        batch.Add(props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), new Vector3(70f, 0f, 60f));
        batch.For(gravel).Ground(new Vector3(-30f, 0f, 10f), new Vector2(8f, 8f), 0f, Paint.Plain(Color.White));
        batch.For(gravel).Ground(new Vector3(30f, 0f, 80f), new Vector2(8f, 8f), 0f, Paint.Plain(Color.White));

        var all = AllRenderers(batch);
        var standIns = all.Where(r => r.DrawnFrom > 0f).ToList();
        Assert.Equal(2, standIns.Count);
        Assert.All(standIns, s => Assert.True(s.Static && s.MergedInto is null && s.DrawnFrom >= PropBatch.FarthestFrom + (2f * DistanceForm.Margin), s.Name));
        foreach (var standIn in standIns)
        {
            var cells = all.Where(r => r.MergedInto == standIn).ToList();
            Assert.True(cells.Count >= 2, $"{standIn.Name} stands in for {cells.Count} cells");
            Assert.All(cells, c => Assert.Same(standIn.Material, c.Material));
            Assert.Equal(Triangles(cells.Select(c => FormAt(c, PropBatch.MergedFrom))), Triangles([standIn.Mesh!]));
            Assert.Equal(Triangles(cells.Select(c => FormAt(c, float.PositiveInfinity))), Triangles([Coarsest(standIn)]));
        }

        // The trees' faintest forms come merged too, from where each of them would show it.
        var treeStandIn = standIns.Single(s => s.Material == props);
        Assert.Equal(PropBatch.FaintestFrom, treeStandIn.Distant!.From);
        Assert.True(treeStandIn.Distant.Far.Indices.Length < treeStandIn.Mesh!.Indices.Length);

        Assert.All(all.Where(r => r.DrawnFrom == 0f), cell => Assert.NotNull(cell.MergedInto));
    }

    [Fact]
    public void Cells_are_merged_only_within_their_square_and_a_lone_cell_keeps_its_draw()
    {
        var scene = ArtFixture.NewScene();
        var props = ArtMaterials.For(scene).Props;
        var batch = new PropBatch(scene, scene.CreateObject("Site").Transform, "Woods", cellSize: 40f, mergeSize: 80f);

        // Two cells in the square at the origin, one alone in the next square along X.
        Vector3[] trees = [new(10f, 0f, 10f), new(50f, 0f, 10f), new(90f, 0f, 10f)];
        foreach (var (place, seed) in trees.Select((p, i) => (p, i)))
        {
            batch.Add(props, SiteProps.TreeMesh(seed), SiteProps.TreeFarMesh(seed), SiteProps.TreeFarthestMesh(seed), place);
        }

        var all = AllRenderers(batch);
        var standIn = Assert.Single(all, r => r.DrawnFrom > 0f);
        var cells = all.Where(r => r.DrawnFrom == 0f).OrderBy(r => r.Mesh!.Bounds.Center.X).ToList();
        Assert.Equal(3, cells.Count);
        Assert.Equal([standIn, standIn, null], cells.Select(c => c.MergedInto));
        Assert.Equal(Triangles(cells.Take(2).Select(c => FormAt(c, PropBatch.MergedFrom))), Triangles([standIn.Mesh!]));
    }

    [Fact]
    public void A_prop_on_a_cell_border_goes_whole_to_its_own_cell_near_and_far()
    {
        var (batch, props) = Batch();

        // The crown reaches over the border at x = 48 while the trunk stands just inside the first cell.
        batch.Add(props, SiteProps.TreeMesh(5), SiteProps.TreeFarMesh(5), SiteProps.TreeFarthestMesh(5), new Vector3(PropBatch.CellSize - 0.5f, 0f, 10f), scale: 1.3f);

        var cell = Assert.Single(Renderers(batch));
        Assert.True(cell.Mesh!.Bounds.Max.X > PropBatch.CellSize && cell.Distant!.Far.Bounds.Max.X > PropBatch.CellSize);
        AssertCovers(cell.Mesh, cell.Distant.Far, "far border tree");
        AssertCovers(cell.Mesh, cell.Distant.Farther!.Far, "farthest border tree");
    }

    /// <summary>Props whose far form keeps the faces that show from outside and drops the edges and what lies against a neighbour.</summary>
    public static TheoryData<string, Func<PartMesh>, Func<PartMesh>> OutlinedProps() => new()
    {
        { "site office", SiteProps.SiteOfficeMesh, SiteProps.SiteOfficeFarMesh },
        { "container", () => SiteProps.ContainerMesh(SitePalette.ContainerBlue), () => SiteProps.ContainerFarMesh(SitePalette.ContainerBlue) },
    };

    [Theory]
    [MemberData(nameof(OutlinedProps))]
    public void A_props_far_form_has_its_outline_and_every_colour_it_shows_each_way_with_fewer_triangles(string prop, Func<PartMesh> near, Func<PartMesh> far)
    {
        var (nearMesh, farMesh) = (near().Build(prop), far().Build(prop));
        Assert.True(farMesh.TriangleCount * 3 < nearMesh.TriangleCount * 2, $"{prop}: {farMesh.TriangleCount} far triangles of {nearMesh.TriangleCount}");
        var apart = Vector3.Max(Vector3.Abs(farMesh.Bounds.Min - nearMesh.Bounds.Min), Vector3.Abs(farMesh.Bounds.Max - nearMesh.Bounds.Max));
        Assert.True(apart is { X: <= 0.06f, Y: <= 0.06f, Z: <= 0.06f }, $"{prop}: far {farMesh.Bounds} is not near {nearMesh.Bounds}");
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY })
        {
            // Every colour the near form shows to a side over more than a sliver, the far one shows there too; at least
            // half as widely, as the near form also counts the parts of faces that lie against a neighbour.
            var (nearAreas, farAreas) = (FaceAreas(nearMesh, side), FaceAreas(farMesh, side));
            Assert.NotEmpty(nearAreas);
            Assert.Equal(nearAreas.Keys.Order(), farAreas.Keys.Order());
            Assert.All(nearAreas, pair => Assert.True(farAreas[pair.Key] >= 0.5f * pair.Value, $"{prop} facing {side}: {pair.Key} on {farAreas[pair.Key]:0.00} m² far, {pair.Value:0.00} near"));
        }
    }

    [Fact]
    public void Deep_in_the_fog_a_fence_keeps_its_panels_faces_and_drops_the_posts_between_them()
    {
        var (batch, props) = Batch();
        SiteProps.AddFence(batch, props, new Vector3(0f, 0f, 5f), new Vector3(21f, 0f, 5f));
        var cell = Assert.Single(Renderers(batch));
        var far = Triangles([FormAt(cell, PropBatch.FarFrom + 1f)]);
        var farthest = Triangles([FormAt(cell, PropBatch.FarthestFrom + 1f)]);

        // Near, each panel is its mesh without the ends that stand in the posts (8), its post and its foot (10 each
        // without the bottom), and the last post closes the run.
        Assert.Equal((6 * (8 + 10 + 10)) + 10, cell.Mesh!.TriangleCount);

        // Six panels of 3.5 m, each with the post at its start on four sides, and the post at the far end, which stays
        // on its five sides that show.
        Assert.Empty(farthest.Except(far));
        Assert.Equal(6 * 8, far.Count - farthest.Count);
        Assert.Equal(10, farthest.Count(t => t.Contains(SitePalette.Steel.ToString(), StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_far_cell_of_the_site_keeps_its_props_with_far_fewer_triangles()
    {
        var scene = ArtFixture.NewScene();
        SiteLayout.Build(scene);
        var cells = new List<MeshRenderer>();
        scene.Walk(obj =>
        {
            if (obj.GetComponent<MeshRenderer>() is { Distant: not null, DrawnFrom: 0f } r)
            {
                cells.Add(r);
            }
        });

        Assert.True(cells.Count > 60, $"{cells.Count} cells with a far form");
        Assert.All(cells, r =>
        {
            Assert.True(r.Static);
            var nearer = r.Mesh!;
            for (var form = r.Distant; form is not null; form = form.Farther)
            {
                Assert.True(form.Far.Shared, form.Far.Name);
                Assert.True(form.Far.Indices.Length < nearer.Indices.Length, $"{form.Far.Name}: {form.Far.Indices.Length / 3} triangles, as many as the nearer form");
                AssertCovers(r.Mesh!, form.Far, form.Far.Name);
                nearer = form.Far;
            }
        });

        // Trees stand by the hundred: their cells come to about half far and a quarter deep in the fog.
        var trees = cells.Where(r => r.Transform.Parent?.GameObject.Name == "Trees").ToList();
        Assert.True(trees.Count >= 20, $"{trees.Count} tree cells");
        Assert.All(trees, r => Assert.NotNull(r.Distant!.Farther));
        var treeTriangles = trees.Sum(r => r.Mesh!.Indices.Length);
        Assert.True(trees.Sum(r => r.Distant!.Far.Indices.Length) * 5 < treeTriangles * 3, "tree cells far");
        Assert.True(trees.Sum(r => r.Distant!.Farther!.Far.Indices.Length) * 3 < treeTriangles, "tree cells farthest");
        var near = cells.Sum(r => r.Mesh!.Indices.Length);
        var far = cells.Sum(r => r.Distant!.Far.Indices.Length);
        Assert.True(far * 2 < near, $"{far / 3} far triangles of {near / 3}");
    }

    /// <summary>The far mesh's box matches the near one's within the slack, and it stands wherever the near one does.</summary>
    private static void AssertCovers(Mesh near, Mesh far, string name)
    {
        var apart = Vector3.Max(Vector3.Abs(far.Bounds.Min - near.Bounds.Min), Vector3.Abs(far.Bounds.Max - near.Bounds.Max));
        Assert.True(apart is { X: <= BoundsSlack, Y: <= BoundsSlack, Z: <= BoundsSlack }, $"{name}: far {far.Bounds} is not near {near.Bounds}");
        var farSquares = new HashSet<(int X, int Z)>();
        for (int t = 0; t + 2 < far.Indices.Length; t += 3)
        {
            var (a, b, c) = (far.Positions[far.Indices[t]], far.Positions[far.Indices[t + 1]], far.Positions[far.Indices[t + 2]]);
            var (min, max) = (Square(Vector3.Min(a, Vector3.Min(b, c))), Square(Vector3.Max(a, Vector3.Max(b, c))));
            for (int x = min.X; x <= max.X; x++)
            {
                for (int z = min.Z; z <= max.Z; z++)
                {
                    farSquares.Add((x, z));
                }
            }
        }

        var missing = near.Positions.Select(Square).Distinct().Where(s => !Neighbourhood(s).Any(farSquares.Contains)).ToList();
        Assert.True(missing.Count == 0, $"{name}: nothing far where the near mesh stands at {string.Join(", ", missing.Take(5))}");
    }

    private static (int X, int Z) Square(Vector3 p) => ((int)MathF.Floor(p.X / Footprint), (int)MathF.Floor(p.Z / Footprint));

    private static IEnumerable<(int X, int Z)> Neighbourhood((int X, int Z) s)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                yield return (s.X + dx, s.Z + dz);
            }
        }
    }

    private static (PropBatch Batch, Material Props) Batch()
    {
        var scene = ArtFixture.NewScene();
        var root = scene.CreateObject("Site");
        return (new PropBatch(scene, root.Transform, "Yard"), ArtMaterials.For(scene).Props);
    }

    /// <summary>
    /// The area each colour covers facing <paramref name="side"/> on the prop's side of that way (a panel's back, facing
    /// in towards the wall, is not counted), in m², leaving out colours on less than 0.2 m² (edges, bars, bolts).
    /// </summary>
    private static Dictionary<string, float> FaceAreas(Mesh mesh, Vector3 side)
    {
        var areas = new Dictionary<string, float>();
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.Length() > 1e-6f && Vector3.Dot(Vector3.Normalize(normal), side) > 0.99f && Vector3.Dot(((a + b + c) / 3f) - mesh.Bounds.Center, side) > 0f)
            {
                var colour = mesh.Colors![mesh.Indices[t]].ToString();
                areas[colour] = areas.GetValueOrDefault(colour) + (normal.Length() * 0.5f);
            }
        }

        return areas.Where(pair => pair.Value >= 0.2f).ToDictionary();
    }

    /// <summary>The batch's cells, without the stand-ins that draw them merged from far off.</summary>
    private static List<MeshRenderer> Renderers(PropBatch batch) => AllRenderers(batch).Where(r => r.DrawnFrom == 0f).ToList();

    private static List<MeshRenderer> AllRenderers(PropBatch batch)
    {
        var list = new List<MeshRenderer>();
        batch.Finish().GetComponentsInChildren(list, true);
        return list;
    }

    /// <summary>The mesh a renderer shows farthest off.</summary>
    private static Mesh Coarsest(MeshRenderer cell) => FormAt(cell, float.PositiveInfinity);

    /// <summary>The mesh a renderer shows from <paramref name="distance"/>, well past the margins of its forms.</summary>
    private static Mesh FormAt(MeshRenderer cell, float distance)
    {
        var mesh = cell.Mesh!;
        for (var form = cell.Distant; form is not null && form.From < distance; form = form.Farther)
        {
            mesh = form.Far;
        }

        return mesh;
    }

    /// <summary>Every triangle as its three corners' places and colours, in a fixed order, to compare meshes whatever their triangles' order.</summary>
    private static List<string> Triangles(IEnumerable<Mesh> meshes) =>
        meshes.SelectMany(m => Enumerable.Range(0, m.Indices.Length / 3).Select(t =>
            string.Join(" ", Enumerable.Range(0, 3).Select(k => m.Indices[(t * 3) + k]).Select(i => $"{m.Positions[i]}{m.Colors![i]}"))))
        .Order(StringComparer.Ordinal)
        .ToList();
}
