/*
 * Covers the two separate steps of reading a window size: TryParse judges only the form of the
 * text, and IsWithinLimits judges the range afterwards. A well-formed but tiny size such as 12x9
 * can therefore get its own error message.
 */
using Sitework.Desktop.CommandLine;

namespace Sitework.Desktop.Tests.CommandLine;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("640x360", 640, 360)]
    public void Parses_width_and_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// The last row exceeds the int maximum of 2147483647 and must give false, not an overflow
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1280")]
    [InlineData("x720")]
    [InlineData("1280x")]
    [InlineData("1280x720x3")]
    [InlineData("-1280x720")]
    [InlineData("1280 x 720")]
    [InlineData("12.5x720")]
    [InlineData("99999999999x720")]
    public void Rejects_anything_but_two_whole_numbers(string text) => Assert.False(WindowSize.TryParse(text, out _));

    /// <summary>
    /// Both limits are inclusive; each failing row breaks one dimension by a single pixel.
    /// </summary>
    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(639, 720, false)]
    [InlineData(1280, 359, false)]
    [InlineData(16384, 16384, true)]
    [InlineData(16385, 720, false)]
    public void Limits_run_from_the_minimum_window_to_the_largest_texture(int width, int height, bool within) =>
        Assert.Equal(within, new WindowSize(width, height).IsWithinLimits);
}
