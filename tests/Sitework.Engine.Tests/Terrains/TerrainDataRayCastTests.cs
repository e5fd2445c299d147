/*
 * Checks TerrainData.RayCast against surfaces whose crossing can be worked out by hand, then
 * against rough ground with SampleHeight as the reference. The first group covers flat ground, a
 * slope, a table of misses and a single peak. The rough-ground test walks along each ray in small
 * steps to see that it did not go under the surface before its reported end. Distances are world
 * units along the ray, whatever the length of the direction passed in.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class TerrainDataRayCastTests
{
    private const float Millimetre = 0.001f;
    private static readonly Vector3 MapSize = new(100f, 20f, 100f);

    /// <summary>
    /// Columns are origin, direction and expected point; 0.25 on a map 20 high puts the ground at y
    /// 5. The second ray falls 10 while moving 10 along both x and z, so its distance is about
    /// 17.32, not 10. The third starts outside the map and enters it before landing, and the fourth
    /// lands on the far corner itself.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> FlatHits => new()
    {
        { new(30f, 50f, 40f), new(0f, -1f, 0f), new(30f, 5f, 40f) },
        { new(10f, 15f, 10f), new(1f, -1f, 1f), new(20f, 5f, 20f) },
        { new(-10f, 25f, 50f), new(1f, -1f, 0f), new(10f, 5f, 50f) },
        { new(100f, 30f, 100f), new(0f, -3f, 0f), new(100f, 5f, 100f) },
        { new(0f, 5.5f, 50f), new(1f, -0.01f, 0f), new(50f, 5f, 50f) },
    };

    [Theory]
    [MemberData(nameof(FlatHits))]
    public void Hits_a_flat_map_where_the_ray_reaches_its_height(Vector3 origin, Vector3 direction, Vector3 expected)
    {
        var terrain = TerrainData.FromFunction(65, MapSize, (_, _) => 0.25f);

        Assert.True(terrain.RayCast(origin, direction, 1000f, out float distance, out var point, out var normal));

        AssertNear(expected, point, Millimetre);
        Assert.Equal(Vector3.Distance(origin, expected), distance, Millimetre);
        AssertNear(Vector3.UnitY, normal, 1e-6f);
    }

    /// <summary>
    /// The fourth ray climbs, but more slowly than the ground: a gap of 0.05 closes by 0.002 per
    /// unit of x, so they meet 25 further on, at x 26.
    /// </summary>
    public static TheoryData<Vector3, Vector3> SlopeRays => new()
    {
        { new(50f, 40f, 50f), new(0f, -1f, 0f) },
        { new(10f, 30f, 70f), new(1f, -1f, 0.3f) },
        { new(90f, 30f, 20f), new(-1f, -0.5f, 0.5f) },
        { new(1f, 0.25f, 50f), new(1f, 0.198f, 0f) },
        { new(99f, 19.9f, 0.5f), new(0.1f, -0.05f, 1f) },
    };

    [Theory]
    [MemberData(nameof(SlopeRays))]
    public void Hits_a_slope_at_the_exact_crossing_with_its_tilted_normal(Vector3 origin, Vector3 direction)
    {
        // Surface y = 0.2 x.
        var terrain = TerrainData.FromFunction(65, MapSize, (u, _) => u);
        var n = Vector3.Normalize(direction);
        // Solves origin.Y + d * n.Y = 0.2 * (origin.X + d * n.X) for d. Straight down from x 50, y
        // 40 this gives (40 - 10) / 1 = 30.
        float expectedDistance = (origin.Y - 0.2f * origin.X) / (0.2f * n.X - n.Y);

        Assert.True(terrain.RayCast(origin, direction, 1000f, out float distance, out var point, out var normal));

        Assert.Equal(expectedDistance, distance, 0.002f);
        AssertNear(origin + n * expectedDistance, point, 2 * Millimetre);
        AssertNear(Vector3.Normalize(new Vector3(-0.2f, 1f, 0f)), normal, 1e-5f);
    }

    /// <summary>
    /// The third column is the reach. The sixth row stops at 44.9 with the ground 45 away, and the
    /// ninth starts below the ground and leaves it upwards, which does not count as a hit. A zero
    /// direction, a negative reach and a NaN origin are plain misses too, not exceptions.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Misses => new()
    {
        { new(30f, 50f, 40f), new(0f, 1f, 0f), 1000f },
        { new(30f, 6f, 40f), new(1f, 0f, 0.2f), 1000f },
        { new(-10f, 10f, 50f), new(-1f, -1f, 0f), 1000f },
        { new(-5f, 30f, 50f), new(0f, -1f, 0f), 1000f },
        { new(101f, 30f, 50f), new(0f, -1f, 0f), 1000f },
        { new(30f, 50f, 40f), new(0f, -1f, 0f), 44.9f },
        { new(30f, 50f, 40f), new(0f, 0f, 0f), 1000f },
        { new(30f, 50f, 40f), new(0f, -1f, 0f), -1f },
        { new(30f, 2f, 40f), new(0f, 1f, 0f), 1000f },
        { new(float.NaN, 50f, 40f), new(0f, -1f, 0f), 1000f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Misses_when_the_surface_is_not_crossed_downwards_within_reach(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var terrain = TerrainData.FromFunction(65, MapSize, (_, _) => 0.25f);

        Assert.False(terrain.RayCast(origin, direction, maxDistance, out _, out _, out _));
    }

    /// <summary>
    /// Samples are 1 apart, so at z 32.5 the flank is 5 * (x - 31) high up to x 32. A ray at 4.9
    /// meets it at x 31.98, or at 32.02 when it comes from the other side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 4.9f, true, 31.98f)]
    [InlineData(64f, -1f, 4.9f, true, 32.02f)]
    [InlineData(0f, 1f, 5.1f, false, 0f)]
    public void A_level_ray_grazing_a_one_sample_peak_does_not_pass_through_it(float startX, float directionX, float y, bool hits, float hitX)
    {
        // Along z = 32.5 the peak's flank rises to 5 m at x = 32 and is under 4.9 m except within 2 cm of it.
        var terrain = new TerrainData(65, new Vector3(64f, 10f, 64f));
        terrain.SetHeight(32, 32, 1f);

        bool hit = terrain.RayCast(new Vector3(startX, y, 32.5f), new Vector3(directionX, 0f, 0f), 100f, out _, out var point, out var normal);

        Assert.Equal(hits, hit);
        if (hits)
        {
            AssertNear(new Vector3(hitX, y, 32.5f), point, Millimetre);
            Assert.True(normal.X * directionX < 0f, $"The flank faces the ray; normal {normal}.");
        }
    }

    [Fact]
    public void Rays_over_rough_ground_stop_at_the_first_crossing_and_never_skip_one()
    {
        var terrain = TerrainData.FromFunction(33, new Vector3(64f, 12f, 64f),
            (u, v) => 0.5f + 0.3f * MathF.Sin(6f * u) * MathF.Cos(5f * v) + 0.1f * MathF.Sin(23f * u + 17f * v));
        int hits = 0;

        for (int i = 0; i < 240; i++)
        {
            float ox = 3f + (i * 7.31f) % 58f;
            float oz = 3f + (i * 11.17f) % 58f;
            var origin = new Vector3(ox, terrain.SampleHeight(ox, oz) + 0.05f + (i % 7) * 1.5f, oz);
            float yaw = i * 2.399963f;
            // The pitch lies between 1 and 99 percent of a quarter turn downwards, so no ray is
            // level or vertical.
            float pitch = -MathF.PI / 2f * (0.01f + 0.98f * ((i * 0.618034f) % 1f));
            var direction = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));

            bool hit = terrain.RayCast(origin, direction, 200f, out float distance, out var point, out var normal);

            float reach = hit ? distance : 200f;
            // The direction has unit length, so t is a distance. The walk stops just short of a
            // reported hit; after a reported miss it goes on for the full 200, so a crossing the
            // cast skipped shows as a point under the ground.
            for (float t = 0f; t < reach - 0.002f; t += 0.002f)
            {
                var p = origin + direction * t;
                // Beyond the edge SampleHeight still returns the edge height, but the cast finds
                // no ground there, so the comparison must end.
                if (p.X < 0f || p.X > 64f || p.Z < 0f || p.Z > 64f)
                    break;
                Assert.True(p.Y >= terrain.SampleHeight(p.X, p.Z) - Millimetre, $"Ray {i} went under the ground at {p} before its reported end {reach}.");
            }
            if (hit)
            {
                hits++;
                Assert.Equal(terrain.SampleHeight(point.X, point.Z), point.Y, Millimetre);
                Assert.Equal(1f, normal.Length(), 1e-5f);
                Assert.True(normal.Y > 0f);
            }
        }
        // Guards the checks on point and normal above, which run only for hits and would prove
        // little if few rays landed.
        Assert.True(hits > 200, $"Only {hits} of 240 downward rays hit.");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
