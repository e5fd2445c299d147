using System.Runtime.CompilerServices;
using Sitework.Engine;
using Sitework.Engine.Audio;
using Sitework.Engine.Randomness;

namespace Sitework.Platform.Vehicles;

/// <summary>
/// A diesel idle made in code: firing pulses at <see cref="FiringFrequency"/> with a few harmonics, a thump of filtered
/// noise on every firing, slightly uneven cylinders and a slow sway, softly limited and low-passed so it stays pleasant
/// quietly. Every component repeats a whole number of times in <see cref="LoopSeconds"/> and the filters run round the
/// buffer, so the clip loops without a seam. The same seed gives the same samples.
/// </summary>
public static class EngineSoundClip
{
    public const string ClipName = "DieselEngineLoop";

    /// <summary>Firings per second at pitch 1 (a six-cylinder diesel near idle).</summary>
    public const int FiringFrequency = 45;

    public const int LoopSeconds = 1;

    public const int DefaultSampleRate = 22050;

    private const int SeedSalt = 0x5EED_D1E5;

    private static readonly float[] HarmonicLevels = [1f, 0.55f, 0.34f, 0.22f, 0.12f, 0.07f];

    private static readonly ConditionalWeakTable<GameRuntime, AudioClip> Clips = [];

    /// <summary>The runtime's engine loop, made once from its seed so that every machine shares one clip.</summary>
    public static AudioClip For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Clips.GetValue(runtime, static r => Create(r.Random.Seed));
    }

    public static AudioClip Create(int seed, int sampleRate = DefaultSampleRate)
    {
        return AudioClip.FromSamples(ClipName, Synthesize(seed, sampleRate), sampleRate);
    }

    /// <summary>The loop's samples, mono, peak 0.85.</summary>
    public static float[] Synthesize(int seed, int sampleRate)
    {
        if (sampleRate is < 8000 or > 96000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The engine loop is made at 8000..96000 Hz.");
        }

        // A generator of its own, seeded from the runtime's seed: the game's random sequence stays untouched.
        var random = new EngineRandom(seed ^ SeedSalt);
        int frames = sampleRate * LoopSeconds;
        int cycles = FiringFrequency * LoopSeconds;

        var phases = new float[HarmonicLevels.Length];
        for (int k = 0; k < phases.Length; k++)
        {
            phases[k] = random.Range(0f, 2f * MathF.PI);
        }

        var cylinderGains = new float[cycles];
        for (int c = 0; c < cycles; c++)
        {
            cylinderGains[c] = random.Range(0.82f, 1.18f);
        }

        var noise = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            noise[i] = random.Range(-1f, 1f);
        }

        LowPassAround(noise, sampleRate, 380f);
        Normalize(noise, 1f);

        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sampleRate;
            double firing = t * FiringFrequency;
            int cycle = (int)firing;
            float phase = (float)(firing - cycle);
            // Harmonics of the firing rate repeat every firing, so the phase within the firing is all they need.
            float smooth = phase * phase * (3f - (2f * phase));
            float gain = cylinderGains[cycle % cycles] + ((cylinderGains[(cycle + 1) % cycles] - cylinderGains[cycle % cycles]) * smooth);

            float tone = 0f;
            for (int k = 0; k < HarmonicLevels.Length; k++)
            {
                tone += HarmonicLevels[k] * MathF.Sin((2f * MathF.PI * (k + 1) * phase) + phases[k]);
            }

            float thump = (1f - MathF.Exp(-phase * 60f)) * MathF.Exp(-phase * 7f);
            float sway = 1f + (0.04f * MathF.Sin((float)(2.0 * Math.PI * t / LoopSeconds)));
            samples[i] = sway * gain * ((0.5f * tone * (0.75f + (0.25f * thump))) + (0.55f * noise[i] * thump));
        }

        LowPassAround(samples, sampleRate, 1800f);
        for (int i = 0; i < frames; i++)
        {
            samples[i] = MathF.Tanh(1.4f * samples[i]);
        }

        Normalize(samples, 0.85f);
        return samples;
    }

    /// <summary>
    /// A one-pole low-pass run round the buffer: a first pass leaves the filter in the state the end of the loop gives,
    /// so the second pass starts as the loop would continue.
    /// </summary>
    private static void LowPassAround(float[] samples, int sampleRate, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        float state = 0f;
        foreach (float s in samples)
        {
            state += a * (s - state);
        }

        for (int i = 0; i < samples.Length; i++)
        {
            state += a * (samples[i] - state);
            samples[i] = state;
        }
    }

    private static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
    }
}
