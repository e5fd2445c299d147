/*
 * Checks the engine loop made by EngineSoundClip: its format and loudness, a join that cannot be
 * heard, repeatable output per seed and the accepted sample rates. Create gives the finished clip,
 * while Synthesize gives the bare samples, which the tests compare one by one.
 */
using Sitework.Platform.Vehicles;

namespace Sitework.Platform.Tests.Vehicles;

public class EngineSoundClipTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(77, 22050)]
    [InlineData(5, 44100)]
    public void The_loop_is_one_second_of_mono_sound_within_its_peak(int seed, int sampleRate)
    {
        var clip = EngineSoundClip.Create(seed, sampleRate);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(sampleRate * EngineSoundClip.LoopSeconds, clip.Frames);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }

        // The loudest sample must sit at 0.85, whatever the seed or rate.
        Assert.Equal(0.85f, peak, 3);
        // Root mean square tells a full sound from a lone spike in near silence, which could also
        // reach the peak. A pure sine with this peak would have about 0.601.
        double rms = Math.Sqrt(energy / clip.Frames);
        Assert.InRange(rms, 0.12, 0.6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    public void The_end_runs_into_the_start_as_smoothly_as_any_two_neighbouring_samples(int seed)
    {
        var samples = EngineSoundClip.Synthesize(seed, 22050);
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // When the clip loops, the first sample follows the last, so this step is compared with
        // the steps inside.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep * 0.5f, $"seam {seam}, largest step inside {largestStep}");

        // The slope carries across the seam too, so there is no kink to hear.
        float slopeBefore = samples[^1] - samples[^2];
        float slopeAcross = samples[0] - samples[^1];
        Assert.True(MathF.Abs(slopeAcross - slopeBefore) <= largestStep * 0.5f, $"slope {slopeBefore} then {slopeAcross}");
    }

    [Fact]
    public void The_same_seed_makes_the_same_sound_and_another_seed_another()
    {
        var first = EngineSoundClip.Synthesize(9, 22050);
        var again = EngineSoundClip.Synthesize(9, 22050);
        var other = EngineSoundClip.Synthesize(10, 22050);

        // Compares the arrays sample by sample, so the synthesis must be exactly repeatable.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// One rate below 8000 and one above 96000, the bounds the message must name.
    /// </summary>
    [Theory]
    [InlineData(4000)]
    [InlineData(200000)]
    public void A_sample_rate_outside_the_range_is_refused(int sampleRate)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EngineSoundClip.Synthesize(1, sampleRate));
        Assert.Contains("8000..96000 Hz", error.Message, StringComparison.Ordinal);
    }
}
