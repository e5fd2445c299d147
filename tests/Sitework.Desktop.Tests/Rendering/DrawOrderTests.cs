using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Engine.Rendering;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The order opaque surfaces are drawn in, so a pixel is shaded by what ends up in front of it first and the surfaces
/// behind fail the depth test: standing things nearest first, then flat things from the highest top down.
/// </summary>
public sealed class DrawOrderTests
{
    // A small yard: the site's ground, a pad lying on it and another beside it, a road on the pad, a
    // marking on the road, a hut and a far wall.
    private static readonly Dictionary<string, BoundingBox> Yard = new()
    {
        ["ground"] = new(new Vector3(-300f, 0f, -300f), new Vector3(300f, 0f, 300f)),
        ["pad"] = new(new Vector3(-50f, 0.015f, -50f), new Vector3(50f, 0.015f, 50f)),
        ["road"] = new(new Vector3(-266f, 0.04f, -4f), new Vector3(266f, 0.045f, 4f)),
        ["marking"] = new(new Vector3(10f, 0.04f, -1f), new Vector3(12f, 0.05f, 1f)),
        ["far pad"] = new(new Vector3(60f, 0.015f, 0f), new Vector3(64f, 0.015f, 4f)),
        ["hut"] = new(new Vector3(8f, 0f, 8f), new Vector3(11f, 3f, 11f)),
        ["wall"] = new(new Vector3(80f, 0f, 80f), new Vector3(90f, 4f, 81f)),
    };

    [Theory]
    // Looking down from above the pad: standing first by distance, then the flat layers from the top down.
    [InlineData(0f, 2f, 0f, "hut", "wall", "marking", "road", "pad", "far pad", "ground")]
    // Above the other pad: of two flat things at one height the nearer goes first.
    [InlineData(62f, 2f, 2f, "hut", "wall", "marking", "road", "far pad", "pad", "ground")]
    // Next to the far wall it is the nearer standing thing; the flat layers keep their order from the top down.
    [InlineData(85f, 2f, 78f, "wall", "hut", "marking", "road", "pad", "far pad", "ground")]
    public void Standing_things_go_nearest_first_and_flat_things_from_the_highest_top_down(float x, float y, float z, params string[] expected)
    {
        var eye = new Vector3(x, y, z);
        var names = Yard.Keys.Reverse().ToList();
        names.Sort((a, b) => SceneRenderer.CompareNearestFirst(Yard[a], Yard[b], eye));

        Assert.Equal(expected, names);
    }

    [Theory]
    // A terrain of 81² samples over 40 m, 8 m high, standing on the ground at its base; its first patch covers the
    // first 10 m of x and z. Patches mostly at the base lie under the pad laid over the terrain's square.
    [InlineData(0f, 0f, true)]          // dug or left flat at the base
    [InlineData(0f, 0.001f, true)]      // within a centimetre of it
    [InlineData(0f, 0.04f, false)]      // snow lying on it
    [InlineData(0f, 0.5f, false)]       // a bank rising from it
    [InlineData(0.75f, 0.5f, true)]     // flat three quarters of the way, the foot of a bank on the last quarter
    [InlineData(0.25f, 0.5f, false)]    // flat for a quarter, then a bank
    public void Terrain_patches_mostly_at_their_base_lie_on_the_ground(float flatShare, float height, bool onGround)
    {
        // Height as a share of the terrain's 8 m, beyond the flat share of the patch along x.
        var data = TerrainData.FromFunction(81, new Vector3(40f, 8f, 40f), (u, v) => u * 4f < flatShare ? 0f : height / 8f);
        using var patches = new TerrainPatches(data);

        Assert.Equal(onGround, SceneRenderer.LiesOnGround(patches.ShareAtBase(0)));
    }
}
