/*
 * Checks that the terrain calls a game makes each frame allocate no managed memory on the calling
 * thread. A local function plays one frame of reads, writes, samples and ray casts, and runs once
 * before the measured loop.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class TerrainDataAllocationTests
{
    [Fact]
    public void Per_frame_reads_writes_samples_and_ray_casts_allocate_nothing()
    {
        var terrain = TerrainData.FromFunction(129, new Vector3(128f, 20f, 128f), (u, v) => 0.4f + 0.2f * MathF.Sin(9f * u) * v);
        var block = new float[5, 5];
        var outside = new float[5, 5];
        int changes = 0;
        terrain.HeightsChanged += _ => changes++;
        float sink = 0f;

        void Frame(int i)
        {
            // Starts run from 0 to 119, so the five-wide block ends at 123 at most and fits the
            // 129 samples.
            int x0 = i % 120;
            terrain.TryReadHeights(x0, 60, block);
            block[2, 2] -= 0.0005f;
            terrain.TrySetHeights(x0, 60, block);
            // 126 + 5 exceeds 129, so this exercises the refusal path, which must raise no event.
            terrain.TrySetHeights(126, 60, outside);
            sink += terrain.SampleHeight(x0 + 0.3f, 61.7f);
            sink += terrain.SampleNormal(x0 + 0.3f, 61.7f).Y;
            terrain.TryGetCell(new Vector3(x0, 0f, 61f), out int cx, out _);
            terrain.RayCast(new Vector3(x0, 40f, 10f), new Vector3(0.3f, -1f, 0.7f), 200f, out float d, out _, out _);
            terrain.RayCast(new Vector3(0f, 12f, x0), new Vector3(1f, -0.01f, 0.05f), 200f, out float graze, out _, out _);
            sink += cx + d + graze;
        }

        Frame(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
            Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up frame plus 2000 measured ones, each with a single write that changes a
        // height.
        Assert.Equal(2001, changes);
        Assert.True(float.IsFinite(sink));
    }
}
