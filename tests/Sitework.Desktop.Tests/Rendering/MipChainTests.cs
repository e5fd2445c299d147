using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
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
        uint[] block = [Rgba(0, 255, 10, 255), Rgba(1, 255, 20, 255), Rgba(2, 255, 30, 255), Rgba(3, 254, 40, 255)];

        var chain = MipChain.Build(block, 2, 2);

        Assert.Equal(block, chain[..4]);
        Assert.Equal(Rgba(2, 255, 25, 255), chain[4]);
        Assert.Equal(uint.MaxValue, MipChain.Build([uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue], 2, 2)[4]);
    }

    [Fact]
    public void An_odd_side_drops_its_last_column_and_a_one_pixel_side_is_read_twice()
    {
        uint[] row = [Rgba(10, 0, 0, 0), Rgba(20, 0, 0, 0), Rgba(200, 0, 0, 0)];

        var chain = MipChain.Build(row, 3, 1);

        Assert.Equal(Rgba(15, 0, 0, 0), chain[3]);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new uint[5], 2, 2));

    private static uint Rgba(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
}
