using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The moving casters are drawn straight into the site map: each frame must first give back the site's depths where
/// last frame's were drawn, and the clean copy must already hold every texel they are drawn over.
/// </summary>
public sealed class MovingTexelsTests
{
    [Theory]
    // outer                inner              strips (x0 y0 x1 y1 each)
    [InlineData(0, 0, 10, 10, 0, 0, 0, 0, "0 0 10 10")]                                      // nothing inside yet: all of it
    [InlineData(0, 0, 10, 10, 0, 0, 10, 10, "")]                                             // already all held
    [InlineData(0, 0, 10, 10, 2, 3, 8, 7, "0 0 10 3|0 7 10 10|0 3 2 7|8 3 10 7")]             // a ring of four
    [InlineData(0, 0, 10, 10, 0, 0, 6, 10, "6 0 10 10")]                                     // grown to one side only
    [InlineData(0, 0, 10, 10, 0, 4, 10, 10, "0 0 10 4")]                                     // grown downwards only
    public void The_strips_around_a_held_rectangle_cover_the_rest_of_it_once(int x0, int y0, int x1, int y1, int ix0, int iy0, int ix1, int iy1, string expected)
    {
        var outer = new TexelRect(x0, y0, x1, y1);
        var inner = new TexelRect(ix0, iy0, ix1, iy1);
        Span<TexelRect> strips = stackalloc TexelRect[MovingTexels.MostStrips];
        var count = outer.Around(inner, strips);

        Assert.Equal(expected, string.Join('|', strips[..count].ToArray().Select(s => $"{s.X0} {s.Y0} {s.X1} {s.Y1}")));
        var covered = new int[x1, y1];
        foreach (var strip in strips[..count])
        {
            Fill(covered, strip);
        }

        Fill(covered, inner);
        Assert.All(covered.Cast<int>(), times => Assert.Equal(1, times));
    }

    [Fact]
    public void Each_frame_restores_last_frames_texels_and_saves_only_what_is_new()
    {
        var texels = new MovingTexels();
        var strips = new TexelRect[MovingTexels.MostStrips];

        // First frame after the site map was drawn: nothing to restore, all of the casters' texels to save.
        var first = new TexelRect(10, 10, 20, 20);
        Assert.Equal(1, texels.Next(first, out var restore, strips));
        Assert.True(restore.IsEmpty);
        Assert.Equal(first, strips[0]);

        // Standing still: last frame's texels back, nothing new to save.
        Assert.Equal(0, texels.Next(first, out restore, strips));
        Assert.Equal(first, restore);

        // Moving right by 5: restore the old place, save the new column only.
        var moved = new TexelRect(15, 10, 25, 20);
        Assert.Equal(1, texels.Next(moved, out restore, strips));
        Assert.Equal(first, restore);
        Assert.Equal(new TexelRect(20, 10, 25, 20), strips[0]);
        Assert.Equal(new TexelRect(10, 10, 25, 20), texels.Saved);

        // No moving casters this frame: their last texels are restored and nothing is drawn over.
        Assert.Equal(0, texels.Next(TexelRect.Empty, out restore, strips));
        Assert.Equal(moved, restore);
        Assert.Equal(0, texels.Next(TexelRect.Empty, out restore, strips));
        Assert.True(restore.IsEmpty);

        // A new site map: what was saved belongs to the old one, and nothing of the old casters is in it.
        texels.Forget();
        Assert.Equal(1, texels.Next(moved, out restore, strips));
        Assert.True(restore.IsEmpty);
        Assert.Equal(moved, strips[0]);
    }

    [Theory]
    [InlineData(0, 0, 4, 4, 1, 1, 3, 3, true)]
    [InlineData(0, 0, 4, 4, 1, 1, 5, 3, false)]
    [InlineData(0, 0, 4, 4, 0, 0, 0, 0, true)]     // an empty one is held by any
    [InlineData(0, 0, 0, 0, 1, 1, 2, 2, false)]    // nothing holds a real one
    public void Contains_is_about_every_texel(int x0, int y0, int x1, int y1, int ix0, int iy0, int ix1, int iy1, bool held) =>
        Assert.Equal(held, new TexelRect(x0, y0, x1, y1).Contains(new TexelRect(ix0, iy0, ix1, iy1)));

    private static void Fill(int[,] covered, TexelRect rect)
    {
        for (var x = rect.X0; x < rect.X1; x++)
        {
            for (var y = rect.Y0; y < rect.Y1; y++)
            {
                covered[x, y]++;
            }
        }
    }
}
