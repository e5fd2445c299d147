using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Rendering;

public sealed class DistanceFormTests
{
    private const float From = 60f;
    private const float FartherFrom = 160f;

    /// <summary>
    /// Eyes walked along X away from and back to a 10 m box whose near face is at x = 5, with a far form from 60 m and a
    /// farther one from 160 m; each letter the form drawn: 'N' near, 'F' far, 'T' farther.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 63.9f, 64f }, "NNF")]
    [InlineData(new[] { 66f, 62f, 57f, 55f }, "FFFN")]
    [InlineData(new[] { 60f, 66f, 60f, 66f, 60f }, "NFFFF")]
    [InlineData(new[] { 66f, 60f, 56.1f, 56f, 60f, 63.9f, 64f }, "FFFNNNF")]
    [InlineData(new[] { 100f, 163.9f, 164f, 157f, 156f, 100f }, "FFTTFF")]
    [InlineData(new[] { 200f, 5f, 0f, 500f }, "TNNT")]
    public void A_far_form_takes_over_past_its_distance_and_hands_back_only_well_inside_it(float[] eyeX, string expected)
    {
        var near = MeshBuilder.Box(new Vector3(10f));
        var far = MeshBuilder.Box(new Vector3(10f));
        var farther = MeshBuilder.Box(new Vector3(10f));
        var renderer = new MeshRenderer { Mesh = near, Distant = new DistanceForm(far, From, new DistanceForm(farther, FartherFrom)) };
        var bounds = near.Bounds;

        // Distance counts from the box's nearest face, so the eye at x sees it from x − 5 m.
        var seen = string.Concat(eyeX.Select(x => renderer.MeshSeenFrom(new Vector3(x + 5f, 0f, 0f), bounds) switch
        {
            var m when ReferenceEquals(m, far) => 'F',
            var m when ReferenceEquals(m, farther) => 'T',
            _ => 'N',
        }));

        Assert.Equal(expected, seen);
        Assert.Equal("NFT".IndexOf(expected[^1]), renderer.DistanceLevel);
    }

    [Fact]
    public void A_renderer_without_a_far_form_shows_its_mesh_from_anywhere()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var renderer = new MeshRenderer { Mesh = mesh };

        Assert.Same(mesh, renderer.MeshSeenFrom(new Vector3(5000f, 0f, 0f), mesh.Bounds));
        Assert.Equal(0, renderer.DistanceLevel);
    }

    [Fact]
    public void Renderers_sharing_one_form_choose_each_for_itself()
    {
        var near = MeshBuilder.Box(Vector3.One);
        var form = new DistanceForm(MeshBuilder.Box(Vector3.One), From);
        var close = new MeshRenderer { Mesh = near, Distant = form };
        var away = new MeshRenderer { Mesh = near, Distant = form };

        away.MeshSeenFrom(new Vector3(500f, 0f, 0f), near.Bounds);
        close.MeshSeenFrom(Vector3.Zero, near.Bounds);

        Assert.Equal(1, away.DistanceLevel);
        Assert.Equal(0, close.DistanceLevel);
    }

    [Fact]
    public void A_farther_form_that_starts_within_the_margins_of_the_first_is_refused()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var error = Assert.Throws<ArgumentException>(() => new DistanceForm(mesh, From, new DistanceForm(mesh, From + DistanceForm.Margin)));
        Assert.StartsWith("A farther form must start at least 8 m past 60 m (got 64 m).", error.Message);
    }
}
