/*
 * Sets up two scenes for judging the art by eye: one spreads the machine models over a gravel
 * yard, the other aims a distant camera at the origin. Register pairs each scene name with its
 * builder, which fills the scene it is given. Both builders add the same sun and a fixed camera.
 * In the yard each model is built first and only then moved and turned by Place.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A look-book of the models: the seven machines in a row on a yard, or the whole site from a chosen viewpoint. The
/// front end can open it by name to check how the art reads under the real lighting.
/// </summary>
public static class ArtPreviewScene
{
    public const string MachinesName = "ArtMachines";
    public const string SiteName = "ArtSite";

    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(MachinesName, BuildMachines);
        runtime.Scenes.Register(SiteName, BuildSite);
    }

    public static void BuildMachines(Scene scene)
    {
        AddSun(scene);
        var art = ArtMaterials.For(scene);
        var ground = new PartMesh().Ground(Vector3.Zero, new Vector2(160f, 160f), 0f, Paint.Tiled(Color.White, 4f));
        ModelPieces.Piece(scene, "Yard", null, Vector3.Zero, ground, art.Gravel, castShadows: false);

        Place(ExcavatorModel.Build(scene, null).Root, new Vector3(0f, 0f, 0f), 20f);
        Place(DumpTruckModel.Build(scene, null).Root, new Vector3(-8f, 0f, 2f), 0f);
        Place(WheelLoaderModel.Build(scene, null).Root, new Vector3(9f, 0f, 3f), -30f);
        Place(BulldozerModel.Build(scene, null).Root, new Vector3(16f, 0f, -6f), -40f);
        Place(CraneTruckModel.Build(scene, null).Root, new Vector3(-17f, 0f, -4f), 15f);
        Place(ForkliftModel.Build(scene, null).Root, new Vector3(4f, 0f, 9f), 30f);
        var transport = TransportTruckModel.Build(scene, null);
        Place(transport.Root, new Vector3(-2f, 0f, -16f), 90f);
        // The load is an object of its own, so it is switched on here to show the transporter
        // laden.
        transport.LoadExcavator.SetShown(true);

        var camera = scene.CreateObject("Preview Camera");
        // The position comes first because LookAt turns the camera from where it stands.
        camera.Transform.Position = new Vector3(6f, 14f, 30f);
        camera.Transform.LookAt(new Vector3(-1f, 1.5f, -2f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    public static void BuildSite(Scene scene)
    {
        AddSun(scene);
        var camera = scene.CreateObject("Preview Camera");
        camera.Transform.Position = new Vector3(0f, 120f, -260f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 55f;
    }

    /// <summary>
    /// The models are built without a parent, so the local yaw is also the world yaw. It replaces
    /// the whole rotation, with pitch and roll at zero.
    /// </summary>
    private static void Place(Transform root, Vector3 position, float yaw)
    {
        root.Position = position;
        root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private static void AddSun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        // The sun is never moved, so this target serves only as a direction, pointing down at
        // roughly 50 degrees.
        sun.Transform.LookAt(new Vector3(-0.5f, -0.75f, 0.4f));
        sun.AddComponent<Light>();
    }
}
