/*
 * Checks the emptiness, union and containment rules of CellRect, a rectangle given by its lowest x
 * and z and its width and height.
 */
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class CellRectTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(3, 4, 0, 2, true)]
    [InlineData(3, 4, 2, -1, true)]
    [InlineData(3, 4, 1, 1, false)]
    public void IsEmpty_when_either_side_is_not_positive(int x, int z, int width, int height, bool empty) =>
        Assert.Equal(empty, new CellRect(x, z, width, height).IsEmpty);

    /// <summary>
    /// In the fifth row x runs from 3 to 11 and z from 1 to 7, which gives a width of 8 and a
    /// height of 6. The third row shows that an empty side is ignored even when its position lies
    /// elsewhere.
    /// </summary>
    public static TheoryData<CellRect, CellRect, CellRect> Unions => new()
    {
        { default, default, default },
        { default, new CellRect(2, 3, 4, 5), new CellRect(2, 3, 4, 5) },
        { new CellRect(2, 3, 4, 5), new CellRect(9, 9, 0, 3), new CellRect(2, 3, 4, 5) },
        { new CellRect(0, 0, 2, 2), new CellRect(1, 1, 2, 2), new CellRect(0, 0, 3, 3) },
        { new CellRect(10, 1, 1, 1), new CellRect(3, 4, 2, 3), new CellRect(3, 1, 8, 6) },
        { new CellRect(0, 0, 10, 10), new CellRect(2, 2, 3, 3), new CellRect(0, 0, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Unions))]
    public void Union_covers_both_and_ignores_empty_sides(CellRect a, CellRect b, CellRect expected)
    {
        Assert.Equal(expected, a.Union(b));
        Assert.Equal(expected, b.Union(a));
    }

    /// <summary>
    /// The rectangle covers x 3 to 4 and z 4 to 6, so (4, 6) is the last cell inside, while x = 5
    /// and z = 7 are the first outside.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(4, 6, true)]
    [InlineData(5, 4, false)]
    [InlineData(3, 7, false)]
    [InlineData(2, 4, false)]
    public void Contains_covers_the_half_open_range(int x, int z, bool inside) =>
        Assert.Equal(inside, new CellRect(3, 4, 2, 3).Contains(x, z));
}
