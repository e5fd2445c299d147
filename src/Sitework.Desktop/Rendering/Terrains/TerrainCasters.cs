using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>A terrain's patches drawn into a shadow map, each in the form the view shows it in.</summary>
public static class TerrainCasters
{
    /// <summary>
    /// Draws the patches of <paramref name="gpu"/> (placed at <paramref name="origin"/>) that reach into
    /// <paramref name="box"/> with <paramref name="shader"/>; neighbours in one form go as one draw. Returns the draws and
    /// triangles.
    /// </summary>
    public static (int Draws, int Triangles) Draw(TerrainGpu gpu, Vector3 origin, in ViewFrustum box, Shader shader, in Matrix4x4 viewProjection)
    {
        var draws = 0;
        var triangles = 0;
        var world = Matrix4x4.CreateTranslation(origin);
        var patches = gpu.Patches;
        if (patches.Whole)
        {
            if (!box.Intersects(patches.WholeBoundsAt(origin)))
            {
                return (0, 0);
            }

            var whole = gpu.Tiles[0].Indices.Layout;
            MeshDraw.DrawRange(gpu.Tiles[0].Mesh, shader, world, viewProjection, Color.White, 0, whole.WholeFirst, whole.WholeCount);
            return (1, whole.WholeCount / 3);
        }

        var tiles = gpu.Tiles;
        for (var t = 0; t < tiles.Length; t++)
        {
            var tile = tiles[t];
            var layout = tile.Indices.Layout;
            var first = patches.FirstOfTile(t);
            var end = first + layout.Patches.Length;
            var p = first;
            while (p < end)
            {
                if (!box.Intersects(patches.Bounds(p, origin)))
                {
                    p++;
                    continue;
                }

                var form = patches.Form(p);
                var last = p;
                while (last + 1 < end && patches.Form(last + 1) == form && box.Intersects(patches.Bounds(last + 1, origin)))
                {
                    last++;
                }

                var (from, count) = layout.Run(form, p - first, last - first);
                MeshDraw.DrawRange(tile.Mesh, shader, world, viewProjection, Color.White, 0, from, count);
                draws++;
                triangles += count / 3;
                p = last + 1;
            }
        }

        return (draws, triangles);
    }
}
