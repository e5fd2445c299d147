/*
 * Decodes the flat index list of TerrainPatchLayout back into triangles on the integer sample
 * grid, so the tests need no graphics device. A test builds a layout, takes the index run that
 * First and Count give for a form and patch, and Triangles turns it into (x, z) corners through
 * Sample. Coverage is then judged by signed areas plus one probe point per quad, and a patch's
 * outline by the sides that belong to a single triangle. Widths and heights count samples, not
 * quads, so loops over quads stop one short.
 */
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>The patches of a terrain tile and their triangles in each form and whole, checked on the plain index lists.</summary>
public sealed class TerrainPatchLayoutTests
{
    /// <summary>
    /// Columns and rows in samples: 81 give 80 quads, four patches of 20; 129 give 128, six of 20
    /// and one of 8; 46 × 24 leave short patches of 5 and 3. The 2 × 2 tile is a single quad.
    /// </summary>
    public static TheoryData<int, int> Tiles => new()
    {
        { 81, 81 },   // a level terrain: 4 × 4 patches of 20 quads
        { 129, 129 }, // a whole tile of a big map: six patches and a short one per side
        { 46, 24 },   // short patches of 5 and 3 quads, too small for the coarse steps
        { 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Every_form_of_every_patch_covers_its_square_once_facing_up(int columns, int rows)
    {
        var layout = new TerrainPatchLayout(columns, rows);

        var quads = new int[rows - 1, columns - 1];
        foreach (var patch in layout.Patches)
        {
            // Neighbouring patches share their border samples, so a patch owns one quad less than
            // its samples per side. Counting up to Width would enter the next patch's first quad
            // twice.
            for (var z = patch.Z; z < patch.Z + patch.Height - 1; z++)
            {
                for (var x = patch.X; x < patch.X + patch.Width - 1; x++)
                {
                    quads[z, x]++;
                }
            }
        }

        Assert.All(quads.Cast<int>(), count => Assert.Equal(1, count));
        foreach (var form in Enum.GetValues<TerrainForm>())
        {
            for (var p = 0; p < layout.Patches.Length; p++)
            {
                AssertCoversOnce(Triangles(layout, layout.First(form, p), layout.Count(form, p)), layout.Patches[p], $"patch {p} in {form}");
            }
        }

        // The whole tile has an index run of its own, checked against a rectangle spanning all
        // samples instead of a patch.
        AssertCoversOnce(Triangles(layout, layout.WholeFirst, layout.WholeCount), new CellRect(0, 0, columns, rows), "the whole tile");
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_patch_in_any_form_has_every_sample_of_its_edges_so_it_meets_any_neighbour_without_a_crack(int columns, int rows)
    {
        var layout = new TerrainPatchLayout(columns, rows);

        foreach (var form in Enum.GetValues<TerrainForm>())
        {
            for (var p = 0; p < layout.Patches.Length; p++)
            {
                var patch = layout.Patches[p];
                // Holds the unit-long steps along the four sides, which is what a neighbour in the
                // full form has on the shared edge.
                var expected = new HashSet<((int, int), (int, int))>();
                for (var x = patch.X; x < patch.X + patch.Width - 1; x++)
                {
                    expected.Add(Segment((x, patch.Z), (x + 1, patch.Z)));
                    expected.Add(Segment((x, patch.Z + patch.Height - 1), (x + 1, patch.Z + patch.Height - 1)));
                }

                for (var z = patch.Z; z < patch.Z + patch.Height - 1; z++)
                {
                    expected.Add(Segment((patch.X, z), (patch.X, z + 1)));
                    expected.Add(Segment((patch.X + patch.Width - 1, z), (patch.X + patch.Width - 1, z + 1)));
                }

                // The patch's outline: the sides used by one of its triangles only.
                var uses = new Dictionary<((int, int), (int, int)), int>();
                // A side inside the patch is met by two triangles and ends at 2, one on the
                // outline stays at 1. A form that skipped an edge sample would leave a side such
                // as (0,0)–(2,0), which is not among the expected unit steps, so the sets would
                // differ.
                foreach (var (a, b, c) in Triangles(layout, layout.First(form, p), layout.Count(form, p)))
                {
                    foreach (var side in new[] { Segment(a, b), Segment(b, c), Segment(c, a) })
                    {
                        uses[side] = uses.GetValueOrDefault(side) + 1;
                    }
                }

                var outline = uses.Where(use => use.Value == 1).Select(use => use.Key).ToHashSet();
                Assert.True(expected.SetEquals(outline), $"patch {p} in {form} does not keep every sample of its edges");
            }
        }
    }

    [Fact]
    public void The_coarse_forms_of_a_level_terrain_patch_have_far_fewer_triangles_and_one_form_lies_in_one_run()
    {
        var layout = new TerrainPatchLayout(81, 81);

        Assert.Equal(16, layout.Patches.Length);
        // Counts are in indices, three to a triangle. A patch of 20 × 20 quads gives 800 triangles
        // in full; all sixteen in the quarter form make 1760, against 200 for the whole tile.
        Assert.Equal([800, 240, 110], Enum.GetValues<TerrainForm>().Select(form => layout.Count(form, 5) / 3));
        Assert.Equal(200, layout.WholeCount / 3);
        foreach (var form in Enum.GetValues<TerrainForm>())
        {
            for (var p = 1; p < layout.Patches.Length; p++)
            {
                // Each run starts where the one before ended, so consecutive patches of one form
                // fill an unbroken index range.
                Assert.Equal(layout.First(form, p - 1) + layout.Count(form, p - 1), layout.First(form, p));
            }
        }
    }

    /// <summary>
    /// 257 × 257 is 66049 samples, while a ushort index ends at 65535.
    /// </summary>
    [Fact]
    public void A_tile_too_large_for_16_bit_indices_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainPatchLayout(257, 257));

    /// <summary>
    /// Both first and count are positions in the index list, not triangle numbers, hence the step
    /// of 3.
    /// </summary>
    private static List<((int X, int Z) A, (int X, int Z) B, (int X, int Z) C)> Triangles(TerrainPatchLayout layout, int first, int count)
    {
        var triangles = new List<((int, int), (int, int), (int, int))>();
        for (var i = first; i < first + count; i += 3)
        {
            triangles.Add((Sample(layout, layout.Indices[i]), Sample(layout, layout.Indices[i + 1]), Sample(layout, layout.Indices[i + 2])));
        }

        return triangles;
    }

    /// <summary>The triangles face up and cover <paramref name="area"/> once: no hole, no overlap.</summary>
    private static void AssertCoversOnce(List<((int X, int Z) A, (int X, int Z) B, (int X, int Z) C)> triangles, CellRect area, string what)
    {
        // The strict comparison also rejects triangles squashed to a line, which would add nothing
        // to the sum below. Turn gives twice the area, so each quad accounts for 2: a 20 × 20
        // patch must sum to 800.
        Assert.All(triangles, t => Assert.True(Turn(t) < 0, $"{what}: a triangle faces down or has no area"));
        Assert.Equal((area.Width - 1) * (area.Height - 1) * 2, triangles.Sum(t => -Turn(t)));

        // With the whole area accounted for, a point inside each quad met by exactly one triangle rules out overlaps.
        for (var z = area.Z; z < area.Z + area.Height - 1; z++)
        {
            for (var x = area.X; x < area.X + area.Width - 1; x++)
            {
                // The offsets keep the point off the quad's sides and both diagonals (0.37 is not
                // 0.61, and they add up to 0.98, not 1). Contains rejects a point on a side, so
                // one lying there would be counted in no triangle.
                var point = (X: x + 0.37, Z: z + 0.61);
                Assert.Equal(1, triangles.Count(t => Contains(t, point)));
            }
        }
    }

    /// <summary>
    /// Undoes the row-by-row numbering z × Columns + x: with 81 columns, vertex 83 is sample (2,
    /// 1).
    /// </summary>
    private static (int X, int Z) Sample(TerrainPatchLayout layout, ushort vertex) => (vertex % layout.Columns, vertex / layout.Columns);

    /// <summary>Twice the signed area in x and z; negative is counter-clockwise seen from above, as the old grid was wound.</summary>
    private static int Turn(((int X, int Z) A, (int X, int Z) B, (int X, int Z) C) t) =>
        ((t.B.X - t.A.X) * (t.C.Z - t.A.Z)) - ((t.B.Z - t.A.Z) * (t.C.X - t.A.X));

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges; either sign is
    /// accepted, so winding does not matter here and is left to Turn.
    /// </summary>
    private static bool Contains(((int X, int Z) A, (int X, int Z) B, (int X, int Z) C) t, (double X, double Z) p)
    {
        static double Side((int X, int Z) a, (int X, int Z) b, (double X, double Z) p) => ((b.X - a.X) * (p.Z - a.Z)) - ((b.Z - a.Z) * (p.X - a.X));
        var ab = Side(t.A, t.B, p);
        var bc = Side(t.B, t.C, p);
        var ca = Side(t.C, t.A, p);
        return (ab < 0 && bc < 0 && ca < 0) || (ab > 0 && bc > 0 && ca > 0);
    }

    /// <summary>
    /// Puts the smaller end first, by x and then z, so two triangles walking a shared side in
    /// opposite directions produce the same key.
    /// </summary>
    private static ((int, int), (int, int)) Segment((int X, int Z) a, (int X, int Z) b) =>
        a.CompareTo(b) < 0 ? (a, b) : (b, a);
}
