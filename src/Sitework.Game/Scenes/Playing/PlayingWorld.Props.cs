using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Machines;
using Sitework.Game.Machines.Assembly;

namespace Sitework.Game.Scenes.Playing;

public static partial class PlayingWorld
{
    /// <summary>Degrees the demonstration's orbit camera looks down at the loader.</summary>
    private const float DemonstrationPitch = 25f;

    /// <summary>
    /// The level props the set-up shows and hides: the two parked loaders beside the road, the loader's two digging
    /// props, the gravel load and the car on the low-loader, the snow-clearing root, and the level 7 demonstration.
    /// Props that a level shows start hidden; the first parked loader and digger are there from the start.
    /// </summary>
    private static void AddProps(Scene scene, CraneManager manager, AssembledMachine<TransportTruckParts> transport, SiteAnchors site)
    {
        var props = scene.CreateObject("LevelProps").Transform;
        manager.wheel_loader_object1 = ParkedLoader(scene, props, "wheel_loader_object1", site.MainYard + new Vector3(-30f, 0f, 30f), 90f);
        manager.wheel_loader_object2 = ParkedLoader(scene, props, "wheel_loader_object2", site.MainYard + new Vector3(30f, 0f, 32f), 270f);
        manager.wheel_loader_object2.SetShown(false);
        manager.digger1 = scene.CreateObject("digger1", props);
        manager.digger2 = ModelPieces.Hidden(scene.CreateObject("digger2", props));
        manager.Snowcut = ModelPieces.Hidden(scene.CreateObject("Snowcut", props));
        manager.cutscene = ModelPieces.Hidden(scene.CreateObject("cutscene", props));
        manager.MiniMap = ModelPieces.Hidden(scene.CreateObject("MiniMap", props));

        var art = ArtMaterials.For(scene);
        var bed = transport.Parts.Bed;
        manager.gravel1 = ModelPieces.Hidden(ModelPieces.Part(scene, "gravel1", bed, new Vector3(0f, 0.2f, -2.2f), SoilModels.BedLoadMesh(new Vector3(2.2f, 0.9f, 2.4f)), art.Soil));
        manager.Car = ModelPieces.Hidden(CarOnBed(scene, bed, art));
        manager.MyDemo1 = Demonstration(scene, site);
    }

    /// <summary>
    /// A loader parked for good: its parts never move, so it is baked into a mesh per material, a few draws instead of
    /// one per part, with a solid box round its body.
    /// </summary>
    private static GameObject ParkedLoader(Scene scene, Transform parent, string name, Vector3 position, float yaw)
    {
        var parts = WheelLoaderModel.Build(scene, parent);
        parts.Root.Position = position;
        parts.Root.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        var parked = ModelBaker.Bake(scene, name, parts.Root, parent, ArtMaterials.For(scene).NewTrackMaterial($"{name} Tracks"));
        MachineAssembler.AddBox(parked.Transform, "Wall", parts.BodyCentre, parts.BodySize).GameObject.Tag = "Wall";
        return parked;
    }

    private static GameObject CarOnBed(Scene scene, Transform bed, ArtMaterials art)
    {
        var mesh = new PartMesh();
        mesh.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.2f), Paint.Plain(Color.FromHex("#2F6DB5")));
        mesh.Box(new Vector3(0f, 1.15f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Paint.Plain(Color.FromHex("#9CC3E6")));
        return ModelPieces.Part(scene, "Car", bed, new Vector3(0f, 0.2f, 1.2f), mesh, art.Paint);
    }

    /// <summary>
    /// The level 7 demonstration: its own camera circles a loader at work in the yard, raising and curling its bucket,
    /// for as long as the set-up shows it.
    /// </summary>
    private static GameObject Demonstration(Scene scene, SiteAnchors site)
    {
        var demo = ModelPieces.Hidden(scene.CreateObject("MyDemo1"));
        var loader = WheelLoaderModel.Build(scene, demo.Transform);
        loader.Root.Position = site.MainYard + new Vector3(-10f, 0f, -10f);
        demo.AddComponent(new LoaderDemonstration { Loader = loader.Root, Arm = loader.LoaderArm, Bucket = loader.LoaderBucket });
        var cameraObject = scene.CreateObject("DemoCamera", demo.Transform);

        // The orbit keeps the pitch it starts with: from above, so the loader is seen over the yard's barriers.
        cameraObject.Transform.EulerAngles = new Vector3(DemonstrationPitch, 0f, 0f);
        cameraObject.AddComponent<Camera>().Depth = 3f;
        cameraObject.AddComponent(new CameraCarSelection_Qz { target = loader.Root, distance = 13f, xSpeed = 40f });
        return demo;
    }
}
