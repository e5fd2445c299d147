/*
 * Builds the route's clips as raw samples in code. Each property synthesises its clip on first
 * read and returns that same instance afterwards, so the cost falls on the first use. Bell sums
 * decaying sines and Rumble shapes smoothed noise; both end in AudioClip.FromSamples at the shared
 * rate.
 */
using Sitework.Engine.Audio;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>The route's sounds, synthesised once per process: the coin chime, the metal knock of a bump and the crash.</summary>
public static class MissionSounds
{
    private const int SampleRate = 22050;

    private static AudioClip? _chime;
    private static AudioClip? _metal;
    private static AudioClip? _explosion;

    /// <summary>Two bright bell partials, quickly fading.</summary>
    public static AudioClip Chime => _chime ??= Bell("coin-chime", [1318.5f, 1975.5f], 0.45f, 0.5f);

    /// <summary>A short, inharmonic clank.</summary>
    public static AudioClip Metal => _metal ??= Bell("metal-knock", [310f, 587f, 1043f], 0.22f, 0.35f);

    /// <summary>A low rumble of filtered noise with a hard attack.</summary>
    public static AudioClip Explosion => _explosion ??= Rumble("crash-explosion", 1.4f, 0.9f);

    private static AudioClip Bell(string name, float[] partials, float seconds, float volume)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float sum = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                // Higher partials die sooner: the decay rates are 6, 10 and 14 per second for p =
                // 0, 1 and 2.
                sum += MathF.Sin(2f * MathF.PI * partials[p] * t) * MathF.Exp(-(6f + (4f * p)) * t);
            }

            // The 30-sample ramp, about 1.4 ms, avoids a click at the start; dividing by the
            // partial count keeps peaks within volume.
            samples[i] = volume * MathF.Min(1f, i / 30f) * sum / partials.Length;
        }

        return AudioClip.FromSamples(name, samples, SampleRate);
    }

    private static AudioClip Rumble(string name, float seconds, float volume)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new float[count];
        // A fixed seed gives the same noise on every run.
        uint seed = 0x2545F491u;
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            // The upper 24 bits map to -1 up to just under 1.
            float white = ((seed >> 8) / (float)(1 << 24) * 2f) - 1f;
            low += (white - low) * 0.08f;
            // A fraction of the clip's length here, not seconds as in Bell, so the fade ends near
            // exp(-3.5), about 3 %.
            float t = i / (float)count;
            samples[i] = volume * MathF.Exp(-3.5f * t) * Math.Clamp(low * 4f, -1f, 1f);
        }

        return AudioClip.FromSamples(name, samples, SampleRate);
    }
}
