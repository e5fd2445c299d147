using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A cab-over tractor with a three-axle low-loader, 12.7 m long; each load is one of the machine models, posed for
/// transport, baked into a few meshes and shrunk if needed to fit the 7 m deck. Two more loads ride behind the
/// forklift: a heap of gravel and a car. Root children, in order: 0 Tractor, 1 Glass, 2 Bed (the trailer, holding the
/// eight loads), 3 Wheels, 4 Lamps, 5 Beacon, 6 EngineSound.
/// </summary>
public static class TransportTruckModel
{
    /// <summary>Deck centre, on its top surface, in the truck's frame.</summary>
    public static readonly Vector3 DeckCentre = new(0f, 1.15f, -2.9f);

    public const float DeckLength = 7.0f;
    public const float DeckWidth = 2.5f;

    /// <summary>The traffic car variant carried as the car load (the hatchback, the shortest).</summary>
    public const int CarLoadVariant = 0;

    public static TransportTruckParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Transport Truck", parent).Transform;
        var glass = new PartMesh();
        var lamps = new PartMesh();
        var tractor = ModelPieces.Piece(scene, "Tractor", root, Vector3.Zero, TractorMesh(glass, lamps), art.Paint).Transform;
        ModelPieces.Piece(scene, "Glass", root, Vector3.Zero, glass, art.Glass);
        var bed = ModelPieces.Piece(scene, "Bed", root, DeckCentre, TrailerMesh(lamps), art.Paint).Transform;

        var wheels = new WheelSet(scene, root, art.Paint);
        wheels.Axle("Front", 5.2f, 2.05f, 0.52f, 0.38f, SitePalette.LightSteel, front: true);
        wheels.Axle("Drive1", 2.55f, 1.9f, 0.52f, 0.38f, SitePalette.LightSteel, front: false, twin: true);
        wheels.Axle("Drive2", 1.3f, 1.9f, 0.52f, 0.38f, SitePalette.LightSteel, front: false, twin: true);
        foreach (float z in (ReadOnlySpan<float>)[-4.3f, -5.2f, -6.1f])
        {
            wheels.Axle($"Trailer{-z:0.0}", z, 1.95f, 0.42f, 0.32f, SitePalette.LightSteel, front: false, twin: true);
        }

        ModelPieces.Piece(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps);
        var beacon = new PartMesh();
        CabGeometry.Beacon(beacon, new Vector3(0.85f, 3.42f, 5.0f), 0.08f);
        CabGeometry.Beacon(beacon, new Vector3(-0.85f, 3.42f, 5.0f), 0.08f);
        ModelPieces.Piece(scene, "Beacon", root, Vector3.Zero, beacon, art.Beacon);
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, 1.2f, 5.4f)).Transform;

        var trackMaterial = art.NewTrackMaterial("Carried Track");
        var loader = WheelLoaderModel.Build(scene, bed);
        loader.LoaderArm.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
        var truck = DumpTruckModel.Build(scene, bed);
        var excavator = ExcavatorModel.Build(scene, bed);
        excavator.Cab.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        excavator.Boom.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        excavator.Arm.LocalEulerAngles = new Vector3(95f, 0f, 0f);
        excavator.Bucket.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        var forklift = ForkliftModel.Build(scene, bed);
        var crane = CraneTruckModel.Build(scene, bed);
        var dozer = BulldozerModel.Build(scene, bed);
        var car = TrafficCarModel.Build(scene, bed, CarLoadVariant);

        // The gravel and the car share the deck with the forklift, so the forklift rides at the front.
        var parts = new TransportTruckParts(root, tractor, bed,
            Load(scene, TransportTruckParts.LoaderLoadName, loader.Root, bed, trackMaterial),
            Load(scene, TransportTruckParts.TruckLoadName, truck.Root, bed, trackMaterial),
            Load(scene, TransportTruckParts.ExcavatorLoadName, excavator.Root, bed, trackMaterial),
            Load(scene, TransportTruckParts.ForkliftLoadName, forklift.Root, bed, trackMaterial, DeckEnd.Front),
            Load(scene, TransportTruckParts.CraneLoadName, crane.Root, bed, trackMaterial),
            Load(scene, TransportTruckParts.BulldozerLoadName, dozer.Root, bed, trackMaterial),
            GravelLoad(scene, bed, art),
            Load(scene, TransportTruckParts.CarLoadName, car.Root, bed, trackMaterial, DeckEnd.Rear),
            wheels.Wheels, sound, new Vector3(0f, 1.6f, 0f), new Vector3(2.55f, 3.3f, 12.7f));
        return parts;
    }

    /// <summary>Length of deck left behind the forklift when it rides at the front.</summary>
    public const float RearBayLength = 3.75f;

    private enum DeckEnd
    {
        Centre,
        Front,
        Rear,
    }

    /// <summary>A heap of gravel in a low timber frame filling the rear bay of the deck.</summary>
    private static GameObject GravelLoad(Scene scene, Transform bed, ArtMaterials art)
    {
        float half = DeckLength * 0.5f;
        float length = RearBayLength - 0.25f;
        var centre = new Vector3(0f, 0f, -half + 0.1f + (length * 0.5f));
        var load = ModelPieces.Empty(scene, TransportTruckParts.GravelLoadName, bed, centre);
        var heap = new PartMesh();
        var stone = Paint.Tiled(Color.White, 0.8f);
        float w = DeckWidth - 0.3f;
        heap.Box(new Vector3(0f, 0.14f, 0f), new Vector3(w, 0.28f, length - 0.2f), stone);
        heap.Sphere(Matrix4x4.CreateScale(w * 0.47f, 0.62f, (length * 0.5f) - 0.15f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0f), 1f, 14, 7, stone);
        heap.Sphere(Matrix4x4.CreateScale(0.5f, 0.3f, 0.6f) * Matrix4x4.CreateTranslation(0.35f, 0.62f, -0.3f), 1f, 9, 5, stone);
        heap.Sphere(Matrix4x4.CreateScale(0.45f, 0.26f, 0.5f) * Matrix4x4.CreateTranslation(-0.4f, 0.58f, 0.45f), 1f, 9, 5, stone);
        ModelPieces.Piece(scene, "Gravel", load.Transform, Vector3.Zero, heap, art.Gravel);

        var frame = new PartMesh();
        var wood = MachineAtlas.Paint(SitePalette.Wood, MachineAtlas.Grille);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            frame.Box(new Vector3(side * ((w * 0.5f) + 0.05f), 0.18f, 0f), new Vector3(0.1f, 0.36f, length), wood);
            frame.Box(new Vector3(0f, 0.18f, side * ((length * 0.5f) - 0.05f)), new Vector3(w, 0.36f, 0.1f), wood);
        }

        ModelPieces.Piece(scene, "Boards", load.Transform, Vector3.Zero, frame, art.Props);
        return ModelPieces.Hidden(load);
    }

    /// <summary>
    /// Bakes a posed model, fits it on the deck (standing on it, shrunk to fit; centred, or against the front or the back
    /// of the deck), and hides it.
    /// </summary>
    private static GameObject Load(Scene scene, string name, Transform model, Transform bed, Material trackMaterial, DeckEnd end = DeckEnd.Centre)
    {
        var baked = ModelBaker.Bake(scene, name, model, bed, trackMaterial);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < baked.Transform.ChildCount; i++)
        {
            var renderer = baked.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (renderer?.Mesh is { } mesh)
            {
                min = Vector3.Min(min, mesh.Bounds.Min);
                max = Vector3.Max(max, mesh.Bounds.Max);
            }
        }

        var size = max - min;
        float scale = MathF.Min(1f, MathF.Min((DeckLength + 0.8f) / size.Z, (DeckWidth + 0.3f) / size.X));
        var centre = (min + max) * 0.5f;
        baked.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        baked.Transform.LocalScale = new Vector3(scale);
        float z = end switch
        {
            DeckEnd.Front => (DeckLength * 0.5f) - (max.Z * scale),
            DeckEnd.Rear => (-DeckLength * 0.5f) + 0.05f - (min.Z * scale),
            _ => -centre.Z * scale,
        };
        baked.Transform.LocalPosition = new Vector3(-centre.X * scale, (-min.Y * scale) + 0.01f, z);
        return ModelPieces.Hidden(baked);
    }

    private static PartMesh TractorMesh(PartMesh glass, PartMesh lamps)
    {
        var m = new PartMesh();
        var blue = MachineAtlas.Paint(SitePalette.TruckBlue, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var black = Paint.Plain(SitePalette.Black);
        var chrome = Paint.Plain(SitePalette.Chrome);

        m.Box(new Vector3(0f, 0.9f, 3.6f), new Vector3(1.0f, 0.3f, 5.6f), dark);
        m.CylinderUp(new Vector3(0f, 1.05f, 1.9f), 0.55f, 0.1f, 14, Paint.Plain(SitePalette.Black));
        CabGeometry.Operator(m, glass, new Vector3(0f, 1.35f, 5.3f), new Vector3(2.45f, 1.95f, 1.9f), SitePalette.TruckBlue, frontLean: 0.12f, rearWindow: false);
        m.Box(new Vector3(0f, 1.05f, 5.3f), new Vector3(2.45f, 0.6f, 1.95f), blue);
        m.Box(new Vector3(0f, 3.55f, 5.0f), new Vector3(2.2f, 0.35f, 1.3f), blue);
        m.Box(new Vector3(0f, 1.35f, 6.27f), new Vector3(1.6f, 0.7f, 0.03f), MachineAtlas.Paint(SitePalette.Chrome, MachineAtlas.Grille));
        m.Box(new Vector3(0f, 0.65f, 6.3f), new Vector3(2.5f, 0.35f, 0.2f), dark);
        CabGeometry.Plate(m, new Vector3(0f, 0.65f, 6.41f));
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            CabGeometry.Lamp(lamps, new Vector3(side * 0.95f, 0.95f, 6.29f), new Vector2(0.34f, 0.16f), SitePalette.HeadLamp);
            m.Box(new Vector3(side * 1.0f, 1.12f, 1.95f), new Vector3(0.45f, 0.06f, 2.3f), black);
            m.CylinderZ(new Vector3(side * 0.85f, 0.85f, 3.4f), 0.28f, 1.1f, 12, chrome);
            m.CylinderUp(new Vector3(side * 1.12f, 1.3f, 4.25f), 0.07f, 2.4f, 8, chrome);
            m.Beam(new Vector3(side * 1.22f, 2.7f, 6.0f), new Vector3(side * 1.5f, 2.7f, 6.1f), 0.04f, 0.04f, black);
            m.Box(new Vector3(side * 1.52f, 2.5f, 6.1f), new Vector3(0.05f, 0.45f, 0.24f), black);
        }

        return m;
    }

    private static PartMesh TrailerMesh(PartMesh lamps)
    {
        // Built in the deck's frame: origin on the deck's top centre.
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var deck = MachineAtlas.Paint(SitePalette.Wood.Scaled(0.8f), MachineAtlas.Grille);
        float half = DeckLength * 0.5f;
        var origin = DeckCentre;

        m.Box(new Vector3(0f, -0.1f, 0f), new Vector3(DeckWidth, 0.2f, DeckLength), dark);
        m.Box(new Vector3(0f, 0.005f, 0f), new Vector3(DeckWidth - 0.1f, 0.02f, DeckLength - 0.1f), deck);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            CabGeometry.HazardStrip(m, new Vector3(side * ((DeckWidth * 0.5f) + 0.01f), -0.1f, 0f), new Vector3(0.02f, 0.16f, DeckLength));
        }

        // Gooseneck rising to the fifth wheel, rear ramps folded up, rear bumper with lamps and plate.
        var neckFoot = new Vector3(0f, 0.2f, half);
        var neckTop = new Vector3(0f, 1.4f - origin.Y + 0.35f, 2.7f - origin.Z);
        m.Beam(neckFoot, new Vector3(0f, neckTop.Y, half + 0.9f), 2.3f, 0.35f, yellow);
        m.Box(new Vector3(0f, neckTop.Y, (half + 0.9f + neckTop.Z) * 0.5f), new Vector3(2.3f, 0.35f, neckTop.Z - half - 0.9f), yellow);
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.45f, half + 0.02f), new Vector3(2.2f, 0.35f, 0.02f));
        foreach (float side in (ReadOnlySpan<float>)[0.75f, -0.75f])
        {
            m.Box(new Vector3(side, 0.6f, -half - 0.15f), new Vector3(0.6f, 1.2f, 0.12f), 10f, MachineAtlas.Paint(SitePalette.Steel, MachineAtlas.Grille));
        }

        m.Box(new Vector3(0f, -0.3f, -half + 0.05f), new Vector3(2.4f, 0.2f, 0.15f), dark);
        CabGeometry.Plate(m, new Vector3(0f, -0.3f, -half - 0.04f), facingBack: true);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            CabGeometry.Lamp(lamps, origin + new Vector3(side * 1.0f, -0.3f, -half - 0.03f), new Vector2(0.22f, 0.1f), SitePalette.TailLamp, facingBack: true);
        }

        return m;
    }
}
