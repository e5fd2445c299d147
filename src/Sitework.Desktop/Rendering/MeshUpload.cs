/*
 * Turns engine meshes into raylib meshes and keeps their GPU copies current. Create allocates the
 * arrays, fills them through the two copy helpers and uploads them; Update runs the same helpers
 * over those arrays, then sends each one to its existing buffer. The arrays therefore have to stay
 * allocated for as long as a mesh is updated.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Sitework.Engine.Rendering.Mesh;

namespace Sitework.Desktop.Rendering;

/// <summary>Copies engine mesh data into raylib meshes; the arrays come from raylib's allocator because raylib frees them.</summary>
public static unsafe class MeshUpload
{
    public static Mesh Create(EngineMesh source)
    {
        var mesh = new Mesh
        {
            VertexCount = source.VertexCount,
            TriangleCount = source.TriangleCount,
            Vertices = Allocate<float>(source.VertexCount * 3),
            Normals = Allocate<float>(source.VertexCount * 3),
            TexCoords = Allocate<float>(source.VertexCount * 2),
            Indices = Allocate<ushort>(source.Indices.Length),
        };
        // Colours are optional: without them the pointer stays null, which Update later reads as
        // having no colour buffer to send.
        if (source.Colors is not null)
        {
            mesh.Colors = Allocate<byte>(source.VertexCount * 4);
        }

        CopyVertices(source, ref mesh);
        CopyIndices(source, ref mesh);
        // Uploading writes the GPU ids into the mesh, so it has to come before the struct is
        // returned by value. False asks for static buffers.
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>Sends changed vertex data (the engine's vertex and index counts never change) to the existing GPU buffers.</summary>
    public static void Update(EngineMesh source, Mesh mesh)
    {
        // The struct is a copy, but its pointers lead to the arrays made in Create, so the
        // caller's mesh sees the new data too.
        CopyVertices(source, ref mesh);
        CopyIndices(source, ref mesh);
        var count = source.VertexCount;
        // The second argument is raylib's fixed buffer number: 0 positions, 1 texture coordinates,
        // 2 normals, 3 colours, 6 indices. Sizes are in bytes.
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, count * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * 3 * sizeof(float), 0);
        if (mesh.Colors is not null)
        {
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4, 0);
        }

        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, source.Indices.Length * sizeof(ushort), 0);
    }

    private static void CopyVertices(EngineMesh source, ref Mesh mesh)
    {
        MemoryMarshal.Cast<Vector3, float>(source.Positions).CopyTo(new Span<float>(mesh.Vertices, source.VertexCount * 3));
        MemoryMarshal.Cast<Vector3, float>(source.Normals).CopyTo(new Span<float>(mesh.Normals, source.VertexCount * 3));
        MemoryMarshal.Cast<Vector2, float>(source.Uvs).CopyTo(new Span<float>(mesh.TexCoords, source.VertexCount * 2));
        if (source.Colors is { } colors)
        {
            // The colour array exists only if the source had colours at Create, so a source must
            // not gain them afterwards.
            var bytes = new Span<byte>(mesh.Colors, source.VertexCount * 4);
            for (var i = 0; i < colors.Length; i++)
            {
                bytes[i * 4] = ToByte(colors[i].R);
                bytes[(i * 4) + 1] = ToByte(colors[i].G);
                bytes[(i * 4) + 2] = ToByte(colors[i].B);
                bytes[(i * 4) + 3] = ToByte(colors[i].A);
            }
        }
    }

    private static void CopyIndices(EngineMesh source, ref Mesh mesh)
    {
        var indices = new Span<ushort>(mesh.Indices, source.Indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            // Raylib's indices are 16 bits wide, so each index has to be 65535 or less.
            indices[i] = (ushort)source.Indices[i];
        }
    }

    /// <summary>
    /// Rounds, then clamps, so values outside 0 to 1 saturate: 0.5 gives 128, 1.2 gives 306 and
    /// then 255.
    /// </summary>
    public static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>
    /// Room for at least one element, so an empty index list still gets a non-null pointer and
    /// MeshDraw.Draw keeps to its indexed path.
    /// </summary>
    private static T* Allocate<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(T)));
}
