/*
 * Builds the scene in one pass and wires its parts together, leaving the motion to components. The
 * spawner drops crates, the pad's trigger reports them to the counter, and the counter writes the
 * label. The button calls the same spawner, so clicked and timed crates share one running number.
 * The counter and spawner are made before the widgets that refer to them.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;

namespace Sitework.Showcase.EngineDemo;

/// <summary>
/// A small scene that exercises the engine end to end: ground, falling crates, a trigger pad that counts them, a button
/// that drops another crate, a delayed call and a timed sequence. Front ends draw it; tests run it headless.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        scene.Lighting.FogStart = 60f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();

        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(9f, 7f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>();

        var ground = scene.CreateObject("Ground");
        // Half the 0.5 thickness below zero, so the top face lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);
        AddMesh(ground, MeshBuilder.Box(new Vector3(30f, 0.5f, 30f)), new Color(0.45f, 0.62f, 0.33f));

        var pad = scene.CreateObject("Pad");
        pad.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var padTrigger = pad.AddComponent<BoxCollider>();
        // Centred at y = 0.5 and 1 high, the trigger spans y = 0 to 1, while the mesh drawn for it
        // is only 0.02 thick.
        padTrigger.Size = new Vector3(4f, 1f, 4f);
        padTrigger.IsTrigger = true;
        AddMesh(pad, MeshBuilder.Box(new Vector3(4f, 0.02f, 4f)), new Color(0.95f, 0.72f, 0.1f));
        var counter = pad.AddComponent<DemoCounter>();

        var spawner = scene.CreateObject("Spawner");
        var crates = spawner.AddComponent<DemoCrates>();

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = scene.CreateObject("Count", canvas.Transform).AddComponent<Label>();
        label.Anchor(new Vector2(0f, 1f), new Vector2(170f, -40f), new Vector2(300f, 48f));
        // The label does not exist when the counter is added, so it is handed over here, in time
        // for the counter's first-frame text.
        counter.Display = label;

        var buttonObject = scene.CreateObject("Drop", canvas.Transform);
        var button = buttonObject.AddComponent<Button>();
        button.Anchor(new Vector2(1f, 0f), new Vector2(-130f, 60f), new Vector2(200f, 64f));
        button.NormalColor = new Color(0.2f, 0.24f, 0.3f);
        button.AddListener(crates.Drop);
        var caption = scene.CreateObject("Caption", buttonObject.Transform).AddComponent<Label>();
        caption.Stretch();
        caption.Text = "Drop a crate";
    }

    internal static void AddMesh(GameObject obj, Mesh mesh, Color color)
    {
        // Each call makes its own material, named after the object, so recolouring one object
        // leaves the others alone.
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(obj.Name, color);
    }
}
