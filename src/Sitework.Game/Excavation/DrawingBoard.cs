using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Excavation;

/// <summary>
/// A paintable surface: an upright board facing its local +Z, its whole face mapped once onto its own white texture,
/// with a mesh collider so that pointer rays report where on the texture they land.
/// </summary>
public static class DrawingBoard
{
    public static GameObject Create(Scene scene, string name, Vector2 size, int texels, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(size.X > 0f) || !(size.Y > 0f) || texels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Drawing board '{name}' needs a positive size and texture, not {size} and {texels} texels.");
        }

        var board = scene.CreateObject(name, parent);
        var texture = new Texture2D(name, texels, texels);
        texture.Fill(Color.White);
        texture.Apply();

        var mesh = BoardMesh(name, size);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, Color.White, texture);
        board.AddComponent<MeshCollider>().Mesh = mesh;
        return board;
    }

    private static Mesh BoardMesh(string name, Vector2 size)
    {
        float x = size.X * 0.5f;
        float y = size.Y * 0.5f;

        // Seen from the front (+Z), u runs to the viewer's right (+X) and v up.
        Vector3[] positions = [new(-x, -y, 0f), new(x, -y, 0f), new(x, y, 0f), new(-x, y, 0f)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        int[] indices = [0, 1, 2, 0, 2, 3];
        return new Mesh(name, positions, normals, uvs, indices);
    }
}
