/*
 * Checks the fog and ambient terms that LitProgram works out ahead of shading, by evaluating each
 * linear form and comparing it with the full formula or known shares.
 */
using System.Numerics;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class LitFrameValuesTests
{
    [Theory]
    [InlineData(60f, 420f, 0f, 0f)]
    [InlineData(60f, 420f, 60f, 0f)]
    [InlineData(60f, 420f, 240f, 0.5f)]
    [InlineData(60f, 420f, 420f, 1f)]
    [InlineData(60f, 420f, 900f, 1f)]
    [InlineData(0f, 0f, 0.0005f, 0.5f)]
    [InlineData(0f, 0f, 5f, 1f)]
    public void The_fog_ramp_gives_the_share_of_fog_between_its_start_and_end(float start, float end, float distance, float share)
    {
        // From 60 to 420 the ramp spans 360, so distance 240 gives 180 / 360 = 0.5. With start and
        // end both 0, half fog at 0.0005 needs a span of 0.001, not a division by zero.
        var ramp = LitProgram.FogRamp(new Vector2(start, end));

        Assert.Equal(share, Math.Clamp((distance * ramp.X) + ramp.Y, 0f, 1f), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_hemisphere_ambient_rises_from_the_ground_bounce_to_the_sky_light(float up)
    {
        var ambient = new Vector3(0.3f, 0.32f, 0.35f);
        var sky = new Vector3(0.4f, 0.55f, 0.9f);
        var ground = new Vector3(0.35f, 0.3f, 0.2f);
        // The formula is linear in up, so a base and a rise reproduce it: red goes from 0.231 at 0
        // to 0.392 at 1.
        var expected = (ambient * float.Lerp(0.7f, 1.2f, up)) + (sky * 0.08f * up) + (ground * 0.06f * (1f - up));

        var (baseColor, rise) = LitProgram.HemisphereAmbient(ambient, sky, ground);

        Assert.True(Vector3.Distance(expected, baseColor + (rise * up)) < 1e-5f);
    }
}
