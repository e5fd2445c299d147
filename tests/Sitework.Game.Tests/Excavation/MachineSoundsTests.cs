/*
 * Checks the machine sounds by measuring their samples, not by listening. ByName turns the names
 * in the test data into clips; Rms measures loudness and Power the strength of one frequency.
 * Loops must share a loudness and join end to start, hydraulic parts must differ in pitch, and
 * one-shots must start quickly and fade.
 */
using Sitework.Engine.Audio;
using Sitework.Game.Art.Sounds;

namespace Sitework.Game.Tests.Excavation;

public class MachineSoundsTests
{
    public static TheoryData<string> Loops => new() { "Engine", "Bucket emptying", "Truck tipping", "Hydraulic Cab", "Hydraulic Boom", "Hydraulic Arm", "Hydraulic Bucket", "Hydraulic Bed", "Hydraulic LoaderArm", "Hydraulic LoaderBucket" };

    /// <summary>
    /// Names outside the fixed ones lose the prefix "Hydraulic " and the rest is parsed as a
    /// HydraulicPart, so "Hydraulic Cab" gives Cab. A name that fits neither form throws.
    /// </summary>
    private static AudioClip ByName(string name) => name switch
    {
        "Engine" => MachineSounds.Engine,
        "Bucket emptying" => MachineSounds.BucketEmptying,
        "Truck tipping" => MachineSounds.TruckTipping,
        "End stop" => MachineSounds.EndStop,
        "Bucket filled" => MachineSounds.BucketFilled,
        _ => MachineSounds.Hydraulic(Enum.Parse<HydraulicPart>(name["Hydraulic ".Length..])),
    };

    /// <summary>
    /// Root of the mean square. An empty span would give NaN, so the slices passed in must hold
    /// samples.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Energy at one frequency over the first second (Goertzel).</summary>
    private static double Power(AudioClip clip, float frequency)
    {
        var s = clip.Samples;
        // One second of samples separates frequencies about 1 Hz apart; a shorter clip is used
        // whole and separates them less finely.
        int n = Math.Min(s.Length, clip.SampleRate);
        double w = 2 * Math.PI * frequency / clip.SampleRate, c = 2 * Math.Cos(w), a = 0, b = 0;
        for (int i = 0; i < n; i++)
        {
            double next = s[i] + (c * a) - b;
            b = a;
            a = next;
        }

        // The squared magnitude, taken from the last two filter states. It grows with the sample
        // count, so compare values from the same clip only.
        return (a * a) + (b * b) - (c * a * b);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_loop_sits_at_one_loudness_and_wraps_without_a_click(string name)
    {
        var clip = ByName(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(MachineSounds.LoopLoudness, Rms(s), 2);
        // Compares the first quarter with the second half, so a loop that swells or fades fails
        // even when its overall loudness is right.
        Assert.InRange(Rms(s[..(s.Length / 4)]) / Rms(s[(s.Length / 2)..]), 0.6f, 1.6f);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        // Playback jumps from the last sample to the first, and that jump may be no larger than
        // the largest step already inside the clip.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"the wrap jumps by {MathF.Abs(s[0] - s[^1])}, more than any step inside ({largestStep})");
        double mean = 0;
        foreach (float v in s)
        {
            mean += v;
        }

        // A mean away from zero would be a constant offset, which wastes headroom and can click
        // when the loop starts or stops.
        Assert.InRange(mean / s.Length, -0.01, 0.01);
    }

    [Fact]
    public void Each_hydraulic_part_whines_at_its_own_pitch()
    {
        foreach (var part in Enum.GetValues<HydraulicPart>())
        {
            var clip = MachineSounds.Hydraulic(part);
            float pitch = MachineSounds.PitchOf(part);
            // Parts whose pitches lie within 12 Hz of each other are not compared, since their
            // energy may overlap.
            foreach (var other in Enum.GetValues<HydraulicPart>().Where(o => MathF.Abs(MachineSounds.PitchOf(o) - pitch) > 12f))
            {
                Assert.True(Power(clip, pitch) > 4 * Power(clip, MachineSounds.PitchOf(other)), $"{part} is not loudest at its own pitch against {other}");
            }
        }
    }

    [Theory]
    [InlineData("End stop", 0.02f, 0.05f)]
    [InlineData("Bucket filled", 0.1f, 0.3f)]
    public void One_shots_start_at_once_and_die_away(string name, float attackSeconds, float endFraction)
    {
        var clip = ByName(name);
        var s = clip.Samples;
        int attack = (int)(attackSeconds * clip.SampleRate);
        int tail = s.Length / 10;

        Assert.Equal(MachineSounds.OneShotPeak, s.ToArray().Max(MathF.Abs), 3);
        // The last tenth of the clip is measured against the attack window: for "End stop" it must
        // be under 5% of the loudness of the first 0.02 s.
        Assert.True(Rms(s[^tail..]) < endFraction * Rms(s[..attack]), $"{name} does not die away");
        Assert.True(MathF.Abs(s[0]) < 0.05f, $"{name} starts with a click");
    }
}
