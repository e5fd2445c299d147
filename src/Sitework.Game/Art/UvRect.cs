using System.Numerics;

namespace Sitework.Game.Art;

/// <summary>A rectangle of texture space that a face's 0..1 coordinates are squeezed into (an atlas region).</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    public Vector2 Map(Vector2 uv) => new(U0 + ((U1 - U0) * uv.X), V0 + ((V1 - V0) * uv.Y));

    /// <summary>A cell of a texture of <paramref name="size"/> pixels, pulled in by a pixel and a half so filtering never bleeds.</summary>
    public static UvRect Pixels(int x, int y, int width, int height, int size)
    {
        const float inset = 1.5f;
        return new UvRect((x + inset) / size, (y + inset) / size, (x + width - inset) / size, (y + height - inset) / size);
    }
}
