using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class LitVariantTests
{
    [Fact]
    public void Every_form_a_surface_can_ask_for_is_compiled_at_start_under_its_own_number()
    {
        var forms = LitShader.AllForms().ToList();
        var asked = new List<LitVariant>();
        foreach (var textured in new[] { false, true })
        {
            foreach (var shadows in Enum.GetValues<ShadowReads>())
            {
                foreach (var fogless in new[] { false, true })
                {
                    foreach (var unlit in new[] { false, true })
                    {
                        asked.Add(LitVariant.Surface(textured, shadows, unlit, specular: false, fogless));
                        asked.Add(LitVariant.Surface(textured, shadows, unlit, specular: true, fogless));
                    }

                    for (var layers = 0; layers <= 5; layers++)
                    {
                        asked.Add(LitVariant.Terrain(layers, shadows, fogless: fogless));
                        asked.Add(LitVariant.Terrain(layers, shadows, longestEdge: 2f, fogless));
                    }
                }
            }
        }

        Assert.All(asked, form => Assert.Contains(form, forms));
        Assert.Equal(forms.Count, forms.Select(form => form.Index).Distinct().Count());
        Assert.All(forms, form => Assert.InRange(form.Index, 0, LitVariant.Count - 1));
    }

    [Theory]
    [InlineData(true, ShadowReads.Site, true, true, ShadowReads.None, "TEXTURED UNLIT TERRAIN_LAYERS 0")]
    [InlineData(false, ShadowReads.Site, false, false, ShadowReads.Site, "RECEIVE_SHADOWS TERRAIN_LAYERS 0")]
    [InlineData(true, ShadowReads.Site, false, true, ShadowReads.Site, "TEXTURED RECEIVE_SHADOWS SPECULAR TERRAIN_LAYERS 0")]
    [InlineData(false, ShadowReads.None, false, false, ShadowReads.None, "TERRAIN_LAYERS 0")]
    [InlineData(true, ShadowReads.Site, false, true, ShadowReads.Site, "TEXTURED RECEIVE_SHADOWS SPECULAR NO_FOG TERRAIN_LAYERS 0", true)]
    [InlineData(false, ShadowReads.None, true, false, ShadowReads.None, "UNLIT NO_FOG TERRAIN_LAYERS 0", true)]
    public void A_surface_form_names_only_what_it_computes(bool textured, ShadowReads shadows, bool unlit, bool specular, ShadowReads expectShadows, string defines, bool fogless = false)
    {
        var form = LitVariant.Surface(textured, shadows, unlit, specular, fogless);

        Assert.Equal(expectShadows, form.Shadows);
        Assert.Equal(defines, string.Join(' ', form.Defines()));
    }

    [Theory]
    [InlineData(ShadowReads.Site, true, true)]
    [InlineData(ShadowReads.None, true, false)]
    [InlineData(ShadowReads.Site, false, false)]
    public void Only_forms_reading_maps_that_compare_in_the_sampler_read_them_so(ShadowReads shadows, bool comparesInSampler, bool expected)
    {
        var form = LitVariant.Surface(textured: true, shadows, unlit: false);

        Assert.Equal(expected, LitProgram.DefinesFor(form, comparesInSampler).Contains("DEPTH_COMPARE"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.0999f, false)]
    [InlineData(0.1f, true)]
    [InlineData(0.95f, true)]
    public void Only_materials_smooth_enough_to_show_it_get_the_highlight(float smoothness, bool highlight) =>
        Assert.Equal(highlight, LitVariant.HasHighlight(smoothness));

    [Fact]
    public void A_terrain_form_is_matt() =>
        Assert.DoesNotContain("SPECULAR", LitVariant.Terrain(2, ShadowReads.Site).Defines());

    /// <summary>
    /// Which terrain forms take their fog from the corners (and so hand their pixels no position): only those whose
    /// triangles are short enough, and never a form with the highlight, whose program would not compile.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(16f, true)]
    [InlineData(16.01f, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_terrain_form_takes_its_fog_from_the_corners_only_on_short_triangles(float longestEdge, bool perVertex)
    {
        var form = LitVariant.Terrain(3, ShadowReads.Site, longestEdge);

        Assert.Equal(perVertex, form.FogPerVertex);
        Assert.Equal(perVertex, form.Defines().Contains("FOG_PER_VERTEX"));
        Assert.DoesNotContain(LitShader.AllForms(), f => f.FogPerVertex && (f.Specular || f.TerrainLayers == 0));
    }

    /// <summary>
    /// A terrain patch wholly before the fog has none at all, so it takes none from its corners either (the program
    /// would not compile with both).
    /// </summary>
    [Theory]
    [InlineData(2f, false, "FOG_PER_VERTEX")]
    [InlineData(2f, true, "NO_FOG")]
    [InlineData(float.PositiveInfinity, true, "NO_FOG")]
    [InlineData(float.PositiveInfinity, false, "")]
    public void A_terrain_form_before_the_fog_has_no_fog_from_its_corners(float longestEdge, bool fogless, string fog)
    {
        var defines = LitVariant.Terrain(2, ShadowReads.Site, longestEdge, fogless).Defines();

        Assert.Equal(fog, string.Join(' ', defines.Where(define => define.Contains("FOG"))));
        Assert.DoesNotContain(LitShader.AllForms(), f => f.FogPerVertex && f.Fogless);
    }

    /// <summary>
    /// A box 2 m on a side from (10, 0, 0) to (12, 2, 2) seen from the origin: its farthest corner is 12.33 m away. A
    /// box is before the fog only when that corner is; its nearest point does not count, nor does a box around the eye
    /// that reaches past it, and fog from the eye itself (no start) leaves nothing before it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 12.34f, true)]
    [InlineData(0f, 0f, 0f, 12.32f, false)]
    [InlineData(0f, 0f, 0f, 10.5f, false)]
    [InlineData(11f, 1f, 1f, 1.74f, true)]
    [InlineData(11f, 1f, 1f, 1.7f, false)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    public void A_box_is_before_the_fog_only_when_its_farthest_corner_is(float eyeX, float eyeY, float eyeZ, float fogStart, bool expected)
    {
        var box = new Engine.Rendering.BoundingBox(new System.Numerics.Vector3(10f, 0f, 0f), new System.Numerics.Vector3(12f, 2f, 2f));

        Assert.Equal(expected, LitVariant.BeforeFog(box, new System.Numerics.Vector3(eyeX, eyeY, eyeZ), fogStart));
    }

    /// <summary>A terrain 200 m by 100 m with 81 samples a side: cells 2.5 by 1.25 m, twice and four times that when drawn coarser.</summary>
    [Theory]
    [InlineData(81, 1, 2.7951f)]
    [InlineData(81, 2, 5.5902f)]
    [InlineData(81, 4, 11.1803f)]
    [InlineData(1, 1, 223.6068f)]
    public void A_terrain_triangle_is_at_most_a_cell_across(int resolution, int step, float expected) =>
        Assert.Equal(expected, LitVariant.TerrainEdge(new System.Numerics.Vector3(200f, 30f, 100f), resolution, step), 3);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void A_terrain_form_blends_one_to_four_layers(int layers, int expected) =>
        Assert.Equal(expected, LitVariant.Terrain(layers, ShadowReads.Site).TerrainLayers);

    [Theory]
    [InlineData("#version 330\nvoid main() {}\n", "#version 330\n#define A\n#define B 2\nvoid main() {}\n")]
    [InlineData("#version 330", "#version 330\n#define A\n#define B 2\n")]
    [InlineData("void main() {}", "#define A\n#define B 2\nvoid main() {}")]
    public void Defines_go_right_after_the_version_line(string source, string expected) =>
        Assert.Equal(expected, ShaderSource.WithDefines(source, ["A", "B 2"]));
}
