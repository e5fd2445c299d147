/*
 * Checks what AudioClip.FromSamples accepts, refuses and stores.
 */
using Sitework.Engine.Audio;

namespace Sitework.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Length is samples / channels / rate: 44100 stereo samples are 22050 frames, which last 0.5 s
    /// at 44100 Hz.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8000, 1f)]
    [InlineData(44100, 2, 44100, 0.5f)]
    [InlineData(22050, 1, 11025, 2f)]
    public void Length_follows_frames_and_rate(int samples, int channels, int rate, float seconds)
    {
        var clip = AudioClip.FromSamples("hum", new float[samples], rate, channels);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.Frames);
    }

    /// <summary>
    /// Four samples do not divide into three channels either, yet the message names the channel
    /// count, so that check takes precedence.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 8000, "Clip 'bad': 0 samples do not make whole frames of 1 channel(s), or none at all.")]
    [InlineData(3, 2, 8000, "Clip 'bad': 3 samples do not make whole frames of 2 channel(s), or none at all.")]
    [InlineData(4, 3, 8000, "Clip 'bad': 3 channels; a clip has 1 or 2.")]
    [InlineData(4, 1, 0, "Clip 'bad': a sample rate of 0 Hz is outside 1000..192000.")]
    public void A_clip_that_cannot_be_played_is_refused_with_the_reason(int samples, int channels, int rate, string message)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", new float[samples], rate, channels));
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Samples_are_copied_clamped_and_cleaned()
    {
        float[] source = [0.5f, 2f, -3f, float.NaN];
        var clip = AudioClip.FromSamples("crash", source, 8000);
        // Changing the source after the call shows that the clip holds its own copy: the first
        // sample stays 0.5. Out-of-range values go to the nearest limit and NaN becomes silence.
        source[0] = 0f;
        Assert.Equal([0.5f, 1f, -1f, 0f], clip.Samples.ToArray());
    }
}
