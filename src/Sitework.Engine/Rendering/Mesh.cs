using System.Numerics;

namespace Sitework.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates, optional vertex colours and 16-bit-addressable indices
/// (at most 65,535 vertices, the renderer's limit). Renderers cache GPU copies and compare <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit.", nameof(positions));
        }

        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}': normals, uvs and colours must have one entry per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a multiple of 3.", nameof(indices));
        }

        foreach (int index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {index} is outside its {positions.Length} vertices.", nameof(indices));
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    /// <summary>
    /// Set on a mesh that is built once and used by every scene that needs it (the site's batches): it is never written
    /// after it is built, and a renderer keeps its GPU copy for as long as the process runs.
    /// </summary>
    public bool Shared { get; init; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[]? Colors { get; }

    public int[] Indices { get; }

    public BoundingBox Bounds { get; private set; }

    /// <summary>Rises whenever the vertex data was changed through <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after writing into the vertex arrays so renderers upload them again.</summary>
    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Positions);
        Version++;
    }
}
