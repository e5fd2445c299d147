using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>The matrices a draw sends, in raylib's layout (the transpose of System.Numerics').</summary>
public readonly record struct DrawMatrices(Matrix4x4 Model, Matrix4x4 Normal, Matrix4x4 ModelViewProjection);

/// <summary>
/// Draws meshes straight through rlgl with the same uniforms raylib's DrawMesh sends. DrawMesh binds the program, the
/// texture and the vertex array before every draw and unbinds all three after it, so to a software renderer every draw
/// is a new state that it checks again from the start; here the program and texture stay bound from one draw to the
/// next (binding what is already bound costs the driver nothing) until <see cref="End"/>.
/// </summary>
public static unsafe class MeshDraw
{
    /// <summary>
    /// One draw of <paramref name="mesh"/> placed by <paramref name="world"/> (System.Numerics order), with
    /// <paramref name="shader"/>'s matrices and colour set as raylib sets them, and <paramref name="texture"/> on unit
    /// 0 unless it is 0.
    /// </summary>
    public static void Draw(Mesh mesh, Shader shader, in Matrix4x4 world, in Matrix4x4 viewProjection, Color color, uint texture)
    {
        Bind(mesh, shader, world, viewProjection, color, texture);
        if (mesh.Indices is not null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>
    /// As <see cref="Draw"/>, but only the <paramref name="count"/> indices from <paramref name="first"/> of the index
    /// buffer bound to the mesh's vertex array (one shared by several meshes).
    /// </summary>
    public static void DrawRange(Mesh mesh, Shader shader, in Matrix4x4 world, in Matrix4x4 viewProjection, Color color, uint texture, int first, int count)
    {
        Bind(mesh, shader, world, viewProjection, color, texture);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    private static void Bind(Mesh mesh, Shader shader, in Matrix4x4 world, in Matrix4x4 viewProjection, Color color, uint texture)
    {
        Rlgl.EnableShader(shader.Id);
        if (texture != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
        }

        var locations = shader.Locs;
        var colorLocation = locations[(int)ShaderLocationIndex.ColorDiffuse];
        if (colorLocation >= 0)
        {
            var diffuse = new Vector4(color.R, color.G, color.B, color.A) / 255f;
            Rlgl.SetUniform(colorLocation, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }

        var matrices = Matrices(world, viewProjection);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixModel], matrices.Model);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixNormal], matrices.Normal);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], matrices.ModelViewProjection);
        Rlgl.EnableVertexArray(mesh.VaoId);
    }

    /// <summary>
    /// What raylib's DrawMesh would send for <paramref name="world"/> under <paramref name="viewProjection"/>: the model
    /// matrix, its inverse transpose for normals (the identity when it has no inverse, a thing scaled to nothing) and
    /// the whole projection.
    /// </summary>
    public static DrawMatrices Matrices(in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        // In raylib's layout the inverse transpose of the transposed world matrix is the plain inverse.
        var normal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
        return new DrawMatrices(Matrix4x4.Transpose(world), normal, Matrix4x4.Transpose(world * viewProjection));
    }

    /// <summary>Unbinds what the draws left bound, before raylib or another pass draws again.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void SetMatrix(int location, in Matrix4x4 matrix)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, matrix);
        }
    }
}
