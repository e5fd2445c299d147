/*
 * Checks the geometric rules that decide which triangles may be dropped, then checks that built
 * meshes obey them. The two theories feed hand-written corner triples straight to HiddenFaces. The
 * facts build props through a PropBatch, or the whole site through SiteLayout, and compare
 * triangle counts or scan the finished meshes with the same predicates. Cells finishes a batch and
 * hands back its near renderers, and Corners turns a mesh into corner triples in winding order,
 * which DownFacing relies on to tell a bottom from a top.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>Faces no eye above the ground can see, or without area, are left out of the site's meshes; every face that can show stays.</summary>
public class HiddenFaceTests
{
    /// <summary>
    /// The rows pin both sides of the rule. At y = 0 the winding decides for a flat face: the first
    /// row's cross product of b - a and c - a is (0, -1, 0), facing down and hidden, while swapping
    /// the last two corners turns it up and keeps it. Other faces go by their highest corner: a
    /// side topping out at y = 0 is hidden, but one reaching 0.01 still shows.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Triangles() => new()
    {
        // Corners wound counter-clockwise seen from the side the face shows to.
        { "a bottom resting on the ground", new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f), true },
        { "a marking on the ground facing up", new(0f, 0f, 0f), new(1f, 0f, 1f), new(1f, 0f, 0f), false },
        { "a bottom lifted a few centimetres", new(0f, 0.05f, 0f), new(1f, 0.05f, 0f), new(1f, 0.05f, 1f), false },
        { "a face under the ground facing up", new(0f, -0.3f, 0f), new(1f, -0.2f, 1f), new(1f, -0.2f, 0f), true },
        { "a side standing on the ground", new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), false },
        { "a side sunk into the ground", new(0f, -1f, 0f), new(1f, -1f, 0f), new(1f, 0f, 0f), true },
        { "a face through the ground", new(0f, -0.5f, 0f), new(1f, -0.5f, 0f), new(1f, 0.01f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void A_triangle_is_hidden_only_under_the_ground_or_on_it_facing_down(string what, Vector3 a, Vector3 b, Vector3 c, bool hidden) =>
        Assert.True(HiddenFaces.UnderGround(a, b, c) == hidden, what);

    /// <summary>
    /// Area decides, not shape. The kerb side is 40 m by 0.12 m and covers 2.4 m² despite its
    /// thinness, and the bolt face still has 0.00005 m². The pole's corners lie 2.6e-7 apart, which
    /// leaves about 5e-8 m², so a test for exactly equal corners would miss it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Slivers() => new()
    {
        { "a sphere's pole, two corners a rounding apart", new(0f, -3f, 0f), new(2.6e-7f, -3f, 0f), new(1.5f, -2.6f, 0f), true },
        { "a cone's tip, two corners on one point", new(0f, 2f, 0f), new(0f, 2f, 0f), new(0.1f, 0f, 0.1f), true },
        { "three corners in a line", new(0f, 1f, 0f), new(1f, 1f, 0f), new(3f, 1f, 0f), true },
        { "a kerb's long thin side", new(0f, 0f, 0f), new(40f, 0f, 0f), new(40f, 0.12f, 0f), false },
        { "a bolt's small face", new(0f, 1f, 0f), new(0.01f, 1f, 0f), new(0.01f, 1.01f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Slivers))]
    public void A_triangle_without_area_is_hidden_and_a_thin_one_is_not(string what, Vector3 a, Vector3 b, Vector3 c, bool hidden) =>
        Assert.True(HiddenFaces.WithoutArea(a, b, c) == hidden, what);

    [Fact]
    public void A_trees_cell_keeps_every_triangle_with_area_and_none_without()
    {
        var scene = ArtFixture.NewScene();
        var props = ArtMaterials.For(scene).Props;
        var batch = new PropBatch(scene, scene.CreateObject("Site").Transform, "Woods");
        var tree = SiteProps.TreeMesh(7);
        batch.Add(props, tree, SiteProps.TreeFarMesh(7), new Vector3(10f, 0f, 10f));

        // Single also asserts that one tree makes one cell; Finish runs here, after the prop has
        // been added.
        var cell = Cells(batch).Single();
        var withArea = Corners(tree.Build("tree")).Count(t => !HiddenFaces.WithoutArea(t[0], t[1], t[2]));
        // Equality works both ways: a lower count means the batch dropped a visible face, a higher
        // one that it let a sliver through.
        Assert.Equal(withArea, cell.Mesh!.TriangleCount);
        // Without this the equality above could hold for a tree that has no slivers at all, and
        // would prove nothing about dropping them.
        Assert.True(withArea < tree.TriangleCount, "the tree's round crowns close at their poles");
        Assert.DoesNotContain(Corners(cell.Distant!.Far), t => HiddenFaces.WithoutArea(t[0], t[1], t[2]));
    }

    [Fact]
    public void A_box_on_the_ground_loses_its_bottom_in_every_form_and_a_lifted_one_keeps_it()
    {
        var scene = ArtFixture.NewScene();
        var props = ArtMaterials.For(scene).Props;
        // Cells of 10 m put the boxes at x = 5 and x = 15 into separate cells, so that their
        // counts can be read apart.
        var batch = new PropBatch(scene, scene.CreateObject("Site").Transform, "Yard", cellSize: 10f);
        var box = new PartMesh().Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Paint.Plain(Color.White));
        // The far box has no top but does have a bottom, so the far form has a face to lose as
        // well.
        var far = new PartMesh().Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Paint.Plain(Color.White), BoxSides.Sides | BoxSides.Bottom);
        batch.Add(props, box, far, new Vector3(5f, 0f, 5f));
        // The lift of 0.2 m is the only difference that matters between the two boxes: this bottom
        // lies at y = 0.2 instead of 0.
        batch.Add(props, box, far, new Vector3(15f, 0.2f, 5f));

        var cells = Cells(batch);
        var grounded = cells.Single(r => r.Mesh!.Bounds.Center.X < 10f);
        var lifted = cells.Single(r => r.Mesh!.Bounds.Center.X > 10f);
        // A full box has 6 × 2 = 12 triangles and the far one 5 × 2 = 10; on the ground both lose
        // the two of their bottom, leaving 10 and 8.
        Assert.Equal((10, 8), (grounded.Mesh!.TriangleCount, grounded.Distant!.Far.TriangleCount));
        Assert.Equal((12, 10), (lifted.Mesh!.TriangleCount, lifted.Distant!.Far.TriangleCount));
        Assert.DoesNotContain(DownFacing(grounded.Mesh), y => y <= HiddenFaces.GroundTolerance);
        Assert.Contains(0.2f, DownFacing(lifted.Mesh));
    }

    [Fact]
    public void A_heap_keeps_what_rises_above_the_ground_and_a_pad_its_top()
    {
        var scene = ArtFixture.NewScene();
        var batch = new PropBatch(scene, scene.CreateObject("Site").Transform, "Yard");
        var gravel = ArtMaterials.For(scene).Gravel;
        var heap = SiteProps.HeapMesh(4f);
        batch.Add(gravel, heap, new Vector3(10f, 0f, 10f));
        // The pad shares the heap's material and cell, so both end up in one mesh. It lies 2 cm up
        // and faces up, so its two triangles must survive.
        batch.For(gravel).Ground(new Vector3(10f, 0.02f, 10f), new Vector2(20f, 20f), 0f, Paint.Plain(Color.White));

        var mesh = Cells(batch).Single().Mesh!;
        var whole = heap.Build("heap");
        // Counts the heap triangles expected to stay: those with at least one corner above the
        // tolerance and with area. One corner is enough, so triangles that cross the ground are
        // kept whole.
        var above = Corners(whole).Count(t => t.Max(p => p.Y) > HiddenFaces.GroundTolerance && !HiddenFaces.WithoutArea(t[0], t[1], t[2]));
        Assert.Equal(above + 2, mesh.TriangleCount);
        // Guards against a heap with little below ground, for which the exact count would say
        // nothing: less than two thirds may remain, pad included.
        Assert.True(mesh.TriangleCount * 3 < heap.TriangleCount * 2, $"{mesh.TriangleCount} of {heap.TriangleCount} heap triangles kept");

        // Only the band that reaches up through the ground goes below it.
        Assert.True(mesh.Bounds.Min.Y > whole.Bounds.Min.Y * 0.5f, $"lowest {mesh.Bounds.Min.Y} of {whole.Bounds.Min.Y}");
    }

    [Fact]
    public void No_cell_of_the_site_draws_a_face_under_the_ground_or_without_area_in_any_form()
    {
        var scene = ArtFixture.NewScene();
        SiteLayout.Build(scene);
        var forms = new List<Mesh>();
        scene.Walk(obj =>
        {
            if (obj.GetComponent<MeshRenderer>() is { Static: true, Mesh: { } mesh } renderer)
            {
                forms.Add(mesh);
                for (var form = renderer.Distant; form is not null; form = form.Farther)
                {
                    forms.Add(form.Far);
                }
            }
        });

        // An empty or nearly empty list would let the check below pass without testing anything.
        Assert.True(forms.Count > 100, $"{forms.Count} meshes");
        Assert.All(forms, mesh => Assert.DoesNotContain(Corners(mesh), t => !HiddenFaces.MayShow(t[0], t[1], t[2])));
    }

    private static List<MeshRenderer> Cells(PropBatch batch)
    {
        var list = new List<MeshRenderer>();
        batch.Finish().GetComponentsInChildren(list, includeHidden: true);
        return list.Where(r => r.DrawnFrom == 0f).ToList();
    }

    /// <summary>
    /// Yields positions in mesh space with no transform applied, so y is read as height above the
    /// ground. The corner order is that of the indices, and a mesh without indices yields nothing.
    /// </summary>
    private static IEnumerable<Vector3[]> Corners(Mesh mesh)
    {
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            yield return [mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]];
        }
    }

    /// <summary>The heights of the mesh's faces that face down.</summary>
    private static IEnumerable<float> DownFacing(Mesh mesh) =>
        Corners(mesh).Where(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y < 0f && t.Max(p => p.Y) - t.Min(p => p.Y) < 1e-4f).Select(t => MathF.Round(t[0].Y, 3));
}
