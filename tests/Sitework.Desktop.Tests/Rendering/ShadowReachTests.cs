using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class ShadowReachTests
{
    // The sun shines from the -x side at 45°, so the top of a 2 m caster at x 0..1 throws its shadow to x 3 on the ground.
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(1f, -1f, 0f));
    private static readonly Matrix4x4 LightView = Matrix4x4.CreateLookAt(Vector3.Zero, Sun, Vector3.UnitY) * Matrix4x4.CreateTranslation(0f, 0f, -150f);
    private static readonly BoundingBox Caster = new(new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 1f));

    [Theory]
    [InlineData(2.5f, 2.9f, 0f, 1f, true)]      // on the ground where the shadow falls
    [InlineData(0f, 1f, 0f, 1f, true)]          // under the caster
    [InlineData(3.05f, 3.5f, 0f, 1f, true)]     // just past the shadow's end, within the soft edge's texels
    [InlineData(-3f, -2f, 0f, 1f, false)]       // on the sunny side
    [InlineData(0f, 3f, 5f, 6f, false)]         // beside it, across the sun's rays
    [InlineData(3.5f, 6f, 0f, 1f, false)]       // beyond where the shadow ends
    public void Only_ground_the_casters_can_darken_is_reached(float minX, float maxX, float minZ, float maxZ, bool reached)
    {
        var reach = ShadowReach.Empty;
        reach.Add(LightView, Caster);
        var volume = reach.Volume(LightView, halfExtent: 24f, near: 0.1f, far: 300f, margin: 0.1f);

        Assert.NotNull(volume);
        Assert.Equal(reached, volume.Value.Intersects(new BoundingBox(new Vector3(minX, -0.1f, minZ), new Vector3(maxX, 0f, maxZ))));
    }

    [Fact]
    public void Casters_spread_apart_reach_the_ground_between_them_and_a_cleared_reach_reaches_nothing()
    {
        var reach = ShadowReach.Empty;
        Assert.Null(reach.Volume(LightView, 24f, 0.1f, 300f, 0.1f));

        reach.Add(LightView, Caster);
        reach.Add(LightView, new BoundingBox(new Vector3(0f, 0f, 10f), new Vector3(1f, 2f, 11f)));
        var between = new BoundingBox(new Vector3(0f, -0.1f, 5f), new Vector3(1f, 0f, 6f));
        Assert.True(reach.Volume(LightView, 24f, 0.1f, 300f, 0.1f)!.Value.Intersects(between));

        reach.Clear();
        Assert.True(reach.IsEmpty);
        Assert.Null(reach.Volume(LightView, 24f, 0.1f, 300f, 0.1f));
    }

    [Fact]
    public void A_caster_outside_the_map_reaches_nothing_of_it()
    {
        var reach = ShadowReach.Empty;
        reach.Add(LightView, new BoundingBox(new Vector3(0f, 0f, 100f), new Vector3(1f, 2f, 101f)));

        Assert.Null(reach.Volume(LightView, 24f, 0.1f, 300f, 0.1f));
    }
}
