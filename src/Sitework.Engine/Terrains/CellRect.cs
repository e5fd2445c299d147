namespace Sitework.Engine.Terrains;

/// <summary>
/// A rectangle of map cells: <see cref="Width"/> columns along x starting at <see cref="X"/>,
/// <see cref="Height"/> rows along z starting at <see cref="Z"/>. The default value is empty.
/// </summary>
/// <param name="X">First column (x index).</param>
/// <param name="Z">First row (z index).</param>
/// <param name="Width">Number of columns along x.</param>
/// <param name="Height">Number of rows along z.</param>
public readonly record struct CellRect(int X, int Z, int Width, int Height)
{
    /// <summary>True when the rectangle covers no cell (a non-positive width or height).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The smallest rectangle covering both; an empty side is ignored, so unioning into
    /// <c>default</c> starts an accumulation.
    /// </summary>
    /// <param name="other">The rectangle to include.</param>
    /// <returns>The covering rectangle, or empty when both are empty.</returns>
    public CellRect Union(CellRect other)
    {
        if (IsEmpty)
            return other.IsEmpty ? default : other;
        if (other.IsEmpty)
            return this;

        int x = Math.Min(X, other.X);
        int z = Math.Min(Z, other.Z);
        int right = Math.Max(X + Width, other.X + other.Width);
        int bottom = Math.Max(Z + Height, other.Z + other.Height);
        return new CellRect(x, z, right - x, bottom - z);
    }

    /// <summary>True when the cell (x, z) lies inside the rectangle.</summary>
    /// <param name="x">Column (x index).</param>
    /// <param name="z">Row (z index).</param>
    /// <returns>Whether the cell is covered.</returns>
    public bool Contains(int x, int z) =>
        !IsEmpty && x >= X && x < X + Width && z >= Z && z < Z + Height;
}
