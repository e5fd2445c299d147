/*
 * Fills a given scene in one pass: light and camera first, then ground, dirt piles, machines and
 * scenery, with DemoGround and DemoMachines supplying their own parts. Register hands Build to the
 * runtime's scenes under Name. The prop methods here merge simple shapes into one mesh with
 * MeshBuilder, then call Add to place it. Repeated props share a mesh and a material, and only
 * their transforms differ.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Desktop.Demo;

/// <summary>
/// A small construction site built from the engine's primitives: what the executable shows until the game's own
/// scenes are registered. It uses every renderer feature: terrain, shadows, vertex colours, a scrolling texture, glass.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.55f, -0.7f, 0.35f));
        sun.AddComponent<Light>();

        var camera = scene.CreateObject("Main Camera");
        // The position is set before LookAt because the view direction depends on where the camera
        // stands. The target lies just above the excavator at the origin, about 19.5 units away.
        camera.Transform.Position = new Vector3(12f, 7.5f, 14f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;

        DemoGround.Add(scene);
        AddDirtPiles(scene);
        DemoMachines.AddExcavator(scene, new Vector3(0f, 0f, 0f));
        DemoMachines.AddDumpTruck(scene, new Vector3(-7f, 0f, 3.5f), 25f);
        AddCabin(scene, new Vector3(9f, 0f, -8f));
        AddCones(scene);
        AddTrees(scene);
    }

    /// <summary>
    /// The position is local to the parent when one is given. The object is returned so that
    /// callers can go on to scale or turn it, as the piles, cabin and trees do.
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

    private static void AddDirtPiles(Scene scene)
    {
        var dirt = new Material("Dirt Pile", DemoPalette.Dirt) { Smoothness = 0.05f };
        // The vertices are white and the brown comes from the material; the cabin, cones and trees
        // do the reverse, with a white material and coloured vertices.
        var pile = new MeshBuilder()
            .AddSphere(Matrix4x4.CreateScale(1f, 0.45f, 1f), 2.2f, 10, 6, Color.White)
            .AddSphere(Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateTranslation(1.6f, 0f, 0.9f), 1.5f, 10, 6, Color.White)
            .Build("Dirt Pile");
        Add(scene, "Dirt Pile", pile, dirt, new Vector3(-4.5f, 0f, -4.5f));
        // Scaling the object, not the mesh, leaves the larger pile that shares it unchanged.
        Add(scene, "Dirt Pile Small", pile, dirt, new Vector3(4.5f, -0.3f, -5.5f)).Transform.LocalScale = new Vector3(0.6f);
    }

    private static void AddCabin(Scene scene, Vector3 position)
    {
        // Walls 2.6 high centred at 1.3 stand on the ground, and the roof slab fills 2.6 to 2.8.
        // The two thin panels centred at z 1.31 reach from 1.30 to 1.32, just proud of the wall
        // face at 1.30, so they do not flicker against it.
        var mesh = new MeshBuilder()
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.3f, 0f), new Vector3(6f, 2.6f, 2.6f), DemoPalette.Cabin)
            .AddBox(Matrix4x4.CreateTranslation(0f, 2.7f, 0f), new Vector3(6.3f, 0.2f, 2.9f), DemoPalette.Roof)
            .AddBox(Matrix4x4.CreateTranslation(-1.4f, 1.6f, 1.31f), new Vector3(1.6f, 0.9f, 0.02f), DemoPalette.Roof)
            .AddBox(Matrix4x4.CreateTranslation(1.6f, 1.1f, 1.31f), new Vector3(0.9f, 2f, 0.02f), DemoPalette.Steel)
            .Build("Site Cabin");
        Add(scene, "Site Cabin", mesh, new Material("Cabin", Color.White), position).Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
    }

    private static void AddCones(Scene scene)
    {
        // The white band is 0.17 against the body's 0.16, so it shows around the outside instead
        // of being buried in it.
        var cone = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateTranslation(0f, 0.35f, 0f), 0.16f, 0.7f, 10, DemoPalette.Cone)
            .AddCylinder(Matrix4x4.CreateTranslation(0f, 0.45f, 0f), 0.17f, 0.12f, 10, DemoPalette.White)
            .AddBox(Matrix4x4.CreateTranslation(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), DemoPalette.Cone)
            .Build("Cone");
        var material = new Material("Cone", Color.White) { Smoothness = 0.4f };
        // Places the cones in a row along x at z 7.5, from 5.5 down to -7.7 in steps of 2.2.
        for (var i = 0; i < 7; i++)
        {
            Add(scene, $"Cone {i + 1}", cone, material, new Vector3(5.5f - (i * 2.2f), 0f, 7.5f));
        }
    }

    private static void AddTrees(Scene scene)
    {
        // System.Numerics applies the left matrix first, so the crown is stretched and then lifted
        // to 3. In the other order the lift would be stretched too, to 3.9.
        var tree = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateTranslation(0f, 1f, 0f), 0.22f, 2f, 8, DemoPalette.Bark)
            .AddSphere(Matrix4x4.CreateScale(1f, 1.3f, 1f) * Matrix4x4.CreateTranslation(0f, 3f, 0f), 1.4f, 8, 6, DemoPalette.Leaves)
            .Build("Tree");
        var material = new Material("Tree", Color.White) { Smoothness = 0f };
        Vector3[] places = [new(-14f, 0f, -12f), new(-10f, 0f, -16f), new(15f, 0f, 4f), new(18f, 0f, -3f), new(-18f, 0f, 2f), new(3f, 0f, -18f)];
        for (var i = 0; i < places.Length; i++)
        {
            // The sizes run 0.8, 0.9, 1.0, 1.1 and then start again, so the fifth tree is 0.8. The
            // trunk's base is at y 0 in the mesh, so scaling keeps it on the ground.
            Add(scene, $"Tree {i + 1}", tree, material, places[i]).Transform.LocalScale = new Vector3(0.8f + (0.1f * (i % 4)));
        }
    }
}
