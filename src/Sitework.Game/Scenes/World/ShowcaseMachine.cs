/*
 * Builds a wheel loader from simple shapes and stands it on a slowly turning disc. Build makes a
 * root with the Turntable component and hangs the disc, one body mesh and four wheels under it, so
 * they turn as one. AddArm adds one lifting arm to the body mesh and must be called before that
 * mesh is built.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Scenes.World;

/// <summary>The main menu's showcase machine: a wheel loader on a turntable.</summary>
public static class ShowcaseMachine
{
    public static GameObject Build(Scene scene, Vector3 position)
    {
        var root = scene.CreateObject("Showcase Machine");
        root.Transform.Position = position;
        // At 12 degrees per second a full turn takes 30 seconds.
        root.AddComponent<Turntable>().DegreesPerSecond = 12f;
        WorldBuilder.Add(scene, "Turntable", MeshBuilder.Cylinder(4.2f, 0.2f, 40), new Material("Turntable", WorldPalette.Steel) { Smoothness = 0.5f }, new Vector3(0f, 0.1f, 0f), root.Transform);

        var paint = new Material("Loader Paint", Color.White) { Smoothness = 0.55f };
        // The shapes take their colours one by one, so the body needs a single mesh and material.
        // Positions are relative to the body, with the bucket toward +z. The glass sits just
        // outside the cab: the cab is centred at z -0.3 and 1.4 deep, so its front is at 0.4, and
        // the pane at 0.41 covers 0.40 to 0.42.
        var body = new MeshBuilder()
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.3f, -0.6f), new Vector3(1.9f, 1.0f, 3.2f), WorldPalette.MachineYellow)
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.0f, 1.4f), new Vector3(1.5f, 0.7f, 1.2f), WorldPalette.MachineYellow)
            .AddBox(Matrix4x4.CreateTranslation(0f, 2.45f, -0.3f), new Vector3(1.4f, 1.3f, 1.4f), WorldPalette.MachineYellow)
            .AddBox(Matrix4x4.CreateTranslation(0f, 3.15f, -0.3f), new Vector3(1.55f, 0.1f, 1.55f), WorldPalette.Steel)
            .AddBox(Matrix4x4.CreateTranslation(0f, 2.5f, 0.41f), new Vector3(1.2f, 0.9f, 0.02f), WorldPalette.Glass)
            .AddBox(Matrix4x4.CreateTranslation(0.71f, 2.5f, -0.3f), new Vector3(0.02f, 0.9f, 1.1f), WorldPalette.Glass)
            .AddBox(Matrix4x4.CreateTranslation(-0.71f, 2.5f, -0.3f), new Vector3(0.02f, 0.9f, 1.1f), WorldPalette.Glass)
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.0f, -2.3f), new Vector3(1.7f, 0.5f, 0.3f), WorldPalette.Steel)
            .AddCylinder(Matrix4x4.CreateTranslation(0.5f, 2.3f, -1.8f), 0.08f, 1.0f, 8, WorldPalette.Steel);
        AddArm(body, 0.75f);
        AddArm(body, -0.75f);
        body.AddBox(Matrix4x4.CreateTranslation(0f, 0.75f, 3.9f), new Vector3(2.6f, 0.9f, 0.9f), WorldPalette.Steel);
        // The cutting edge starts at z 4.25, inside the bucket box that ends at 4.35, so no gap
        // shows between them.
        body.AddWedge(Matrix4x4.CreateTranslation(0f, 0.45f, 4.45f), new Vector3(2.6f, 0.3f, 0.4f), WorldPalette.Steel);
        WorldBuilder.Add(scene, "Loader Body", body.Build("Wheel Loader Body"), paint, new Vector3(0f, 0.2f, 0f), root.Transform);

        // The quarter turn about z lays the upright cylinder on its side, with its axle along x.
        // The hub is 0.64 wide against 0.6 for the tyre, so it stands out 0.02 on each side.
        var wheel = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f), 0.75f, 0.6f, 20, WorldPalette.Rubber)
            .AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f), 0.4f, 0.64f, 12, WorldPalette.MachineYellow)
            .Build("Loader Wheel");
        var rubber = new Material("Tyre", Color.White) { Smoothness = 0.1f };
        // The centre height 0.95 less the radius 0.75 gives 0.2, the height the body is also
        // raised by, so tyres and body share one floor on the disc.
        Vector3[] wheels = [new(1.1f, 0.95f, 1.4f), new(-1.1f, 0.95f, 1.4f), new(1.1f, 0.95f, -1.3f), new(-1.1f, 0.95f, -1.3f)];
        for (int i = 0; i < wheels.Length; i++)
        {
            WorldBuilder.Add(scene, $"Wheel {i + 1}", wheel, rubber, wheels[i], root.Transform);
        }

        return root;
    }

    private static void AddArm(MeshBuilder body, float x)
    {
        // The tilt, about 20 degrees, comes first in the product, so the arm turns about its own
        // middle and is then moved into place; the other order would swing it around the body's
        // origin.
        var tilt = Matrix4x4.CreateRotationX(-0.35f);
        body.AddBox(tilt * Matrix4x4.CreateTranslation(x, 1.55f, 2.6f), new Vector3(0.22f, 0.3f, 2.6f), WorldPalette.MachineYellow);
    }
}
