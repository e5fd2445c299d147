/*
 * Assembles the two machines from coloured primitives merged into a few meshes. The excavator is a
 * hierarchy: the root carries position and heading, the tread scrolls its texture, and the upper
 * part swings with the cab glass and arm as its children. The truck has no moving parts, so it is
 * a single mesh on one object. Both are placed through SitePreviewScene.Add.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Showcase.SitePreview;

/// <summary>The demo site's excavator and dump truck, each a few merged meshes on a small hierarchy.</summary>
public static class PreviewMachines
{
    public static void AddExcavator(Scene scene, Vector3 position)
    {
        // White, because the colours are given box by box in the meshes; one material can then
        // serve yellow and dark parts alike.
        var paint = new Material("Machine Paint", Color.White) { Smoothness = 0.55f };
        var tracks = new MeshBuilder()
            .AddBox(Matrix4x4.CreateTranslation(-1.05f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 4f), SitePalette.DarkSteel)
            .AddBox(Matrix4x4.CreateTranslation(1.05f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 4f), SitePalette.DarkSteel)
            .AddBox(Matrix4x4.CreateTranslation(0f, 0.7f, 0f), new Vector3(1.6f, 0.4f, 2.6f), SitePalette.DarkSteel)
            .Build("Excavator Undercarriage");
        var root = SitePreviewScene.Add(scene, "Excavator", tracks, paint, position);
        root.Transform.LocalEulerAngles = new Vector3(0f, -55f, 0f);

        // Kept apart from the paint because PreviewTrackScroll shifts this material's texture
        // offset each frame, and a shared material would scroll with it.
        var treads = new Material("Treads", Color.White, StripeTexture()) { Smoothness = 0.1f, TextureScale = new Vector2(1f, 4f) };
        // Slightly wider and longer than the 0.7 by 4 track box, so the sides do not coincide. At
        // y = 0.92 it reaches 1.02, above the track's top at 0.9.
        var tread = MeshBuilder.Box(new Vector3(0.72f, 0.2f, 4.02f));
        SitePreviewScene.Add(scene, "Tread", tread, treads, new Vector3(-1.05f, 0.92f, 0f), root.Transform).AddComponent<PreviewTrackScroll>();

        var house = new MeshBuilder()
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.45f, -0.3f), new Vector3(2.5f, 1.1f, 3f), SitePalette.MachineYellow)
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.3f, -1.75f), new Vector3(2.5f, 0.8f, 0.6f), SitePalette.DarkSteel)
            .AddBox(Matrix4x4.CreateTranslation(-0.6f, 2.55f, 0.5f), new Vector3(1.1f, 1.2f, 1.3f), SitePalette.MachineYellow)
            .Build("Excavator House");
        var upper = SitePreviewScene.Add(scene, "Upper", house, paint, Vector3.Zero, root.Transform);
        // The swing overwrites this object's local rotation each frame, so a fixed heading belongs
        // on the root. The zero offset makes it turn about the root's own vertical axis.
        upper.AddComponent<PreviewSwing>();
        // The cab's front face is at z = 0.5 + 0.65 = 1.15; the pane spans 1.135 to 1.185, so its
        // outer face stands clear of the cab.
        SitePreviewScene.Add(scene, "Cab Glass", MeshBuilder.Box(new Vector3(1.0f, 0.8f, 0.05f)), new Material("Glass", SitePalette.Glass.WithAlpha(0.5f)) { Transparent = true, Smoothness = 0.9f }, new Vector3(-0.6f, 2.7f, 1.16f), upper.Transform);

        // System.Numerics applies the left matrix first: each piece tilts about its own centre and
        // is then moved into place. Swapping the factors would swing the offset round the origin
        // as well.
        var arm = new MeshBuilder()
            .AddBox(Matrix4x4.CreateRotationX(-0.55f) * Matrix4x4.CreateTranslation(0.55f, 2.6f, 2.1f), new Vector3(0.45f, 0.5f, 3.4f), SitePalette.MachineYellow)
            .AddBox(Matrix4x4.CreateRotationX(0.9f) * Matrix4x4.CreateTranslation(0.55f, 2.4f, 4.2f), new Vector3(0.38f, 0.42f, 2.6f), SitePalette.MachineYellow)
            .AddWedge(Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0.55f, 1.0f, 4.9f), new Vector3(1.0f, 0.8f, 0.9f), SitePalette.DarkSteel)
            .Build("Excavator Arm");
        SitePreviewScene.Add(scene, "Arm", arm, paint, Vector3.Zero, upper.Transform);
    }

    public static void AddDumpTruck(Scene scene, Vector3 position, float yawDegrees)
    {
        var paint = new Material("Truck Paint", Color.White) { Smoothness = 0.5f };
        // The soil box tops out at y = 2.75 and the bed at 2.7, so the load shows 0.05 above the
        // rim. The builder stays open until the wheels are added.
        var body = new MeshBuilder()
            .AddBox(Matrix4x4.CreateTranslation(0f, 0.9f, 0f), new Vector3(2.2f, 0.4f, 6f), SitePalette.DarkSteel)
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.9f, 2.2f), new Vector3(2.3f, 1.7f, 1.5f), SitePalette.MachineYellow)
            .AddBox(Matrix4x4.CreateTranslation(0f, 2.2f, 2.96f), new Vector3(1.9f, 0.7f, 0.04f), SitePalette.DarkSteel)
            .AddBox(Matrix4x4.CreateTranslation(0f, 1.9f, -0.8f), new Vector3(2.5f, 1.6f, 4.2f), SitePalette.MachineYellow)
            .AddBox(Matrix4x4.CreateTranslation(0f, 2.5f, -0.8f), new Vector3(2.1f, 0.5f, 3.8f), SitePalette.Soil);
        // A quarter turn about Z lays the upright cylinder along X, as an axle runs.
        var wheel = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        foreach (var z in (float[])[2.1f, -1.2f, -2.4f])
        {
            body.AddCylinder(wheel * Matrix4x4.CreateTranslation(-1.1f, 0.55f, z), 0.55f, 0.5f, 14, SitePalette.DarkSteel);
            body.AddCylinder(wheel * Matrix4x4.CreateTranslation(1.1f, 0.55f, z), 0.55f, 0.5f, 14, SitePalette.DarkSteel);
        }

        var truck = SitePreviewScene.Add(scene, "Dump Truck", body.Build("Dump Truck"), paint, position);
        truck.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
    }

    /// <summary>Dark track plates with lighter seams, so the scrolling of the texture offset is visible.</summary>
    private static Texture2D StripeTexture()
    {
        var texture = new Texture2D("Track Plates", 8, 32);
        texture.Fill(Color.FromHex("#2A2B2E"));
        // Seams fill rows 0-1, 8-9, 16-17 and 24-25; as 32 is a multiple of 8, the spacing stays
        // even where the texture repeats.
        for (var y = 0; y < 32; y += 8)
        {
            texture.FillBlock(0, y, 8, 2, Color.FromHex("#6A6C70"));
        }

        texture.Apply();
        return texture;
    }
}
