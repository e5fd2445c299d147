using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// Gathers the static props of one district into one mesh per material and ground cell, so a district with hundreds of
/// cones, fences and trees is a handful of draws, and the renderer can skip the cells out of view or past the fog. A mesh
/// that would pass the vertex limit is closed and a new one begun. The renderers are marked static, and their meshes are
/// shared by every level that lays out the same site, so the next level sends none of them to the GPU again.
/// </summary>
public sealed class PropBatch(Scene scene, Transform parent, string name)
{
    /// <summary>Side of the square ground cells the batches are cut into, in metres.</summary>
    public const float CellSize = 48f;

    private const int VertexBudget = 60000;

    private readonly Dictionary<Material, PartMesh> _open = [];
    private readonly List<(Material Material, PartMesh Mesh)> _closed = [];

    public Scene Scene => scene;

    /// <summary>The mesh to add to for <paramref name="material"/>, in the district's frame.</summary>
    public PartMesh For(Material material, int verticesToAdd = 2000)
    {
        if (_open.TryGetValue(material, out var mesh))
        {
            if (mesh.VertexCount + verticesToAdd <= VertexBudget)
            {
                return mesh;
            }

            _closed.Add((material, mesh));
        }

        mesh = new PartMesh();
        _open[material] = mesh;
        return mesh;
    }

    /// <summary>Adds a prop built around its own origin, placed at <paramref name="position"/> turned by <paramref name="yawDegrees"/>.</summary>
    public void Add(Material material, PartMesh prop, Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        For(material, prop.VertexCount).Append(prop, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(PartMesh.Deg(yawDegrees)) * Matrix4x4.CreateTranslation(position));

    /// <summary>Creates the renderers under one object named after the district and returns it.</summary>
    public GameObject Finish()
    {
        var holder = scene.CreateObject(name, parent);
        int index = 0;
        foreach (var (material, mesh) in _closed.Concat(_open.Select(pair => (pair.Key, pair.Value))))
        {
            foreach (var cell in mesh.SplitIntoCells(CellSize))
            {
                var pieceName = $"{name} {material.Name} {index++}";
                var piece = ModelPieces.Piece(scene, pieceName, holder.Transform, Vector3.Zero, cell.BuildShared(pieceName), material);
                piece.GetComponent<MeshRenderer>()!.Static = true;
            }
        }

        _open.Clear();
        _closed.Clear();
        return holder;
    }
}
