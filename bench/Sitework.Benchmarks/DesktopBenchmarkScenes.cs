/*
 * Builds the still scene that Renderer500 and BareRaylib500 in DesktopRenderBenchmarks both draw.
 * BuildManyMeshes has the shape of a scene builder, so it is registered under ManyMeshes and run
 * when that scene loads. Its objects go in through Add as scene roots, and the bare loop finds
 * meshes only by looking at roots.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Benchmarks;

/// <summary>The scene of the renderer benchmark: 500 lit meshes in a grid on a ground, one sun with shadows, one camera.</summary>
public static class DesktopBenchmarkScenes
{
    public const string ManyMeshes = "500 Meshes";
    public const int MeshCount = 500;

    public static void BuildManyMeshes(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.5f, -0.75f, 0.4f));
        sun.AddComponent<Light>();

        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 18f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        camera.AddComponent<Camera>();

        Add(scene, "Ground", MeshBuilder.Plane(new Vector2(120f, 120f)), new Material("Ground", new Color(0.45f, 0.62f, 0.33f)), Vector3.Zero);
        Mesh[] shapes = [MeshBuilder.Box(new Vector3(1.2f)), MeshBuilder.Cylinder(0.6f, 1.6f, 12), MeshBuilder.Wedge(new Vector3(1.2f, 1f, 1.4f))];
        var materials = new Material[8];
        for (var i = 0; i < materials.Length; i++)
        {
            // For i = 7 the colour is (0.93, 0.36, 0.30); a longer array would soon push red above
            // 1.
            materials[i] = new Material($"Paint {i}", new Color(0.3f + (0.09f * i), 0.85f - (0.07f * i), 0.25f + (0.05f * (i % 3))));
        }

        for (var i = 0; i < MeshCount; i++)
        {
            // Columns run from -12 to 12 and rows from -8 to 11, so mesh 499 stands at (26.4, 0.8,
            // 24.2).
            var x = (i % 25) - 12;
            var z = (i / 25) - 8;
            var obj = Add(scene, $"Mesh {i}", shapes[i % shapes.Length], materials[i % materials.Length], new Vector3(x * 2.2f, 0.8f, z * 2.2f));
            obj.Transform.LocalEulerAngles = new Vector3(0f, i * 17f % 360f, 0f);
        }
    }

    private static Sitework.Engine.Core.GameObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
