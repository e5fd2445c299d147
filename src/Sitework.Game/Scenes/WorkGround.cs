using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;

namespace Sitework.Game.Scenes;

/// <summary>
/// The solid ground of the site: boxes with their tops at y 0 around the level terrains, so that over a terrain only the
/// height field carries the machines and a pit can sink below the ground. Under each terrain a plug stands in while the
/// terrain is hidden.
/// </summary>
public static class WorkGround
{
    public const float Thickness = 2f;

    public static GameObject Build(Scene scene, float siteSize, IReadOnlyList<Terrain> holes)
    {
        var ground = scene.CreateObject("Ground Colliders");
        float half = siteSize * 0.5f;
        var rects = new List<(float X0, float Z0, float X1, float Z1)>();
        foreach (var terrain in holes)
        {
            var corner = terrain.Transform.Position;
            var size = terrain.Data!.Size;
            rects.Add((corner.X, corner.Z, corner.X + size.X, corner.Z + size.Z));
        }

        foreach (var (x0, z0, x1, z1) in Cover(-half, -half, half, half, rects))
        {
            var box = scene.CreateObject("Ground", ground.Transform);
            box.Transform.Position = new Vector3((x0 + x1) * 0.5f, -Thickness * 0.5f, (z0 + z1) * 0.5f);
            box.AddComponent<BoxCollider>().Size = new Vector3(x1 - x0, Thickness, z1 - z0);
        }

        foreach (var terrain in holes)
        {
            var size = terrain.Data!.Size;
            var plug = scene.CreateObject($"{terrain.Name} Plug", ground.Transform);
            plug.Transform.Position = new Vector3(terrain.Transform.Position.X + (size.X * 0.5f), -Thickness * 0.5f, terrain.Transform.Position.Z + (size.Z * 0.5f));
            plug.AddComponent<BoxCollider>().Size = new Vector3(size.X, Thickness, size.Z);
            plug.SetShown(!terrain.GameObject.IsShown);
            ground.AddComponent(new TerrainPlug { Terrain = terrain.GameObject, Plug = plug });
        }

        return ground;
    }

    /// <summary>Rectangles covering the area minus the holes: strips between the holes' x edges, split around the holes in each strip.</summary>
    internal static List<(float X0, float Z0, float X1, float Z1)> Cover(float minX, float minZ, float maxX, float maxZ, IReadOnlyList<(float X0, float Z0, float X1, float Z1)> holes)
    {
        var xs = new SortedSet<float> { minX, maxX };
        foreach (var hole in holes)
        {
            xs.Add(Math.Clamp(hole.X0, minX, maxX));
            xs.Add(Math.Clamp(hole.X1, minX, maxX));
        }

        var edges = xs.ToArray();
        var cover = new List<(float, float, float, float)>();
        for (int i = 0; i + 1 < edges.Length; i++)
        {
            float x0 = edges[i], x1 = edges[i + 1];
            var cuts = holes.Where(h => h.X0 < x1 && h.X1 > x0).OrderBy(h => h.Z0).ToList();
            float z = minZ;
            foreach (var cut in cuts)
            {
                if (cut.Z0 > z)
                {
                    cover.Add((x0, z, x1, cut.Z0));
                }

                z = MathF.Max(z, cut.Z1);
            }

            if (z < maxZ)
            {
                cover.Add((x0, z, x1, maxZ));
            }
        }

        return cover;
    }
}
