namespace Sitework.Engine.Audio;

/// <summary>
/// A sound held in memory: samples in −1..1, interleaved when there is more than one channel. Immutable once made, so a
/// backend may convert it once and keep the result for as long as it holds the clip.
/// </summary>
public sealed class AudioClip
{
    public const int MaxChannels = 2;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
        Length = (float)((double)Frames / sampleRate);
    }

    public string Name { get; }

    /// <summary>1 mono, 2 stereo (left, right interleaved).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/>. Samples outside −1..1 are clamped and NaN becomes silence.
    /// An empty clip, a rate or channel count the mixer cannot play, or samples that do not fill whole frames are refused.
    /// </summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (channels is < 1 or > MaxChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': {channels} channels; a clip has 1 or {MaxChannels}.");
        }

        if (sampleRate is < 1000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': a sample rate of {sampleRate} Hz is outside 1000..192000.");
        }

        if (samples.IsEmpty || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channel(s), or none at all.", nameof(samples));
        }

        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }

        return new AudioClip(name, copy, channels, sampleRate);
    }

    public override string ToString() => Name;
}
