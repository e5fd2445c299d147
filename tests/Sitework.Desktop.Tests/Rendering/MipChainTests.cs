/*
 * Pins down the layout and filtering of the mip chains MipChain builds: one packed array with the
 * full-size level first and each smaller level directly after it. LevelCount, PixelCount and Level
 * describe that layout, and Build must agree with them. Build either returns a new array or fills
 * one handed to it.
 */
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Halving rounds down but stops at 1: 3x5 goes to 1x2 and then 1x1, so 15 + 2 + 1 = 18 pixels
    /// in 3 levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 21)]
    [InlineData(4, 1, 3, 7)]
    [InlineData(3, 5, 3, 18)]
    [InlineData(256, 64, 9, 21847)]
    public void A_chain_goes_down_to_one_pixel_halving_each_side_until_it_is_one(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(pixels, MipChain.PixelCount(width, height));
        Assert.Equal(pixels, MipChain.Build(new uint[width * height], width, height).Length);
    }

    [Fact]
    public void Each_channel_is_the_rounded_mean_of_its_block_and_no_channel_spills_into_the_next()
    {
        // Red sums to 6, and 1.5 rounds up to 2; green sums to 1019, and 254.75 rounds to 255.
        // Truncation would fail both.
        uint[] block = [Rgba(0, 255, 10, 255), Rgba(1, 255, 20, 255), Rgba(2, 255, 30, 255), Rgba(3, 254, 40, 255)];

        var chain = MipChain.Build(block, 2, 2);

        Assert.Equal(block, chain[..4]);
        Assert.Equal(Rgba(2, 255, 25, 255), chain[4]);
        // Four full channels stay at 255 only if neither the sum nor its rounding carries into the
        // neighbouring channel.
        Assert.Equal(uint.MaxValue, MipChain.Build([uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue], 2, 2)[4]);
    }

    [Fact]
    public void An_odd_side_drops_its_last_column_and_a_one_pixel_side_is_read_twice()
    {
        uint[] row = [Rgba(10, 0, 0, 0), Rgba(20, 0, 0, 0), Rgba(200, 0, 0, 0)];

        var chain = MipChain.Build(row, 3, 1);

        // The 200 is dropped and the only row counts twice: (10 + 20 + 10 + 20) / 4 = 15, stored
        // after the three source pixels.
        Assert.Equal(Rgba(15, 0, 0, 0), chain[3]);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new uint[5], 2, 2));

    /// <summary>
    /// Offsets count pixels, not bytes: level 2 of 3x5 starts at 15 + 2 = 17.
    /// </summary>
    [Theory]
    [InlineData(256, 64, 0, 0, 256, 64)]
    [InlineData(256, 64, 1, 16384, 128, 32)]
    [InlineData(256, 64, 6, 21840, 4, 1)]
    [InlineData(256, 64, 8, 21846, 1, 1)]
    [InlineData(3, 5, 1, 15, 1, 2)]
    [InlineData(3, 5, 2, 17, 1, 1)]
    public void Each_level_starts_where_the_levels_above_it_end(int width, int height, int level, int offset, int levelWidth, int levelHeight) =>
        Assert.Equal((offset, levelWidth, levelHeight), MipChain.Level(width, height, level));

    /// <summary>
    /// A 4x4 chain has levels 0 to 2, so 3 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_level_the_chain_does_not_have_is_refused(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Level(4, 4, level));

    [Fact]
    public void A_chain_made_into_kept_memory_is_the_chain_made_anew_and_leaves_the_rest_alone()
    {
        var pixels = new uint[6 * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = Rgba((byte)(i * 13), (byte)(255 - (i * 7)), (byte)i, 255);
        }

        // Kept from a larger texture sent before: only the first levels' worth is written.
        var kept = new uint[MipChain.PixelCount(6, 3) + 4];
        // Built pixels here keep alpha 255, so none can equal this filler, and a write past the
        // chain would show.
        Array.Fill(kept, 0xDEADBEEF);

        MipChain.Build(pixels, 6, 3, kept);

        Assert.Equal(MipChain.Build(pixels, 6, 3), kept[..MipChain.PixelCount(6, 3)]);
        Assert.All(kept[MipChain.PixelCount(6, 3)..], pixel => Assert.Equal(0xDEADBEEF, pixel));
    }

    [Fact]
    public void Kept_memory_too_small_for_the_chain_is_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new uint[16], 4, 4, new uint[MipChain.PixelCount(4, 4) - 1]));

    /// <summary>
    /// Red sits in the lowest byte; the casts keep the shifts unsigned, as an alpha of 128 or more
    /// would otherwise reach the sign bit.
    /// </summary>
    private static uint Rgba(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
}
