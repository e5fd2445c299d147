/*
 * Makes common scene parts from code-built meshes. Add is the base: it creates an object, places
 * it and gives it a renderer with the mesh and material, and Ground, Yard and ShowcaseMachine
 * build on it. Cabin and Cone return only meshes, so a caller can place one mesh many times. Sun
 * and Camera set up their objects without Add, as they have nothing to draw.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Scenes.World;

/// <summary>The 3D parts every scene shares: the sun, a camera, the ground and a few site props.</summary>
public static class WorldBuilder
{
    public const string MainCameraTag = "MainCamera";

    public static GameObject Sun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        // The sun is given no position, so this point, below and to one side, serves only to set
        // the direction of the light.
        sun.Transform.LookAt(new Vector3(-0.55f, -0.7f, 0.35f));
        sun.AddComponent<Light>();
        return sun;
    }

    /// <summary>The main camera at <paramref name="position"/> looking at <paramref name="target"/>, tagged "MainCamera".</summary>
    public static Camera Camera(Scene scene, Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 2000f;
        return camera;
    }

    public static GameObject Ground(Scene scene, float size)
    {
        var ground = Add(scene, "Ground", MeshBuilder.Plane(new Vector2(size, size), 16), new Material("Grass", SitePalette.Grass) { Smoothness = 0f }, Vector3.Zero);
        // Add has just put the renderer on the object, so the lookup finds it. The flat ground has
        // nothing beneath it to shade.
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        return ground;
    }

    /// <summary>
    /// The position is local: relative to the parent if one is given, as for the loader's wheels,
    /// and otherwise in the scene's own space.
    /// </summary>
    public static GameObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>A gravel pad, a site cabin and a row of cones around <paramref name="center"/>.</summary>
    public static void Yard(Scene scene, Vector3 center)
    {
        // Lifted 0.02 so that the pad does not flicker against a ground plane at the same height.
        Add(scene, "Gravel Pad", MeshBuilder.Plane(new Vector2(30f, 22f)), new Material("Gravel", SitePalette.Gravel) { Smoothness = 0f }, center + new Vector3(0f, 0.02f, 0f));
        // The turn is set on the object that Add returns, since Add itself only takes a position.
        Add(scene, "Site Cabin", Cabin(), new Material("Cabin", Color.White), center + new Vector3(-9f, 0f, -7f)).Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        // One mesh and one material serve all six cones. They run from x -6 to -6 + 5 * 2.4 = 6,
        // centred on the yard, and at z 6.5 they stand within the pad, whose edge is at 11.
        var cone = Cone();
        var coneMaterial = new Material("Cone", Color.White) { Smoothness = 0.4f };
        for (int i = 0; i < 6; i++)
        {
            Add(scene, $"Cone {i + 1}", cone, coneMaterial, center + new Vector3(-6f + (i * 2.4f), 0f, 6.5f));
        }
    }

    /// <summary>A site cabin with its roof, window and door, 6 m long.</summary>
    public static Mesh Cabin() => new MeshBuilder()
        .AddBox(Matrix4x4.CreateTranslation(0f, 1.3f, 0f), new Vector3(6f, 2.6f, 2.6f), SitePalette.Cabin)
        .AddBox(Matrix4x4.CreateTranslation(0f, 2.7f, 0f), new Vector3(6.3f, 0.2f, 2.9f), SitePalette.RoofBlue)
        .AddBox(Matrix4x4.CreateTranslation(-1.4f, 1.6f, 1.31f), new Vector3(1.6f, 0.9f, 0.02f), SitePalette.RoofBlue)
        .AddBox(Matrix4x4.CreateTranslation(1.6f, 1.1f, 1.31f), new Vector3(0.9f, 2f, 0.02f), SitePalette.DarkSteel)
        .Build("Site Cabin");

    /// <summary>
    /// The white band has radius 0.17 against 0.16 for the body, so it lies just outside and stays
    /// visible. The shape stands on y 0, so it can be placed directly at ground height.
    /// </summary>
    public static Mesh Cone() => new MeshBuilder()
        .AddCylinder(Matrix4x4.CreateTranslation(0f, 0.35f, 0f), 0.16f, 0.7f, 10, SitePalette.ConeOrange)
        .AddCylinder(Matrix4x4.CreateTranslation(0f, 0.45f, 0f), 0.17f, 0.12f, 10, SitePalette.White)
        .AddBox(Matrix4x4.CreateTranslation(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), SitePalette.ConeOrange)
        .Build("Cone");
}
