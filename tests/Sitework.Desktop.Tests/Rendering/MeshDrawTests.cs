/*
 * Compares the matrices MeshDraw.Matrices produces with those built step by step through Raymath,
 * for several world transforms under one camera. World, view and projection go in as
 * System.Numerics matrices, where a product applies its left factor first, while the expected
 * values are transposed into raylib's layout. A collapsed scale is tested apart because it has no
 * inverse to compare with.
 */
using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class MeshDrawTests
{
    /// <summary>
    /// Uneven scale separates the normal matrix from the model matrix, and the mirrored case has a
    /// negative determinant. The name only labels a failure.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Worlds => new()
    {
        { "in place", Matrix4x4.Identity },
        { "turned and moved", Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(12f, 1.5f, -40f) },
        { "stretched, then turned", Matrix4x4.CreateScale(3f, 0.5f, 1.25f) * Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateTranslation(-5f, 0f, 8f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_draw_sends_the_matrices_raylibs_DrawMesh_sends(string name, Matrix4x4 world)
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(10f, 8f, -20f), new Vector3(0f, 1f, 0f), Vector3.UnitY);
        var projection = Projections.Perspective(60f, 16f / 9f, 0.1f, 400f);

        var sent = MeshDraw.Matrices(world, view * projection);

        // DrawMesh's own steps, in raylib's layout: the transposed world as model, the view and projection as Begin3D sets them.
        var model = Matrix4x4.Transpose(world);
        var modelView = Raymath.MatrixMultiply(model, Matrix4x4.Transpose(view));
        AssertClose(model, sent.Model, name);
        // Normals need the inverse transpose: under a stretch, the model matrix itself would tilt
        // them off the surface.
        AssertClose(Raymath.MatrixTranspose(Raymath.MatrixInvert(model)), sent.Normal, name);
        AssertClose(Raymath.MatrixMultiply(modelView, Matrix4x4.Transpose(projection)), sent.ModelViewProjection, name);
    }

    [Fact]
    public void A_thing_scaled_to_nothing_gets_finite_normals()
    {
        // A zero scale makes the matrix singular, and dividing by its determinant would give
        // infinities or NaN, so identity is expected.
        var sent = MeshDraw.Matrices(Matrix4x4.CreateScale(0f), Matrix4x4.Identity);

        Assert.Equal(Matrix4x4.Identity, sent.Normal);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, string name)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var e = expected[row, column];
                var a = actual[row, column];
                // The tolerance is absolute up to 1 and relative above it, since float error grows
                // with large translations.
                Assert.True(MathF.Abs(e - a) <= 1e-4f * MathF.Max(1f, MathF.Abs(e)), $"{name}: [{row},{column}] expected {e}, sent {a}");
            }
        }
    }
}
