/*
 * Checks how FrameTimes picks a percentile from unsorted times and how it behaves once its
 * capacity is used up.
 */
using Sitework.Desktop.Measuring;

namespace Sitework.Desktop.Tests.Measuring;

public sealed class FrameTimesTests
{
    /// <summary>
    /// The rank is the fraction times the count, rounded up: 0.95 of 20 times is the 19th smallest,
    /// so the outlier of 100 shows only at 1.0. For 5 times, 0.5 gives 2.5 and so the 3rd. No times
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 7 }, 0.95, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 0.95, 19)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 1.0, 100)]
    public void Percentiles_are_nearest_rank_of_the_unsorted_times(double[] times, double fraction, double expected) =>
        Assert.Equal(expected, FrameTimes.Percentile(times, fraction));

    [Fact]
    public void Frames_past_the_capacity_are_not_kept()
    {
        var times = new FrameTimes(2);
        times.Start();
        // Three marks more than fit must be dropped without an exception.
        for (var i = 0; i < 5; i++)
        {
            times.Mark();
        }

        Assert.Equal(2, times.Count);
    }
}
