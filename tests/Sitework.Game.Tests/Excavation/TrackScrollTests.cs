/*
 * Checks the track texture offset by passing RawOffset's result through Rounded.
 */
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public class TrackScrollTests
{
    /// <summary>
    /// The cases fit −direction × speed × time / 20. Speed 5 for 0.5 s gives −0.125, or 2.5 steps,
    /// rounded to 2: −0.1. For 1.5 s, 7.5 steps become 8: −0.4.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 1f, -1f)]
    [InlineData(1, 20, 0.5f, -0.5f)]
    [InlineData(-1, 20, 1f, 1f)]
    [InlineData(1, 20, 1.02f, -1f)]
    [InlineData(1, 20, 1.03f, -1.05f)]
    [InlineData(1, 5, 0.5f, -0.1f)]
    [InlineData(1, 5, 1.5f, -0.4f)]
    [InlineData(-1, 5, 0.5f, 0.1f)]
    [InlineData(1, 3, 0f, 0f)]
    public void The_offset_follows_speed_and_time_in_steps_of_five_hundredths_with_halves_to_even(
        int direction, int speed, float time, float expected)
    {
        float offset = TrackScroll.Rounded(TrackScroll.RawOffset(direction, speed, time));

        Assert.Equal(expected, offset, 5);
    }
}
