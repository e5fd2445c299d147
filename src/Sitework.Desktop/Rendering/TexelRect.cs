namespace Sitework.Desktop.Rendering;

/// <summary>
/// A rectangle of a shadow map's texels, from its lower-left texel (<see cref="X0"/>, <see cref="Y0"/>) up to but not
/// including (<see cref="X1"/>, <see cref="Y1"/>). Plain arithmetic, no GPU.
/// </summary>
public readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public static TexelRect Empty => default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => IsEmpty ? 0 : X1 - X0;

    public int Height => IsEmpty ? 0 : Y1 - Y0;

    public bool Contains(TexelRect other) =>
        other.IsEmpty || (!IsEmpty && other.X0 >= X0 && other.Y0 >= Y0 && other.X1 <= X1 && other.Y1 <= Y1);

    /// <summary>The smallest rectangle holding both.</summary>
    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new TexelRect(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>
    /// The parts of this rectangle outside <paramref name="inner"/>, which it must hold: a strip below, one above, and
    /// one to each side between them. Empty strips are left out.
    /// </summary>
    public int Around(TexelRect inner, Span<TexelRect> strips)
    {
        if (inner.IsEmpty)
        {
            strips[0] = this;
            return IsEmpty ? 0 : 1;
        }

        var count = 0;
        Keep(new TexelRect(X0, Y0, X1, inner.Y0), strips, ref count);
        Keep(new TexelRect(X0, inner.Y1, X1, Y1), strips, ref count);
        Keep(new TexelRect(X0, inner.Y0, inner.X0, inner.Y1), strips, ref count);
        Keep(new TexelRect(inner.X1, inner.Y0, X1, inner.Y1), strips, ref count);
        return count;
    }

    private static void Keep(TexelRect strip, Span<TexelRect> strips, ref int count)
    {
        if (!strip.IsEmpty)
        {
            strips[count++] = strip;
        }
    }
}
