/*
 * Builds the site into fresh scenes and checks the outcome: the same for the same seed, cut into a
 * bounded number of static pieces, its districts apart, its old houses made of separate steps.
 * AllRenderers collects one renderer per object in walk order, and Fingerprint boils those meshes
 * down to a string that two builds can be compared by. Many pieces are found by object name, such
 * as Trees, Roads or Ground, so renaming them in the layout breaks these tests. The goal zone is
 * checked alone, without a site.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class SiteLayoutTests
{
    [Fact]
    public void Same_seed_builds_the_same_site_and_another_seed_moves_the_trees()
    {
        var first = Fingerprint(ArtFixture.NewScene(), 5);
        var again = Fingerprint(ArtFixture.NewScene(), 5);
        var other = Fingerprint(ArtFixture.NewScene(), 6);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Site_is_cut_into_static_ground_cells_within_the_vertex_budget()
    {
        var scene = ArtFixture.NewScene();
        SiteLayout.Build(scene);
        var renderers = AllRenderers(scene);
        Assert.InRange(renderers.Count, 30, 400);
        // Three vertices are the least that make a triangle, so an empty mesh fails here as well
        // as an oversized one.
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.VertexCount, 3, Mesh.MaxVertices));

        // The trees are scattered over the whole ground, yet no tree mesh reaches beyond one cell and the trees at its edge.
        var trees = renderers.Where(r => r.Transform.Parent?.GameObject.Name == "Trees" && r.DrawnFrom == 0f).ToList();
        // The floor of 20 also keeps the All check below from passing on an empty list.
        Assert.True(trees.Count >= 20, $"{trees.Count} tree cells");
        Assert.All(trees, r =>
        {
            Assert.True(r.Static, $"{r.GameObject.Name} is not static");
            var size = r.Mesh!.Bounds.Size;
            Assert.True(size.X < SiteLayout.TreeCellSize + 8f && size.Z < SiteLayout.TreeCellSize + 8f, $"{r.GameObject.Name} spans {size}");
        });
        // From far off a few squares of tree cells are one draw each, a square rarely reaching out of the view alone.
        var treeStandIns = renderers.Where(r => r.Transform.Parent?.GameObject.Name == "Trees" && r.DrawnFrom > 0f).ToList();
        Assert.InRange(treeStandIns.Count, 4, trees.Count / 2);
        // Only X and Z are limited; the height is left open. TreeMergeSize has to stay a constant,
        // as a relational pattern accepts nothing else.
        Assert.All(treeStandIns, r => Assert.True(r.Static && r.Mesh!.Bounds.Size is { X: < SiteLayout.TreeMergeSize + 8f, Z: < SiteLayout.TreeMergeSize + 8f }, $"{r.GameObject.Name} spans {r.Mesh!.Bounds.Size}"));
        // Single throws unless exactly one root is named Site, so a second build into the same
        // scene would show up here.
        Assert.True(scene.Roots.Single(o => o.Name == "Site").Transform.Find("Ground")!.GameObject.GetComponent<MeshRenderer>()!.Static);

        // A hundred small road cells would each cost a draw for a dozen triangles: the roads come in a few pieces.
        var roads = renderers.Where(r => r.Transform.Parent?.GameObject.Name == "Roads").ToList();
        Assert.InRange(roads.Count, 1, 3);
        Assert.All(roads, r => Assert.True(r.Static && r.Mesh!.Bounds.Size.Y < 0.6f, $"{r.GameObject.Name} is not a static flat piece"));
    }

    [Fact]
    public void Anchors_lie_on_the_ground_and_the_districts_do_not_overlap()
    {
        var anchors = SiteLayout.Build(ArtFixture.NewScene());
        Vector3[] districts =
        [
            anchors.TownLoopCentre, anchors.MainYard, anchors.Quarry, anchors.SnowLot, anchors.MoundField, anchors.HillTrack,
            anchors.WarehouseYard, anchors.OldHouse1, anchors.OldHouse2, anchors.StoneField,
        ];
        // The ground is centred on the origin, so its edges lie half its size away on each axis.
        float half = SiteLayout.GroundSize * 0.5f;
        foreach (var p in districts)
        {
            Assert.InRange(p.X, -half, half);
            Assert.InRange(p.Z, -half, half);
            Assert.Equal(0f, p.Y);
        }

        for (int i = 0; i < districts.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never a district with itself, whose
            // distance of 0 would fail. Ten districts make 45 pairs.
            for (int j = i + 1; j < districts.Length; j++)
            {
                Assert.True(Vector3.Distance(districts[i], districts[j]) > 60f, $"districts {i} and {j} are on top of each other");
            }
        }

        Assert.Equal(4, anchors.TownLoopPath.Count);
    }

    [Fact]
    public void Stone_is_tagged_and_old_houses_come_apart_in_three_steps()
    {
        var anchors = SiteLayout.Build(ArtFixture.NewScene());
        Assert.Equal("Stone", anchors.Stone.Tag);
        Assert.Equal(anchors.StonePick, anchors.Stone.Transform.Position);
        foreach (var house in new[] { anchors.House1, anchors.House2 })
        {
            // The order of OldHouseSteps matters: index 0 is the roof and index 1 the upper floor,
            // and the checks below address them by position. Find gives null for a missing step,
            // which the next line reports.
            var steps = SiteProps.OldHouseSteps.Select(step => house.Transform.Find(step)).ToList();
            Assert.All(steps, step => Assert.NotNull(step));
            Assert.All(steps, step => Assert.NotEmpty(ArtFixture.Renderers(step!)));
            // The roof's renderer sits on the step object itself, the upper floor's may sit on a
            // child. The bounds are in mesh space, so they compare as heights only while both
            // pieces share an origin.
            Assert.True(steps[0]!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Min.Y > steps[1]!.GameObject.GetComponentInChildren<MeshRenderer>()!.Mesh!.Bounds.Min.Y, "the roof sits above the upper floor");

            // Knocking the pieces down one at a time leaves the others standing.
            steps[0]!.GameObject.SetShown(false);
            // IsShownInHierarchy takes the parents into account, so this would fail if the lower
            // steps hung under the roof. The rubble must also stay hidden: hiding a step does not
            // bring it up.
            Assert.True(steps[1]!.GameObject.IsShownInHierarchy && steps[2]!.GameObject.IsShownInHierarchy);
            Assert.False(house.Transform.Find(SiteProps.OldHouseRubble)!.GameObject.IsShown);
        }
    }

    [Fact]
    public void Goal_zone_is_a_translucent_column_with_a_solid_ring()
    {
        var zone = SiteProps.BuildGoalZone(ArtFixture.NewScene(), null, new Vector3(3f, 0f, 4f), 2.5f, 5f, new Color(0.1f, 0.8f, 0.2f));
        var column = zone.Transform.Find("Column")!.GameObject.GetComponent<MeshRenderer>()!;
        var ring = zone.Transform.Find("Ring")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(column.Material!.Transparent);
        Assert.InRange(column.Material.Color.A, 0.1f, 0.6f);
        Assert.False(ring.Material!.Transparent);
        Assert.Equal(5f, column.Mesh!.Bounds.Size.Y, 3);
        // The zone is built with radius 2.5 and height 5, so the ring measures 2 × 2.5 = 5 across,
        // the same number as the column's height.
        Assert.Equal(5f, ring.Mesh!.Bounds.Size.X, 2);
    }

    private static List<MeshRenderer> AllRenderers(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.Walk(obj =>
        {
            if (obj.GetComponent<MeshRenderer>() is { } r)
            {
                renderers.Add(r);
            }
        });
        return renderers;
    }

    /// <summary>
    /// Builds the site itself, so the scene passed in should be empty. The result depends on the
    /// walk order as well as on the positions.
    /// </summary>
    private static string Fingerprint(Scene scene, int seed)
    {
        SiteLayout.Build(scene, seed);
        // HashCode is seeded at random for each process, so fingerprints can be compared within
        // one run but not stored as expected values.
        var hash = new HashCode();
        int vertices = 0;
        foreach (var renderer in AllRenderers(scene))
        {
            foreach (var p in renderer.Mesh!.Positions)
            {
                // X and Z are enough to notice moved trees; Y is left out. Rounding to three
                // decimals makes 1.23441 and 1.23439 hash alike.
                hash.Add(MathF.Round(p.X, 3));
                hash.Add(MathF.Round(p.Z, 3));
            }

            vertices += renderer.Mesh.VertexCount;
        }

        // With the vertex count in front, sites of different size differ even if their hashes
        // collide.
        return $"{vertices}:{hash.ToHashCode()}";
    }
}
