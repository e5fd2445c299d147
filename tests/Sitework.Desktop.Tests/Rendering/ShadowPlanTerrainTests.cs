using System.Numerics;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>How often the site map follows a terrain that changes every frame, as a blade or bucket changes it.</summary>
public sealed class ShadowPlanTerrainTests
{
    [Theory]
    [InlineData(true)]   // dug every frame: redrawn every interval plus the parts, never more often
    [InlineData(false)]  // left alone: the first map is kept
    public void A_terrain_dug_every_frame_is_redrawn_once_an_interval(bool dug)
    {
        const int frames = 300;
        var plan = new ShadowPlan(3072);
        var scene = new object();
        var sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        var begun = 0;
        var drawnWhole = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            plan.Frame(scene, new Vector3(0f, 2f, 0f), Vector3.UnitZ, sun, [], 1, dug ? frame : 0, frame);
            begun += plan.Step == ShadowStep.FirstPart ? 1 : 0;
            drawnWhole += plan.Step == ShadowStep.DrawAll ? 1 : 0;
        }

        Assert.Equal(1, drawnWhole);
        var most = frames / ShadowPlan.TerrainRedrawInterval;
        if (dug)
        {
            Assert.InRange(begun, most / 2, most);
        }
        else
        {
            Assert.Equal(0, begun);
        }
    }
}
