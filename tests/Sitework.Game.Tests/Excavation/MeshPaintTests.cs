/*
 * Checks MeshPaint.Stamp on a white 256 by 256 texture: which texels a stamp blackens, and that
 * one which would cross an edge is refused whole. The return value and the texture's Version are
 * checked beside the pixels, so a refused stamp must leave no trace.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public class MeshPaintTests
{
    /// <summary>
    /// The corner is the coordinate times 256, rounded down: 0.1 gives 25.6 and so 25. At 0.9609375
    /// it is 246, and 246 + 10 = 256 just fits.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10, 128, 128)]
    [InlineData(0f, 0f, 10, 0, 0)]
    [InlineData(0.9609375f, 0.9609375f, 10, 246, 246)]
    [InlineData(0.5f, 0.25f, 1, 128, 64)]
    [InlineData(0.1f, 0.7f, 32, 25, 179)]
    public void The_stamp_blackens_a_square_up_and_to_the_right_of_the_touched_texel(float u, float v, int size, int x0, int y0)
    {
        var texture = WhiteTexture();

        Assert.True(MeshPaint.Stamp(texture, new Vector2(u, v), size));

        Assert.Equal(1, texture.Version);
        // The scan takes in a rim one texel wide around the square, cut off at the texture's
        // edges, to catch a stamp that is too large or shifted.
        for (int y = Math.Max(0, y0 - 1); y <= Math.Min(255, y0 + size); y++)
        {
            for (int x = Math.Max(0, x0 - 1); x <= Math.Min(255, x0 + size); x++)
            {
                bool inside = x >= x0 && x < x0 + size && y >= y0 && y < y0 + size;
                Assert.True((inside ? Color.Black : Color.White) == texture.GetPixel(x, y), $"texel ({x}, {y})");
            }
        }
    }

    /// <summary>
    /// A corner of 247 with size 10 would end at 257, one too far, and a coordinate of 1 gives
    /// texel 256, already outside. NaN and sizes of zero or less are refused too.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.5f, 10)]
    [InlineData(0.5f, 0.97f, 10)]
    [InlineData(0.9609375f, 0.9648438f, 10)]
    [InlineData(-0.01f, 0.5f, 10)]
    [InlineData(float.NaN, 0.5f, 10)]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(0.5f, 0.5f, -4)]
    [InlineData(1f, 1f, 1)]
    public void A_stamp_that_would_leave_the_texture_paints_nothing(float u, float v, int size)
    {
        var texture = WhiteTexture();

        Assert.False(MeshPaint.Stamp(texture, new Vector2(u, v), size));

        Assert.Equal(0, texture.Version);
        foreach (uint pixel in texture.Pixels)
        {
            Assert.Equal(Texture2D.Pack(Color.White), pixel);
        }
    }

    private static Texture2D WhiteTexture()
    {
        var texture = new Texture2D("Board", 256, 256);
        texture.Fill(Color.White);
        return texture;
    }
}
