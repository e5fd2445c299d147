using System.Numerics;
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class TerrainFormsTests
{
    [Theory]
    [InlineData(0f, TerrainForm.Full, TerrainForm.Full)]
    [InlineData(27.9f, TerrainForm.Full, TerrainForm.Full)] // within the margin past the half form's distance
    [InlineData(28f, TerrainForm.Full, TerrainForm.Half)]
    [InlineData(20.1f, TerrainForm.Half, TerrainForm.Half)] // within the margin inside it
    [InlineData(20f, TerrainForm.Half, TerrainForm.Full)]
    [InlineData(51.9f, TerrainForm.Half, TerrainForm.Half)]
    [InlineData(52f, TerrainForm.Half, TerrainForm.Quarter)]
    [InlineData(44.1f, TerrainForm.Quarter, TerrainForm.Quarter)]
    [InlineData(44f, TerrainForm.Quarter, TerrainForm.Half)]
    [InlineData(20f, TerrainForm.Quarter, TerrainForm.Full)] // a jump back past both hands over at once
    [InlineData(90f, TerrainForm.Full, TerrainForm.Quarter)]
    [InlineData(48f, TerrainForm.Full, TerrainForm.Half)]
    public void A_patch_takes_a_coarser_form_a_margin_past_its_distance_and_gives_it_back_a_margin_inside(
        float distance, TerrainForm shown, TerrainForm expected) =>
        Assert.Equal(expected, TerrainForms.Choose(distance, shown, halfError: 0.05f, quarterError: 0.2f));

    [Theory]
    [InlineData(0f, 0.02f, 0.02f, TerrainForm.Quarter)]   // even ground: the coarsest form right under the eye
    [InlineData(0f, 0.01f, 0.05f, TerrainForm.Half)]      // even enough for half, not for quarter
    [InlineData(60f, 0.01f, 0.05f, TerrainForm.Quarter)]  // the distance still gives the quarter form far away
    [InlineData(0f, 0.03f, 0.02f, TerrainForm.Full)]      // a form is taken only once the finer one is
    public void A_patch_whose_coarse_form_is_the_same_surface_takes_it_near_too(float distance, float halfError, float quarterError, TerrainForm expected) =>
        Assert.Equal(expected, TerrainForms.Choose(distance, TerrainForm.Full, halfError, quarterError));

    [Theory]
    [InlineData(83.9f, false, false)]
    [InlineData(84f, false, true)]
    [InlineData(76.1f, true, true)]
    [InlineData(76f, true, false)]
    public void A_terrain_is_drawn_whole_a_margin_past_its_distance_and_in_patches_again_a_margin_inside(float distance, bool whole, bool expected) =>
        Assert.Equal(expected, TerrainForms.DrawsWhole(distance, whole));

    [Theory]
    [InlineData(81, 84f, true)]
    [InlineData(81, 83f, false)]
    [InlineData(257, 200f, false)] // several tiles: a coarse edge would open a crack at their seams
    public void Only_a_terrain_of_one_tile_is_drawn_whole_and_only_far_away(int resolution, float away, bool whole)
    {
        var data = new TerrainData(resolution, new Vector3(40f, 8f, 40f));
        using var patches = new TerrainPatches(data);

        patches.Choose(new Vector3(20f, 0f, -away));

        Assert.Equal(whole, patches.Whole);
    }

    [Fact]
    public void Patches_are_chosen_by_their_nearest_point_and_how_far_their_forms_lie_from_the_ground_and_a_dug_patch_is_measured_again()
    {
        // 81² samples over 40 m: patches of 10 m, heights 0 to 8 m, a slope along x on all but the first column of
        // patches (on a plane every form is the same surface).
        var data = TerrainData.FromFunction(81, new Vector3(40f, 8f, 40f), (u, v) => u <= 0.25f ? 0f : 0.1f * MathF.Sin(u * 40f));
        using var patches = new TerrainPatches(data);

        patches.Choose(new Vector3(15f, 2f, -1f));

        Assert.Equal(16, patches.Count);
        Assert.Equal(TerrainForm.Quarter, patches.Form(0)); // flat, 5.4 m from the eye
        Assert.Equal(0f, patches.Error(0, TerrainForm.Quarter));
        Assert.Equal(TerrainForm.Full, patches.Form(1));    // waves, 1.6 m
        Assert.True(patches.Error(1, TerrainForm.Half) > TerrainForms.EvenError);
        Assert.Equal(TerrainForm.Full, patches.Form(3));    // 15.1 m
        Assert.Equal(TerrainForm.Half, patches.Form(15));   // the far corner patch, 33.7 m
        Assert.Equal(new Vector3(30f, 0f, 30f), patches.Bounds(15).Min with { Y = 0f });

        // A heap raised on the flat patch: its coarse forms no longer hold it, so it is full near the eye.
        data.SetHeight(5, 5, 0.5f);
        patches.Choose(new Vector3(15f, 2f, -1f));

        Assert.True(patches.Error(0, TerrainForm.Half) > 1f);
        Assert.Equal(TerrainForm.Full, patches.Form(0));
        Assert.Equal(4f, patches.Bounds(0).Max.Y);
    }
}
