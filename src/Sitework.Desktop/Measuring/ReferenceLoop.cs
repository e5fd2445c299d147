using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Measuring;

/// <summary>
/// The yardstick of measuring mode: plain raylib drawing 500 lit-less cubes with its default shader into the same window,
/// so a game frame can be told as a multiple of what this GPU and this window cost anyway.
/// </summary>
public sealed class ReferenceLoop : IDisposable
{
    public const int CubeCount = 500;

    private readonly Mesh _cube;
    private readonly Matrix4x4[] _worlds = new Matrix4x4[CubeCount];
    private Material _material;
    private bool _loaded;

    public ReferenceLoop()
    {
        _cube = Raylib.GenMeshCube(1.2f, 1.2f, 1.2f);
        _material = Raylib.LoadMaterialDefault();
        _loaded = true;
        for (var i = 0; i < CubeCount; i++)
        {
            var x = (i % 25) - 12;
            var z = (i / 25) - 8;
            var world = Matrix4x4.CreateRotationY(i * 0.3f) * Matrix4x4.CreateTranslation(x * 2.2f, 0.8f, z * 2.2f);
            _worlds[i] = Matrix4x4.Transpose(world);
        }
    }

    /// <summary>One whole frame into the window: clear, 500 cube draws, swap.</summary>
    public unsafe void Frame(int frame)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(MathF.Sin(frame * 0.01f) * 4f, 18f, -34f),
            Target = new Vector3(0f, 0f, 4f),
            Up = Vector3.UnitY,
            FovY = 60f,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(135, 180, 225, 255));
        Raylib.BeginMode3D(camera);
        _material.Maps[0].Color = new Color(200, 160, 60, 255);
        for (var i = 0; i < CubeCount; i++)
        {
            Raylib.DrawMesh(_cube, _material, _worlds[i]);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadMesh(_cube);
        }
    }
}
