/*
 * Pins two calculations of SceneRenderer, the far clip distance and the size of the site shadow
 * map.
 */
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class ViewRangeTests
{
    /// <summary>
    /// A fog end of 0 or 0.1 lies before the near plane at 0.3 and counts as no fog.
    /// </summary>
    [Theory]
    [InlineData(1500f, 0.3f, 420f, 420f)]
    [InlineData(300f, 0.3f, 420f, 300f)]
    [InlineData(1500f, 0.3f, 0f, 1500f)]
    [InlineData(1500f, 0.3f, 0.1f, 1500f)]
    public void The_view_ends_at_the_fog_unless_the_camera_ends_first_or_there_is_no_fog(float cameraFar, float near, float fogEnd, float expected) =>
        Assert.Equal(expected, SceneRenderer.FarClip(cameraFar, near, fogEnd));

    /// <summary>
    /// 8192 × 1.5 would be 12288, so the limit holds it at 8192.
    /// </summary>
    [Theory]
    [InlineData(2048, 3072)]
    [InlineData(256, 384)]
    [InlineData(8192, 8192)]
    public void The_site_shadow_map_gets_half_as_many_texels_again_within_the_limit(int setting, int expected) =>
        Assert.Equal(expected, SceneRenderer.SiteShadowResolution(setting));
}
