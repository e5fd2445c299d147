using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Excavation;

/// <summary>The paint stamp: a black square whose lower-left corner is the texel under a texture coordinate.</summary>
internal static class MeshPaint
{
    /// <summary>
    /// Blackens <paramref name="size"/>×<paramref name="size"/> texels up and to the right of <paramref name="uv"/> and
    /// publishes the change. A square that would reach past an edge paints nothing; returns whether it painted.
    /// </summary>
    public static bool Stamp(Texture2D texture, Vector2 uv, int size)
    {
        if (!float.IsFinite(uv.X) || !float.IsFinite(uv.Y))
        {
            return false;
        }

        int x = (int)(uv.X * texture.Width);
        int y = (int)(uv.Y * texture.Height);
        if (size <= 0 || x < 0 || y < 0 || x > texture.Width - size || y > texture.Height - size)
        {
            return false;
        }

        texture.FillBlock(x, y, size, size, Color.Black);
        texture.Apply();
        return true;
    }
}
