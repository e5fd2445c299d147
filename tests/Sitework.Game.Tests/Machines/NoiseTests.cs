/*
 * Checks PerlinNoise.Sample for its value on whole-number points, its range and its smoothness,
 * and then Noise, which moves a seed point through that field and returns the sample stretched
 * from 0..1 to -1..1.
 */
using System.Numerics;
using Sitework.Engine.Hosting;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

public class NoiseTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-12f, 255f)]
    [InlineData(256f, 1f)]
    public void Perlin_noise_is_one_half_on_every_lattice_point(float x, float y)
    {
        // On a lattice point the offset to the corner is zero, so the gradient adds nothing and
        // the middle of the range remains.
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);
    }

    [Fact]
    public void Perlin_noise_stays_in_zero_to_one_changes_smoothly_and_is_not_flat()
    {
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < 400; i++)
        {
            for (int j = 0; j < 400; j++)
            {
                // 400 steps of each size cover about 14.8 by 16.4 lattice cells.
                float x = i * 0.037f;
                float y = j * 0.041f;
                float v = PerlinNoise.Sample(x, y);
                Assert.InRange(v, 0f, 1f);
                Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - v) < 0.01f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        }

        Assert.True(max - min > 0.6f, $"range {min}..{max}");
    }

    [Fact]
    public void A_noise_source_starts_inside_the_unit_square_and_walks_diagonally_by_speed_times_frame_time()
    {
        var host = new HeadlessHost(frameStep: 0.02f);
        // The frame gives the runtime its frame time of 0.02 s; at speed 2 the seed then moves
        // 0.04 on both axes.
        host.RunFrames(1);
        var noise = new Noise(2f, host.Runtime);
        var start = noise.seed;
        Assert.InRange(start.X, 0f, 1f);
        Assert.InRange(start.Y, 0f, 1f);

        float value = noise.Update();

        Assert.Equal(start + new Vector2(0.04f, 0.04f), noise.seed);
        Assert.Equal((2f * PerlinNoise.Sample(noise.seed.X, noise.seed.Y)) - 1f, value);
    }
}
