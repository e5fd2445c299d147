using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A cab-over tractor with a three-axle low-loader, 12.7 m long; each load is one of the machine models, posed for
/// transport, baked into a few meshes and shrunk if needed to fit the 7 m deck. Two more loads ride behind the
/// forklift: a heap of gravel and a car. Root children, in order: 0 Tractor, 1 Glass, 2 Bed (the deck's pivot, holding
/// the eight loads; the trailer is drawn with the tractor), 3 Wheels, 4 Lamps, 5 Beacon, 6 EngineSound.
/// </summary>
public static class TransportTruckModel
{
    /// <summary>Deck centre, on its top surface, in the truck's frame.</summary>
    public static readonly Vector3 DeckCentre = new(0f, 1.15f, -2.9f);

    public const float DeckLength = 7.0f;
    public const float DeckWidth = 2.5f;

    /// <summary>The traffic car variant carried as the car load (the hatchback, the shortest).</summary>
    public const int CarLoadVariant = 0;

    /// <summary>Height of the forklift load's forks: high enough to clear the gooseneck they reach over.</summary>
    public const float TransportForkHeight = 1.05f;

    /// <summary>How far the forklift load's raised fork tips reach past the front edge of the deck.</summary>
    public const float ForkOverhang = 1.0f;

    /// <summary>Clearance left between the forklift and a load behind it.</summary>
    public const float BayGap = 0.12f;

    public static TransportTruckParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Transport Truck", parent).Transform;
        var glass = new PartMesh();
        var lamps = new PartMesh();
        // Tractor and trailer never move against each other: one mesh, one draw in each pass. The bed is the deck's pivot.
        var body = TractorMesh(glass, lamps).Append(TrailerMesh(lamps), Matrix4x4.CreateTranslation(DeckCentre));
        var tractor = ModelPieces.Part(scene, "Tractor", root, Vector3.Zero, body, art.Paint).Transform;
        var glassPart = ModelPieces.Part(scene, "Glass", root, Vector3.Zero, glass, art.Glass);
        var bed = ModelPieces.Empty(scene, "Bed", root, DeckCentre).Transform;

        var wheels = new WheelSet(scene, root, art.Paint);
        wheels.Axle("Front", 5.2f, 2.05f, 0.52f, 0.38f, SitePalette.LightSteel, front: true);
        wheels.Axle("Drive1", 2.55f, 1.9f, 0.52f, 0.38f, SitePalette.LightSteel, front: false, twin: true);
        wheels.Axle("Drive2", 1.3f, 1.9f, 0.52f, 0.38f, SitePalette.LightSteel, front: false, twin: true);
        foreach (float z in (ReadOnlySpan<float>)[-4.3f, -5.2f, -6.1f])
        {
            wheels.Axle($"Trailer{-z:0.0}", z, 1.95f, 0.42f, 0.32f, SitePalette.LightSteel, front: false, twin: true);
        }

        var lampsPart = ModelPieces.Part(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps);
        var beacon = new PartMesh();
        CabGeometry.Beacon(beacon, new Vector3(0.85f, 3.42f, 5.0f), 0.08f);
        CabGeometry.Beacon(beacon, new Vector3(-0.85f, 3.42f, 5.0f), 0.08f);
        var beaconPart = ModelPieces.Part(scene, "Beacon", root, Vector3.Zero, beacon, art.Beacon);
        SharedCaster.Fold(Renderer(tractor), [Renderer(glassPart.Transform), Renderer(lampsPart.Transform), Renderer(beaconPart.Transform)]);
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
        forklift.ForkCarriage.LocalPosition = forklift.ForkMin with { Y = TransportForkHeight };
        var crane = CraneTruckModel.Build(scene, bed);
        var dozer = BulldozerModel.Build(scene, bed);
        var car = TrafficCarModel.Build(scene, bed, CarLoadVariant);
        PaintWithAtlas(car, art.Paint);

        var loaderLoad = Load(scene, TransportTruckParts.LoaderLoadName, loader.Root, bed, trackMaterial);
        var truckLoad = Load(scene, TransportTruckParts.TruckLoadName, truck.Root, bed, trackMaterial);
        var excavatorLoad = Load(scene, TransportTruckParts.ExcavatorLoadName, excavator.Root, bed, trackMaterial);

        // The gravel and the car share the deck with the forklift (levels 30 and 45), so the forklift rides at the
        // front with its forks raised over the gooseneck, and they fill the bay behind it.
        var forkliftLoad = Load(scene, TransportTruckParts.ForkliftLoadName, forklift.Root, bed, trackMaterial, DeckEnd.Front);
        float bayFront = LocalBounds(forkliftLoad).Min.Z - BayGap;
        var craneLoad = Load(scene, TransportTruckParts.CraneLoadName, crane.Root, bed, trackMaterial);
        var dozerLoad = Load(scene, TransportTruckParts.BulldozerLoadName, dozer.Root, bed, trackMaterial);
        var gravelLoad = GravelLoad(scene, bed, art, bayFront);
        var carLoad = Load(scene, TransportTruckParts.CarLoadName, car.Root, bed, trackMaterial, DeckEnd.Rear, bayFront + (DeckLength * 0.5f));

        return new TransportTruckParts(root, tractor, bed, loaderLoad, truckLoad, excavatorLoad, forkliftLoad, craneLoad, dozerLoad,
            gravelLoad, carLoad, wheels.Wheels, sound, new Vector3(0f, 1.6f, 0f), new Vector3(2.55f, 3.3f, 12.7f));
    }

    private static MeshRenderer Renderer(Transform part) => part.GameObject.GetComponent<MeshRenderer>()!;

    private enum DeckEnd
    {
        Centre,
        Front,
        Rear,
    }

    /// <summary>
    /// Moves a car's paint from its own material into its vertex colours on the shared machine paint, so the baked car
    /// load merges its body and trim into one mesh; a carried car never changes colour. The body's mesh is every car's of
    /// that shape, so the carried one gets a painted copy.
    /// </summary>
    private static void PaintWithAtlas(TrafficCarParts car, Material machinePaint)
    {
        var renderer = car.Body.GameObject.GetComponent<MeshRenderer>()!;
        var body = renderer.Mesh!;
        var colors = new Color[body.VertexCount];
        Array.Fill(colors, car.BodyColor);
        renderer.Mesh = new Mesh(body.Name, body.Positions, body.Normals, body.Uvs, body.Indices, colors);
        renderer.Material = machinePaint;
    }

    /// <summary>A heap of gravel in a low timber frame filling the deck from its rear edge to <paramref name="bayFront"/>.</summary>
    private static GameObject GravelLoad(Scene scene, Transform bed, ArtMaterials art, float bayFront)
    {
        float rear = (-DeckLength * 0.5f) + 0.05f;
        float length = bayFront - rear;
        var load = ModelPieces.Empty(scene, TransportTruckParts.GravelLoadName, bed, new Vector3(0f, 0f, (rear + bayFront) * 0.5f));
        var heap = new PartMesh();
        var stone = Paint.Tiled(Color.White.Scaled(0.78f), 0.8f);
        float w = DeckWidth - 0.3f;
        heap.Box(new Vector3(0f, 0.12f, 0f), new Vector3(w, 0.24f, length - 0.2f), stone);
        var mound = new PartMesh().Cone(Vector3.Zero, 1f, 0.35f, 1f, 16, stone);
        heap.Append(mound, Matrix4x4.CreateScale(w * 0.48f, 0.62f, (length * 0.5f) - 0.12f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f));
        heap.Sphere(Matrix4x4.CreateScale(0.55f, 0.2f, 0.7f) * Matrix4x4.CreateTranslation(0.2f, 0.8f, -0.2f), 1f, 9, 5, stone);
        heap.Sphere(Matrix4x4.CreateScale(0.4f, 0.18f, 0.5f) * Matrix4x4.CreateTranslation(-0.35f, 0.74f, 0.4f), 1f, 9, 5, stone);
        ModelPieces.Part(scene, "Gravel", load.Transform, Vector3.Zero, heap, art.Gravel);

        var frame = new PartMesh();
        var wood = MachineAtlas.Paint(SitePalette.Wood, MachineAtlas.Grille);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            frame.Box(new Vector3(side * ((w * 0.5f) + 0.05f), 0.18f, 0f), new Vector3(0.1f, 0.36f, length), wood);
            frame.Box(new Vector3(0f, 0.18f, side * ((length * 0.5f) - 0.05f)), new Vector3(w, 0.36f, 0.1f), wood);
        }

        ModelPieces.Part(scene, "Boards", load.Transform, Vector3.Zero, frame, art.Props);
        return ModelPieces.Hidden(load);
    }

    /// <summary>
    /// Bakes a posed model, fits it on the deck (standing on it, shrunk to fit <paramref name="room"/> metres of length
    /// and the deck's width; centred, against the rear edge, or at the front with the raised forks over the gooseneck),
    /// and hides it.
    /// </summary>
    private static GameObject Load(Scene scene, string name, Transform model, Transform bed, Material trackMaterial, DeckEnd end = DeckEnd.Centre, float room = DeckLength + 0.8f)
    {
        var baked = ModelBaker.Bake(scene, name, model, bed, trackMaterial);
        var (min, max) = LocalBounds(baked);
        var size = max - min;
        float scale = MathF.Min(1f, MathF.Min(room / size.Z, (DeckWidth + 0.3f) / size.X));
        var centre = (min + max) * 0.5f;
        float z = end switch
        {
            DeckEnd.Front => (DeckLength * 0.5f) + ForkOverhang - (max.Z * scale),
            DeckEnd.Rear => (-DeckLength * 0.5f) + 0.05f - (min.Z * scale),
            _ => -centre.Z * scale,
        };
        baked.Transform.LocalRotation = Quaternion.Identity;
        baked.Transform.LocalScale = new Vector3(scale);
        baked.Transform.LocalPosition = new Vector3(-centre.X * scale, (-min.Y * scale) + 0.01f, z);
        return ModelPieces.Hidden(baked);
    }

    /// <summary>Bounds of a baked load's meshes, in its own frame until it is placed, in the bed's frame after.</summary>
    private static (Vector3 Min, Vector3 Max) LocalBounds(GameObject baked)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var t = baked.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            {
                min = Vector3.Min(min, mesh.Bounds.Min);
                max = Vector3.Max(max, mesh.Bounds.Max);
            }
        }

        return (Vector3.Transform(min, Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateTranslation(t.LocalPosition)),
            Vector3.Transform(max, Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateTranslation(t.LocalPosition)));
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
