/*
 * Checks the camera wobble by running a seeded headless host and reading the camera's position
 * after single frames. Create builds the host, places the camera at (4, 5, 6) and adds the shake;
 * Path turns that into a list of positions, one per frame. The tests compare these with the bounds
 * around the start, with a second run and with a frozen clock.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Hosting;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

public class CameraShakeTests
{
    private static (HeadlessHost Host, CameraShake Shake) Create(int seed)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
        var camera = host.Runtime.Scenes.Active.CreateObject("Camera");
        camera.Transform.Position = new Vector3(4f, 5f, 6f);
        return (host, camera.AddComponent<CameraShake>());
    }

    private static List<Vector3> Path(int seed, int frames)
    {
        var (host, shake) = Create(seed);
        var path = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            path.Add(shake.Transform.Position);
        }

        return path;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void With_the_defaults_it_wobbles_within_three_and_a_half_in_x_and_y_and_never_in_z(int seed)
    {
        var path = Path(seed, 3000);

        foreach (var p in path)
        {
            // The bounds are the start position plus and minus 3.5: 4 gives 0.5 to 7.5, and 5
            // gives 1.5 to 8.5.
            Assert.InRange(p.X, 0.5f, 7.5f);
            Assert.InRange(p.Y, 1.5f, 8.5f);
            Assert.Equal(6f, p.Z);
        }

        // A camera that never moved would pass the ranges above, so the spread must exceed 1.
        float spreadX = path.Max(p => p.X) - path.Min(p => p.X);
        Assert.True(spreadX > 1f, $"spread {spreadX}");
    }

    [Fact]
    public void The_same_seed_wobbles_the_same_way_and_another_seed_differently()
    {
        var first = Path(5, 200);

        Assert.Equal(first, Path(5, 200));
        Assert.NotEqual(first, Path(6, 200));
    }

    [Fact]
    public void It_stands_still_while_game_time_is_frozen()
    {
        var (host, shake) = Create(3);
        host.RunFrames(10);
        var before = shake.Transform.Position;

        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(10);

        Assert.Equal(before, shake.Transform.Position);
    }
}
