using Sitework.Engine.Randomness;

namespace Sitework.Game.Art.Sounds;

/// <summary>
/// A mono sample buffer and the few operations the machine sounds are made of: oscillators, noise, filters,
/// envelopes and mixing. Every operation works in place and returns the buffer, so a sound reads as a chain.
/// </summary>
internal sealed class Signal
{
    public const int Rate = 22050;

    public Signal(int length) => Samples = new float[length];

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public static Signal Seconds(float seconds) => new((int)(seconds * Rate));

    /// <summary>Adds a sine whose frequency follows <paramref name="frequency"/> (Hz at a time in seconds).</summary>
    public Signal AddSine(Func<float, float> frequency, float amplitude)
    {
        double phase = 0;
        for (int i = 0; i < Length; i++)
        {
            Samples[i] += amplitude * MathF.Sin((float)phase);
            phase += 2 * Math.PI * frequency(i / (float)Rate) / Rate;
        }

        return this;
    }

    /// <summary>Adds a band-limited pulse train: the first <paramref name="harmonics"/> harmonics with a 1/n² roll-off, like a firing engine.</summary>
    public Signal AddPulses(Func<float, float> frequency, int harmonics, float amplitude)
    {
        double phase = 0;
        for (int i = 0; i < Length; i++)
        {
            float sum = 0f;
            for (int n = 1; n <= harmonics; n++)
            {
                sum += MathF.Sin((float)(phase * n)) / (n * 0.6f + 0.4f * n * n);
            }

            Samples[i] += amplitude * sum;
            phase += 2 * Math.PI * frequency(i / (float)Rate) / Rate;
        }

        return this;
    }

    /// <summary>Adds white noise from a seeded generator.</summary>
    public Signal AddNoise(EngineRandom random, float amplitude)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] += amplitude * ((random.Value() * 2f) - 1f);
        }

        return this;
    }

    /// <summary>One-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public Signal LowPass(float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        float y = 0f;
        for (int i = 0; i < Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }

        return this;
    }

    /// <summary>One-pole high-pass at <paramref name="cutoff"/> Hz.</summary>
    public Signal HighPass(float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        float low = 0f;
        for (int i = 0; i < Length; i++)
        {
            low += a * (Samples[i] - low);
            Samples[i] -= low;
        }

        return this;
    }

    /// <summary>A resonant band-pass (state-variable filter) around <paramref name="centre"/> Hz.</summary>
    public Signal BandPass(float centre, float q)
    {
        float f = 2f * MathF.Sin(MathF.PI * centre / Rate);
        float damping = 1f / q;
        float low = 0f, band = 0f;
        for (int i = 0; i < Length; i++)
        {
            float high = Samples[i] - low - (damping * band);
            band += f * high;
            low += f * band;
            Samples[i] = band;
        }

        return this;
    }

    /// <summary>Multiplies by an envelope given as a function of time in seconds.</summary>
    public Signal Shape(Func<float, float> gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= gain(i / (float)Rate);
        }

        return this;
    }

    /// <summary>Mixes another signal in, from its start, at a gain.</summary>
    public Signal Mix(Signal other, float gain = 1f, int offset = 0)
    {
        for (int i = 0; i < other.Length && i + offset < Length; i++)
        {
            Samples[i + offset] += gain * other.Samples[i];
        }

        return this;
    }

    /// <summary>Gentle saturation that rounds peaks instead of clipping them.</summary>
    public Signal Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive) / norm;
        }

        return this;
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public Signal Normalise(float peak)
    {
        float max = 0f;
        foreach (float s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < Length; i++)
            {
                Samples[i] *= k;
            }
        }

        return this;
    }

    /// <summary>
    /// Scales the buffer to an average loudness (root mean square) of <paramref name="rms"/>, then lowers it if its
    /// loudest sample would pass <paramref name="peak"/>; loops of different character then sit at one level.
    /// </summary>
    public Signal NormaliseLoudness(float rms, float peak)
    {
        double sum = 0;
        float max = 0f;
        foreach (float s in Samples)
        {
            sum += s * s;
            max = MathF.Max(max, MathF.Abs(s));
        }

        float current = (float)Math.Sqrt(sum / Length);
        if (current <= 0f)
        {
            return this;
        }

        float k = MathF.Min(rms / current, peak / max);
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= k;
        }

        return this;
    }

    /// <summary>
    /// The first <paramref name="loopLength"/> samples as a seamless loop: the tail beyond the loop is cross-faded into
    /// its head, so the wrap continues the sound instead of jumping.
    /// </summary>
    public Signal ToLoop(int loopLength)
    {
        int fade = Length - loopLength;
        var loop = new Signal(loopLength);
        Array.Copy(Samples, loop.Samples, loopLength);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            loop.Samples[i] = (Samples[i] * t) + (Samples[loopLength + i] * (1f - t));
        }

        return loop;
    }
}
