using System.Numerics;
using Sitework.Engine;

namespace Sitework.Game.Machines;

/// <summary>A smooth noise source: walks diagonally through Perlin noise at <see cref="speed"/> per second of game time.</summary>
public sealed class Noise
{
    private readonly GameRuntime _runtime;

    internal Vector2 seed;
    internal readonly float speed;

    /// <summary>Starts at a point drawn from the engine's random generator, so a seeded run repeats its wobble.</summary>
    public Noise(float speed, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        this.speed = speed;
        seed = new Vector2(runtime.Random.Value(), runtime.Random.Value());
    }

    /// <summary>Advances by this frame's time and returns the noise there, in [−1, 1].</summary>
    public float Update()
    {
        float step = speed * _runtime.Time.DeltaTime;
        seed += new Vector2(step, step);
        return (2f * PerlinNoise.Sample(seed.X, seed.Y)) - 1f;
    }
}
