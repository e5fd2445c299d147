/*
 * Checks how a PartMesh is split into square ground cells and how equal geometry is shared between
 * builds. The split tests build small meshes whose cells can be worked out by hand, then compare
 * cell counts, vertices and bounds. The sharing tests build the same geometry twice, first as
 * single crates and then as two whole sites, and expect the same meshes back.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class PartMeshCellTests
{
    [Fact]
    public void Each_triangle_goes_to_the_cell_under_its_centre_with_its_own_vertices()
    {
        var paint = Paint.Plain(Color.White);
        var mesh = new PartMesh()
            .Box(new Vector3(5f, 0f, 5f), Vector3.One, paint)
            .Box(new Vector3(6f, 0f, 8f), Vector3.One, paint)
            .Box(new Vector3(-5f, 0f, 5f), Vector3.One, paint)
            .Box(new Vector3(25f, 0f, -35f), Vector3.One, paint);

        // With cells of 10, the first two boxes fall in cell (0, 0), the third in (-1, 0) and the
        // last in (2, -4). Rounding toward zero instead of down would merge the third into the
        // first. Cells are expected in the order the boxes were added.
        var cells = mesh.SplitIntoCells(10f).Select(cell => cell.Build("cell")).ToList();

        Assert.Equal(3, cells.Count);
        // A box has 24 vertices, four for each of its six faces, so the cell with two boxes has
        // 48.
        Assert.Equal([48, 24, 24], cells.Select(c => c.Positions.Length));
        Assert.Equal(mesh.Build("all").Indices.Length, cells.Sum(c => c.Indices.Length));
        Assert.Equal(new Vector3(4.5f, -0.5f, 4.5f), cells[0].Bounds.Min);
        Assert.Equal(new Vector3(6.5f, 0.5f, 8.5f), cells[0].Bounds.Max);
        Assert.Equal(new Vector3(25f, 0f, -35f), cells[2].Bounds.Center);
        // Indices must be renumbered to the cell's own vertex list; those of the whole mesh would
        // run past its end.
        Assert.All(cells, c => Assert.All(c.Indices, i => Assert.InRange(i, 0, c.Positions.Length - 1)));
    }

    [Fact]
    public void A_triangle_across_a_cell_border_stays_whole()
    {
        // The rectangle spans X 7 to 13 across the border at 10. Its two triangles have their
        // centres at X 9 and 11, so they part, and the corners they shared are copied into both
        // cells.
        var mesh = new PartMesh().Ground(new Vector3(10f, 0f, 0f), new Vector2(6f, 2f), 0f, Paint.Plain(Color.White));

        var cells = mesh.SplitIntoCells(10f).ToList();

        Assert.Equal(2, cells.Count);
        Assert.All(cells, c => Assert.Equal(3, c.VertexCount));
    }

    [Fact]
    public void One_cell_of_unbounded_size_holds_the_whole_mesh()
    {
        var paint = Paint.Plain(Color.White);
        var mesh = new PartMesh().Box(new Vector3(-250f, 0f, 5f), Vector3.One, paint).Box(new Vector3(280f, 0f, -290f), Vector3.One, paint);

        var cell = Assert.Single(mesh.SplitIntoKeyedCells(PropBatch.OneCell));

        // The boxes lie on both sides of zero, so any finite cell size would give at least one
        // negative key.
        Assert.Equal((0, 0), cell.Cell);
        Assert.Equal(mesh.VertexCount, cell.Mesh.VertexCount);
    }

    [Fact]
    public void An_empty_mesh_gives_no_cells() => Assert.Empty(new PartMesh().SplitIntoCells(48f));

    [Fact]
    public void Shared_builds_of_the_same_geometry_give_one_mesh_and_other_geometry_another()
    {
        var paint = Paint.Plain(Color.White);
        // Makes a new PartMesh on each call, so a shared result can come only from equal content
        // and name, not from the same builder.
        PartMesh Crate(float x) => new PartMesh().Box(new Vector3(x, 0f, 0f), Vector3.One, paint);

        var first = Crate(3f).BuildShared("Crate cell");
        var again = Crate(3f).BuildShared("Crate cell");
        var moved = Crate(4f).BuildShared("Crate cell");
        var renamed = Crate(3f).BuildShared("Other cell");

        Assert.True(first.Shared);
        Assert.Same(first, again);
        Assert.NotSame(first, moved);
        Assert.NotSame(first, renamed);
    }

    [Fact]
    public void A_second_site_uses_the_first_ones_meshes()
    {
        var first = ArtFixture.NewScene();
        var second = ArtFixture.NewScene();
        SiteLayout.Build(first);
        SiteLayout.Build(second);

        var firstMeshes = Meshes(first);
        Assert.NotEmpty(firstMeshes);
        Assert.Equal(firstMeshes, Meshes(second));
    }

    /// <summary>
    /// Collects the meshes of static renderers in walk order, repeats included, so comparing two
    /// sites also compares their order and count.
    /// </summary>
    private static List<Mesh> Meshes(Sitework.Engine.Scenes.Scene scene)
    {
        var meshes = new List<Mesh>();
        scene.Walk(o =>
        {
            if (o.GetComponent<MeshRenderer>() is { Static: true, Mesh: { } mesh })
            {
                meshes.Add(mesh);
            }
        });
        return meshes;
    }
}
