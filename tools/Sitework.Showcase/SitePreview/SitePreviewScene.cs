/*
 * Registers a scene under its name and, when that scene is built, fills it with light, camera,
 * terrain, props and widgets. Build runs the steps in turn; the machines and terrain come from
 * their own classes, while the smaller props and the interface are made by private helpers here.
 * Props go through Add, which the machine builder also calls. Repeated props share one mesh and
 * one material and differ only in position and scale.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Art;
using Sitework.Game.Scenes.World;

namespace Sitework.Showcase.SitePreview;

/// <summary>
/// A small construction site built from the engine's primitives, opened with --scene "Site Preview": it shows every
/// feature of the desktop renderer (terrain, shadows, vertex colours, a scrolling texture, glass) and the engine's
/// widgets, and is what the window tests and the benchmark draw.
/// </summary>
public static class SitePreviewScene
{
    public const string Name = "Site Preview";

    /// <summary>
    /// Only the delegate is handed over here; the objects are made when Build is called with a
    /// scene.
    /// </summary>
    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        // The light has not been moved from the origin, so the target point doubles as the
        // direction of its rays: mostly downward, toward -X and +Z.
        sun.Transform.LookAt(new Vector3(-0.55f, -0.7f, 0.35f));
        sun.AddComponent<Light>();

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(12f, 7.5f, 14f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;

        // The terrain is flat within 45 m of the centre, and the farthest prop, a tree at (-10,
        // -16), is about 19 m out, so props can be placed at y = 0 without sampling the height.
        PreviewGround.Add(scene);
        AddDirtPiles(scene);
        PreviewMachines.AddExcavator(scene, new Vector3(0f, 0f, 0f));
        PreviewMachines.AddDumpTruck(scene, new Vector3(-7f, 0f, 3.5f), 25f);
        AddCabin(scene, new Vector3(9f, 0f, -8f));
        AddCones(scene);
        AddTrees(scene);
        AddInterface(scene);
    }

    /// <summary>
    /// Gives the site's builders one entry to WorldBuilder; a null parent means the object is not
    /// attached to another.
    /// </summary>
    public static GameObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null) =>
        WorldBuilder.Add(scene, name, mesh, material, position, parent);

    private static void AddInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateObject("Title Panel", canvas.Transform).AddComponent<Panel>();
        panel.Anchor(new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(300f, 100f));
        panel.Color = new Color(0.07f, 0.09f, 0.11f, 0.8f);
        panel.CornerRadius = 12f;
        var title = scene.CreateObject("Title", panel.Transform).AddComponent<Label>();
        title.Stretch(12f);
        // The text below carries size and color tags, which are read as markup only with rich text
        // on.
        title.RichText = true;
        title.Alignment = TextAlignment.UpperLeft;
        title.Text = "<size=40>Sitework</size>\n<color=#DEE2E6>Site preview</color>";
        // Applies to the second line; the size tag sets the first to 40.
        title.FontSize = 22f;

        var progress = scene.CreateObject("Progress", canvas.Transform).AddComponent<ProgressBar>();
        progress.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 18f));
        // A fixed sample value; nothing in this scene advances it.
        progress.Value = 0.65f;
        progress.CornerRadius = 9f;

        var button = scene.CreateObject("Start", canvas.Transform).AddComponent<Button>();
        button.Anchor(new Vector2(1f, 0f), new Vector2(-130f, 60f), new Vector2(200f, 64f));
        button.NormalColor = SitePalette.MachineYellow;
        button.CornerRadius = 10f;
        var caption = scene.CreateObject("Caption", button.Transform).AddComponent<Label>();
        caption.Stretch();
        caption.Text = "Start";
        caption.Bold = true;
        caption.FontSize = 28f;
        caption.Color = new Color(0.1f, 0.1f, 0.1f);
    }

    private static void AddDirtPiles(Scene scene)
    {
        // Here the material holds the colour and the mesh is white, the reverse of the machines,
        // whose meshes hold several colours.
        var dirt = new Material("Dirt Pile", SitePalette.Soil) { Smoothness = 0.05f };
        // Both spheres are flattened and centred at ground level, so only their upper halves show
        // as mounds. Scaling comes before the translation, which keeps the 1.6 and 0.9 offsets
        // unscaled.
        var pile = new MeshBuilder()
            .AddSphere(Matrix4x4.CreateScale(1f, 0.45f, 1f), 2.2f, 10, 6, Color.White)
            .AddSphere(Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateTranslation(1.6f, 0f, 0.9f), 1.5f, 10, 6, Color.White)
            .Build("Dirt Pile");
        Add(scene, "Dirt Pile", pile, dirt, new Vector3(-4.5f, 0f, -4.5f));
        // The same mesh at 0.6 scale, sunk by 0.3 so that it looks lower as well as smaller.
        Add(scene, "Dirt Pile Small", pile, dirt, new Vector3(4.5f, -0.3f, -5.5f)).Transform.LocalScale = new Vector3(0.6f);
    }

    private static void AddCabin(Scene scene, Vector3 position)
    {
        Add(scene, "Site Cabin", WorldBuilder.Cabin(), new Material("Cabin", Color.White), position).Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
    }

    private static void AddCones(Scene scene)
    {
        var cone = WorldBuilder.Cone();
        var material = new Material("Cone", Color.White) { Smoothness = 0.4f };
        for (var i = 0; i < 7; i++)
        {
            // A row along X in steps of 2.2, from 5.5 for the first cone to 5.5 - 13.2 = -7.7 for
            // the seventh.
            Add(scene, $"Cone {i + 1}", cone, material, new Vector3(5.5f - (i * 2.2f), 0f, 7.5f));
        }
    }

    private static void AddTrees(Scene scene)
    {
        // The trunk stands from y = 0 to 2 with the origin at its foot, so scaling a tree keeps it
        // on the ground. The crown is stretched before it is lifted to y = 3.
        var tree = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateTranslation(0f, 1f, 0f), 0.22f, 2f, 8, SitePalette.Bark)
            .AddSphere(Matrix4x4.CreateScale(1f, 1.3f, 1f) * Matrix4x4.CreateTranslation(0f, 3f, 0f), 1.4f, 8, 6, SitePalette.Leaves)
            .Build("Tree");
        var material = new Material("Tree", Color.White) { Smoothness = 0f };
        Vector3[] places = [new(-14f, 0f, -12f), new(-10f, 0f, -16f), new(15f, 0f, 4f), new(18f, 0f, -3f), new(-18f, 0f, 2f), new(3f, 0f, -18f)];
        for (var i = 0; i < places.Length; i++)
        {
            // The remainder varies the size without random numbers, so each build looks the same:
            // the six trees get 0.8, 0.9, 1.0, 1.1, 0.8 and 0.9.
            Add(scene, $"Tree {i + 1}", tree, material, places[i]).Transform.LocalScale = new Vector3(0.8f + (0.1f * (i % 4)));
        }
    }
}
