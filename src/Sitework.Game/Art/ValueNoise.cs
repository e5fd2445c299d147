namespace Sitework.Game.Art;

/// <summary>Seeded, tileable value noise for the generated textures: the same seed always paints the same pixels.</summary>
internal readonly struct ValueNoise(int seed)
{
    /// <summary>A hash of the lattice point in [0, 1).</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return (h >> 8) * (1f / 16777216f);
        }
    }

    /// <summary>Smooth noise in [0, 1) that repeats every <paramref name="period"/> lattice cells.</summary>
    public float Smooth(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float a = Hash(Wrap(x0, period), Wrap(y0, period));
        float b = Hash(Wrap(x0 + 1, period), Wrap(y0, period));
        float c = Hash(Wrap(x0, period), Wrap(y0 + 1, period));
        float d = Hash(Wrap(x0 + 1, period), Wrap(y0 + 1, period));
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Three octaves of <see cref="Smooth"/>, tileable over a texture of <paramref name="size"/> pixels.</summary>
    public float Fractal(int px, int py, int size, int baseCells)
    {
        float sum = 0f;
        float amplitude = 0.5f;
        float total = 0f;
        int cells = baseCells;
        for (int octave = 0; octave < 3; octave++)
        {
            sum += Smooth(px * (float)cells / size, py * (float)cells / size, cells) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
