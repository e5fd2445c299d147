/*
 * Sets up still scenes for looking at the game's models, effects and site. Register ties scene
 * names to builder methods, and a builder runs with the scene it is to fill. Each builder adds a
 * sun, lays its ground or the whole site, places models at fixed spots and ends up with one camera
 * in the scene. Several names share a builder and differ only in where the camera stands and
 * looks, so moving a model in a builder affects each view of it. The class keeps no changing state
 * of its own; what is built belongs to the scene passed in.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Showcase.ArtPreview;

/// <summary>
/// A look-book of the models: the seven machines in a row on a yard, or the whole site from a chosen viewpoint. The
/// front end can open it by name to check how the art reads under the real lighting.
/// </summary>
public static class ArtPreviewScene
{
    /// <summary>
    /// These names are the keys under which Register files the scenes, so a caller that opens one
    /// by name must use the same text.
    /// </summary>
    public const string MachinesName = "ArtMachines";
    public const string SiteName = "ArtSite";
    public const string TrafficName = "ArtTraffic";
    public const string CarsName = "ArtCars";
    public const string LoadsName = "ArtLoads";
    public const string EffectsName = "ArtEffects";
    public const string EffectsCloseName = "ArtEffectsClose";

    /// <summary>Viewpoints of the site scenes: name, camera position, point looked at.</summary>
    public static readonly (string Name, Vector3 Camera, Vector3 Target)[] SiteViews =
    [
        (SiteName, new(0f, 260f, -330f), new(0f, 0f, -10f)),
        ("ArtYard", new(8f, 5f, 62f), new(0f, 1.5f, 20f)),
        ("ArtTown", new(-150f, 6f, 64f), new(-180f, 2f, 110f)),
        ("ArtQuarry", new(130f, 14f, 30f), new(200f, 0f, 45f)),
        ("ArtWarehouse", new(-130f, 8f, -4f), new(-180f, 1f, -20f)),
        ("ArtHouses", new(50f, 6f, 160f), new(76f, 3f, 190f)),
        ("ArtSnow", new(120f, 8f, -170f), new(190f, 0f, -180f)),
    ];

    /// <summary>
    /// Must run before any of these scenes is opened by name; it only registers the builders and
    /// builds nothing itself.
    /// </summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(MachinesName, BuildMachines);
        // The next three names show the same street: from high up and far back, close to the row
        // of cars at z = 4, and towards the loaded trucks near z = -9.
        runtime.Scenes.Register(TrafficName, scene => BuildTraffic(scene, new Vector3(2f, 9f, 26f), new Vector3(0f, 1f, 0f)));
        runtime.Scenes.Register(CarsName, scene => BuildTraffic(scene, new Vector3(1f, 2.6f, 13f), new Vector3(1f, 1f, 4f)));
        runtime.Scenes.Register(LoadsName, scene => BuildTraffic(scene, new Vector3(6f, 5.5f, 2f), new Vector3(2f, 1.8f, -8.5f)));
        // Both effect scenes have the same content; the close one stands at z = -4 and looks
        // towards the coin markers and the coin burst.
        runtime.Scenes.Register(EffectsName, scene => BuildEffects(scene, new Vector3(4f, 8f, -20f), new Vector3(0f, 1.5f, 2f)));
        runtime.Scenes.Register(EffectsCloseName, scene => BuildEffects(scene, new Vector3(-4f, 3.5f, -4f), new Vector3(-4f, 1.6f, 5f)));
        // SiteName is the first entry of SiteViews, so it is registered here and not above. Each
        // lambda captures the camera and target of its own pass, and a new viewpoint needs only a
        // new entry in the table.
        foreach (var (name, camera, target) in SiteViews)
        {
            runtime.Scenes.Register(name, scene => BuildSite(scene, camera, target));
        }
    }

    public static void BuildMachines(Scene scene)
    {
        AddSun(scene);
        var art = ArtMaterials.For(scene);
        // The yard lies flat beneath every model, so it is left out of shadow casting.
        var ground = new PartMesh().Ground(Vector3.Zero, new Vector2(160f, 160f), 0f, Paint.Tiled(Color.White, 4f));
        ModelPieces.Piece(scene, "Yard", null, Vector3.Zero, ground, art.Gravel, castShadows: false);

        // The machines are spread by hand-set positions and turned by different yaws; when one is
        // moved, check it against its neighbours and the fixed camera below.
        Place(ExcavatorModel.Build(scene, null).Root, new Vector3(0f, 0f, 0f), 20f);
        Place(DumpTruckModel.Build(scene, null).Root, new Vector3(-8f, 0f, 2f), 0f);
        Place(WheelLoaderModel.Build(scene, null).Root, new Vector3(9f, 0f, 3f), -30f);
        Place(BulldozerModel.Build(scene, null).Root, new Vector3(16f, 0f, -6f), -40f);
        Place(CraneTruckModel.Build(scene, null).Root, new Vector3(-17f, 0f, -4f), 15f);
        Place(ForkliftModel.Build(scene, null).Root, new Vector3(4f, 0f, 9f), 30f);
        // Kept in a variable, unlike the other machines, because its excavator load has to be
        // switched on after the truck is placed.
        var transport = TransportTruckModel.Build(scene, null);
        Place(transport.Root, new Vector3(-2f, 0f, -16f), 90f);
        transport.LoadExcavator.SetShown(true);

        var camera = scene.CreateObject("Preview Camera");
        camera.Transform.Position = new Vector3(6f, 14f, 30f);
        camera.Transform.LookAt(new Vector3(-1f, 1.5f, -2f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    /// <summary>The five traffic cars in a row, a wrecked one burning, and the transport truck with its gravel and car loads.</summary>
    public static void BuildTraffic(Scene scene, Vector3 cameraPosition, Vector3 target)
    {
        AddSun(scene);
        var art = ArtMaterials.For(scene);
        var ground = new PartMesh().Ground(Vector3.Zero, new Vector2(120f, 120f), 0f, Paint.Tiled(Color.White, 6f));
        ModelPieces.Piece(scene, "Street", null, Vector3.Zero, ground, art.Asphalt, castShadows: false);
        // The row runs from right to left: x is 11, 6.4, 1.8, -2.8 and then -9, while the yaw
        // climbs by 14 from -35 to 21.
        float x = 11f;
        for (int variant = 0; variant < TrafficCarModel.VariantCount; variant++)
        {
            var car = TrafficCarModel.Build(scene, null, variant);
            Place(car.Root, new Vector3(x, 0f, 4f), -35f + (variant * 14f));
            // The step after variant 3 is wider, which leaves more room between it and the next
            // car.
            x -= variant == 3 ? 6.2f : 4.6f;
        }

        // The wreck is a second copy of variant 1, so the intact one stays in the row for
        // comparison. It stands at z = 12, in front of the row as the traffic cameras see it.
        var wreck = TrafficCarModel.Build(scene, null, 1);
        Place(wreck.Root, new Vector3(7f, 0f, 12f), 200f);
        WreckedLook.Apply(wreck.Root.GameObject);
        wreck.Fire.SetShown(true);

        // Two trucks are needed to show the gravel and the car as separate loads; each also shows
        // the forklift.
        var gravelTruck = TransportTruckModel.Build(scene, null);
        Place(gravelTruck.Root, new Vector3(-6f, 0f, -10f), 95f);
        gravelTruck.LoadForklift.SetShown(true);
        gravelTruck.LoadGravel.SetShown(true);
        var carTruck = TransportTruckModel.Build(scene, null);
        Place(carTruck.Root, new Vector3(9f, 0f, -8f), 85f);
        carTruck.LoadForklift.SetShown(true);
        carTruck.LoadCar.SetShown(true);

        AddCamera(scene, cameraPosition, target, 50f);
    }

    /// <summary>
    /// The missions' effects caught in play: coin markers, a pickup burst, an explosion, a burning wreck, the guide
    /// arrow over a truck and a shower of confetti.
    /// </summary>
    public static void BuildEffects(Scene scene, Vector3 cameraPosition, Vector3 target)
    {
        AddSun(scene);
        var art = ArtMaterials.For(scene);
        var ground = new PartMesh().Ground(Vector3.Zero, new Vector2(120f, 120f), 0f, Paint.Tiled(Color.White, 4f));
        ModelPieces.Piece(scene, "Yard", null, Vector3.Zero, ground, art.Gravel, castShadows: false);
        for (int i = 0; i < 3; i++)
        {
            // The markers run diagonally, at (-9, 6), (-5.8, 3.5) and (-2.6, 1) in x and z, so
            // that they do not line up behind one another.
            EffectModels.BuildCoinMarker(scene, null, new Vector3(-9f + (i * 3.2f), 0f, 6f - (i * 2.5f)));
        }

        // The burst, the explosion and the confetti are each switched on right after being built,
        // since no mission is running here to trigger them.
        EffectModels.BuildCoinBurst(scene, null, new Vector3(-3f, EffectModels.CoinHeight, 9f)).GameObject.SetShown(true);
        EffectModels.BuildExplosion(scene, null, new Vector3(8f, 0f, -4f), 1.5f).GameObject.SetShown(true);

        var truck = DumpTruckModel.Build(scene, null);
        Place(truck.Root, new Vector3(2f, 0f, -2f), 120f);
        // The arrow is built with the truck's root, so the truck has to exist first.
        EffectModels.BuildGuideArrow(scene, truck.Root, new Vector3(0f, 4.6f, 1.5f));

        var wreck = TrafficCarModel.Build(scene, null, 2);
        Place(wreck.Root, new Vector3(9f, 0f, 6f), 150f);
        // The burnt look and the fire are separate steps: one changes the car's object, the other
        // shows its flames. A wreck needs both.
        WreckedLook.Apply(wreck.Root.GameObject);
        wreck.Fire.SetShown(true);

        EffectModels.BuildConfetti(scene, null, new Vector3(4f, 0.5f, 9f)).GameObject.SetShown(true);
        AddCamera(scene, cameraPosition, target, 55f);
    }

    /// <summary>
    /// Position is set before LookAt, because the direction to the target depends on where the
    /// camera stands.
    /// </summary>
    private static void AddCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView)
    {
        var camera = scene.CreateObject("Preview Camera");
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        camera.AddComponent<Camera>().FieldOfView = fieldOfView;
    }

    /// <summary>The whole site with machines at their districts, seen from <paramref name="cameraPosition"/>.</summary>
    public static SiteAnchors BuildSite(Scene scene, Vector3 cameraPosition, Vector3 target)
    {
        AddSun(scene);
        // The site comes first because its anchors give the positions used below. The machines are
        // offset from them, so they follow when the layout moves a district.
        var anchors = SiteLayout.Build(scene);
        Place(TransportTruckModel.Build(scene, null).Root, anchors.YardGate + new Vector3(4f, 0f, 22f), 180f);
        Place(ExcavatorModel.Build(scene, null).Root, anchors.MainYard + new Vector3(-6f, 0f, 4f), 30f);
        Place(DumpTruckModel.Build(scene, null).Root, anchors.MainYard + new Vector3(6f, 0f, 20f), 200f);
        Place(WheelLoaderModel.Build(scene, null).Root, anchors.Quarry + new Vector3(-30f, 0f, -5f), 60f);
        // The forklift and the crane truck stand exactly on their anchors, while the other
        // machines are shifted from theirs.
        Place(ForkliftModel.Build(scene, null).Root, anchors.WarehousePick, 90f);
        Place(CraneTruckModel.Build(scene, null).Root, anchors.DemolitionZone1, 0f);
        Place(BulldozerModel.Build(scene, null).Root, anchors.SnowLot + new Vector3(-20f, 0f, 0f), 90f);
        // Marks a sample goal zone 10 units towards negative z from the delivery bay's anchor.
        SiteProps.BuildGoalZone(scene, null, anchors.DeliveryBay + new Vector3(0f, 0f, -10f), 3f, 6f, new Color(0.2f, 0.9f, 0.3f));
        var camera = scene.CreateObject("Preview Camera");
        camera.Transform.Position = cameraPosition;
        camera.Transform.LookAt(target);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        // Hands the anchors to a direct caller, which can then place more on the same site.
        return anchors;
    }

    /// <summary>
    /// Sets the yaw in degrees about the vertical axis and zeroes the other two angles, so any tilt
    /// the root had is lost. The models placed here are built with a null parent, so the local
    /// angles act as world angles.
    /// </summary>
    private static void Place(Transform root, Vector3 position, float yaw)
    {
        root.Position = position;
        root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>
    /// Only a look-at point is given, with no position: seen from the origin it lies below and to
    /// one side, so it serves as a slanting downward direction. Every builder calls this, which
    /// keeps the light the same across the previews.
    /// </summary>
    private static void AddSun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.5f, -0.75f, 0.4f));
        sun.AddComponent<Light>();
    }
}
