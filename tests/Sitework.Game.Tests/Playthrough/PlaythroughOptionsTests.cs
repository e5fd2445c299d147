/*
 * Checks how the playthrough tool reads its command line, calling the parser directly with no game
 * running. Levels are typed from 1 but returned as indexes from 0, and a refused input gives null,
 * with Parse also naming the problem.
 */
using Sitework.Playthrough;

namespace Sitework.Game.Tests.Playthrough;

/// <summary>The level lists and options of the playthrough tool: what a person types, and what is refused.</summary>
public sealed class PlaythroughOptionsTests
{
    /// <summary>
    /// In the third row, "3,7,12-14" becomes 2, 6, 11, 12, 13: five levels from 2 to 13. In the
    /// last, the repeated 3 is dropped.
    /// </summary>
    [Theory]
    [InlineData("1-47", 0, 46, 47)]
    [InlineData("5", 4, 4, 1)]
    [InlineData("3,7,12-14", 2, 13, 5)]
    [InlineData("2-3,3", 1, 2, 2)]
    public void A_level_list_counts_from_1_and_keeps_each_level_once(string text, int first, int last, int count)
    {
        var levels = PlaythroughOptions.ParseLevels(text)!;

        Assert.Equal(first, levels[0]);
        Assert.Equal(last, levels[^1]);
        Assert.Equal(count, levels.Count);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("48")]
    [InlineData("5-3")]
    [InlineData("1-")]
    [InlineData("a")]
    [InlineData("1--2")]
    public void A_level_list_outside_1_to_47_or_misshapen_is_refused(string text) => Assert.Null(PlaythroughOptions.ParseLevels(text));

    [Theory]
    [InlineData(new[] { "--levels", "0" }, "bad value '0' for --levels")]
    [InlineData(new[] { "--seeds", "0" }, "bad value '0' for --seeds")]
    [InlineData(new[] { "--seed" }, "missing value for --seed")]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    public void A_bad_option_is_named_in_the_message(string[] args, string message)
    {
        Assert.Null(PlaythroughOptions.Parse(args, out string? problem));
        Assert.Equal(message, problem);
    }

    [Fact]
    public void Options_combine_and_chaos_takes_no_value()
    {
        // A further option directly follows --chaos, so if it took a value it would swallow
        // --seeds.
        var options = PlaythroughOptions.Parse(["--chaos", "--seeds", "10", "--levels", "20-21", "--seed", "4"], out _)!;

        Assert.True(options.Chaos);
        Assert.Equal(10, options.Seeds);
        Assert.Equal(4, options.Seed);
        Assert.Equal([19, 20], options.Levels);
    }
}
