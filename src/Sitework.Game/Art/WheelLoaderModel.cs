/*
 * Builds a wheel loader as a hierarchy of scene objects from boxes, prisms, beams and rods, and
 * returns the transforms needed to move it. Build creates the root, then has one mesh method each
 * for body, arm and bucket, every one modelled in the frame of its own pivot. The bucket hangs
 * from the arm and the arm from the root, so pitching the arm carries the bucket, its soil and its
 * digging edge along. The order of creation in Build sets the order of the root's children.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A medium wheel loader: 2.8 m wide, 3.2 m wheelbase, 1.6 m tyres, a 2.9 m bucket. Root children, in order:
/// 0 Body, 1 Glass, 2 LoaderArm (holds LoaderBucket), 3 Wheels, 4 Lamps, 5 Beacon, 6 EngineSound.
/// </summary>
public static class WheelLoaderModel
{
    /// <summary>
    /// Also the height of both axles, since WheelSet.Axle puts the wheel centre at y = radius; the
    /// tyres therefore touch y = 0.
    /// </summary>
    public const float WheelRadius = 0.8f;

    /// <summary>Arm pin on the front frame, in the loader's frame.</summary>
    public static readonly Vector3 ArmPivot = new(0f, 2.25f, 0.85f);

    /// <summary>Bucket pin in the arm's frame.</summary>
    public static readonly Vector3 BucketPivot = new(0f, -1.5f, 2.75f);

    public static WheelLoaderParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Wheel Loader", parent).Transform;
        var glass = new PartMesh();
        var lamps = new PartMesh();
        // BodyMesh also fills glass and lamps, so it has to run before the parts made from those
        // two meshes.
        var body = ModelPieces.Part(scene, "Body", root, Vector3.Zero, BodyMesh(glass, lamps), art.Paint).Transform;
        var glassPart = ModelPieces.Part(scene, "Glass", root, Vector3.Zero, glass, art.Glass);
        var arm = ModelPieces.Part(scene, "LoaderArm", root, ArmPivot, ArmMesh(), art.Paint).Transform;
        // With both pitches at 0 the bucket pin is at y = 2.25 − 1.5 = 0.75, and the bucket's
        // lowest point is 0.75 below it, so the bucket rests on the ground. Change either pivot or
        // the bucket profile and this sum must still come to 0.
        var bucket = ModelPieces.Part(scene, "LoaderBucket", arm, BucketPivot, BucketMesh(), art.Paint).Transform;
        var edge = ModelPieces.Empty(scene, "DiggingEdge", bucket, new Vector3(0f, -0.72f, 1.25f)).Transform;
        var soil = ModelPieces.Hidden(ModelPieces.Part(scene, "LoaderBucketMud", bucket, new Vector3(0f, -0.55f, 0.45f), SoilModels.BucketSoilMesh(2.4f), art.Soil));

        // The constructor creates the Wheels holder under the root at once, so this line, not the
        // Axle calls, fixes its place among the children.
        var wheels = new WheelSet(scene, root, art.Paint);
        // Wheel centres lie at x = ±1.075; half the 0.62 tread width more gives ±1.385, about 2.8
        // m overall.
        wheels.Axle("Front", 1.6f, 2.15f, WheelRadius, 0.62f, SitePalette.MachineYellow, front: true);
        wheels.Axle("Rear", -1.6f, 2.15f, WheelRadius, 0.62f, SitePalette.MachineYellow, front: false);
        var lampsPart = ModelPieces.Part(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps);
        var beacon = new PartMesh();
        CabGeometry.Beacon(beacon, new Vector3(0f, 3.42f, -0.55f));
        // The beacon part is created while the arguments are evaluated, after Lamps and before
        // EngineSound, which keeps it in its place among the children.
        SharedCaster.Fold(body, glassPart, lampsPart, ModelPieces.Part(scene, "Beacon", root, Vector3.Zero, beacon, art.Beacon));
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, 1.6f, -2.2f)).Transform;

        // Read as centre and full size, the body box spans y 0.2 to 3.0 and z −3.1 to 2.5, which
        // leaves out the bucket, whose pin is at z = 3.6.
        return new WheelLoaderParts(root, body, arm, bucket, edge, soil, wheels.Wheels, sound, new Vector3(0f, 1.6f, -0.3f), new Vector3(2.6f, 2.8f, 5.6f));
    }

    /// <summary>
    /// Works in the root's frame. Glass and lamps go into the caller's meshes because they are
    /// drawn with other materials than the returned body.
    /// </summary>
    private static PartMesh BodyMesh(PartMesh glass, PartMesh lamps)
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var panel = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var grille = MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille);

        // Rear frame: engine hood sloping down to the back, counterweight with a hazard strip and grille.
        m.Box(new Vector3(0f, 0.95f, -0.6f), new Vector3(1.2f, 0.6f, 4.6f), dark);
        // Points are (z, y) pairs, extruded along X by Prism.
        Span<Vector2> hood = [new(-0.6f, 1.0f), new(-0.6f, 2.25f), new(-2.3f, 2.05f), new(-3.05f, 1.7f), new(-3.05f, 0.75f), new(-2.4f, 0.75f)];
        m.Prism(hood, -0.9f, 0.9f, panel, panel);
        m.Box(new Vector3(0f, 1.3f, -3.07f), new Vector3(1.5f, 0.6f, 0.04f), grille);
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.86f, -3.08f), new Vector3(1.7f, 0.16f, 0.02f));
        CabGeometry.Plate(m, new Vector3(0f, 0.62f, -3.06f), facingBack: true);
        m.Box(new Vector3(0f, 0.62f, -3.0f), new Vector3(1.8f, 0.32f, 0.12f), dark);
        // The hood's top here is 2.25 − 0.2 × 1.0 / 1.7 ≈ 2.13, so a start at 2.1 leaves no gap
        // under the pipe.
        m.CylinderUp(new Vector3(0.45f, 2.1f, -1.6f), 0.07f, 0.5f, 8, dark);

        // Fenders over all four tyres, steps up to the cab.
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The underside at 1.685 clears the 1.6 m tyre top by 8.5 cm. Height and z are
            // literals, so they must be changed along with WheelRadius or the axle positions.
            m.Box(new Vector3(side * 1.08f, 1.72f, -1.6f), new Vector3(0.7f, 0.07f, 1.5f), yellow);
            m.Box(new Vector3(side * 1.08f, 1.72f, 1.6f), new Vector3(0.7f, 0.07f, 1.3f), yellow);
            m.Box(new Vector3(side * 0.75f, 0.8f, -0.45f), new Vector3(0.3f, 0.05f, 0.4f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
            CabGeometry.Lamp(lamps, new Vector3(side * 0.62f, 1.9f, -3.08f), new Vector2(0.14f, 0.1f), SitePalette.TailLamp, facingBack: true);
            CabGeometry.Lamp(lamps, new Vector3(side * 0.55f, 3.2f, 0.32f), new Vector2(0.16f, 0.1f), SitePalette.HeadLamp);
        }

        // Front frame with the arm towers.
        m.Box(new Vector3(0f, 1.15f, 1.3f), new Vector3(1.1f, 0.9f, 1.9f), dark);
        // The towers' outer faces at x = ±0.70 meet the inner faces of the arms, which are 0.2
        // wide and centred on ±0.8.
        m.Box(new Vector3(0.62f, 1.7f, 0.85f), new Vector3(0.16f, 1.3f, 0.7f), yellow);
        m.Box(new Vector3(-0.62f, 1.7f, 0.85f), new Vector3(0.16f, 1.3f, 0.7f), yellow);

        // Cab between the frames.
        CabGeometry.Operator(m, glass, new Vector3(0f, 1.25f, -0.3f), new Vector3(1.5f, 2.0f, 1.45f), SitePalette.MachineYellow, frontLean: 0.1f);
        return m;
    }

    /// <summary>
    /// The origin is the frame pin. The rams belong to this mesh, so they pitch with the arm and
    /// keep a fixed length.
    /// </summary>
    private static PartMesh ArmMesh()
    {
        var m = new PartMesh();
        var yellow = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var chrome = Paint.Plain(SitePalette.Chrome);
        foreach (float side in (ReadOnlySpan<float>)[0.8f, -0.8f])
        {
            var bend = new Vector3(side, -0.35f, 1.55f);
            m.Beam(new Vector3(side, 0f, 0f), bend, 0.2f, 0.42f, yellow);
            m.Beam(bend, new Vector3(side, BucketPivot.Y, BucketPivot.Z), 0.2f, 0.38f, yellow);

            // Lift ram from the front frame up to the arm.
            var foot = new Vector3(side * 0.9f, -1.35f, 0.55f);
            var head = new Vector3(side * 0.9f, -0.35f, 1.4f);
            // The barrel covers the first 60 % and the rod starts at 50 %, so they overlap and no
            // gap shows at the joint.
            m.Rod(foot, Vector3.Lerp(foot, head, 0.6f), 0.1f, 8, dark);
            m.Rod(Vector3.Lerp(foot, head, 0.5f), head, 0.055f, 8, chrome);
        }

        m.CylinderX(new Vector3(0f, -0.5f, 1.6f), 0.16f, 1.6f, 10, yellow);
        m.CylinderX(Vector3.Zero, 0.12f, 1.9f, 8, dark);

        // Tilt ram and Z-bar to the top of the bucket.
        var tiltFoot = new Vector3(0f, 0.1f, 0.35f);
        var tiltHead = new Vector3(0f, -0.15f, 1.6f);
        m.Rod(tiltFoot, Vector3.Lerp(tiltFoot, tiltHead, 0.6f), 0.11f, 8, dark);
        m.Rod(Vector3.Lerp(tiltFoot, tiltHead, 0.5f), tiltHead, 0.06f, 8, chrome);
        m.Beam(tiltHead, BucketPivot + new Vector3(0f, 0.9f, -0.1f), 0.24f, 0.22f, yellow);
        return m;
    }

    private static PartMesh BucketMesh()
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var inner = Paint.Plain(SitePalette.DeepYellow.Scaled(0.75f));
        var steel = Paint.Plain(SitePalette.Steel);
        const float half = 1.45f;
        // Takes (z, y) like the profile below, so beam ends can be compared with its points
        // directly; x = 0 centres each beam across the bucket.
        static Vector3 zy(float z, float y) => new(0f, y, z);

        Span<Vector2> side = [new(-0.3f, 1.05f), new(0.25f, 1.05f), new(1.3f, -0.62f), new(1.25f, -0.75f), new(0.0f, -0.75f), new(-0.38f, -0.35f)];
        m.Prism(side, half - 0.05f, half, yellow);
        m.Prism(side, -half, -half + 0.05f, yellow);
        // These three beams form the back, the lower slope and the floor; nothing spans the
        // profile from (0.25, 1.05) to (1.3, −0.62), which is the open mouth.
        m.Beam(zy(-0.28f, 1.05f), zy(-0.38f, -0.35f), 2f * half, 0.08f, inner);
        m.Beam(zy(-0.38f, -0.35f), zy(0.0f, -0.72f), 2f * half, 0.08f, inner);
        m.Beam(zy(0.0f, -0.72f), zy(1.28f, -0.72f), 2f * half, 0.07f, inner);
        m.Beam(zy(-0.3f, 1.05f), zy(0.25f, 1.1f), 2f * half, 0.08f, yellow);
        // Overlaps the floor's end by 8 cm; Build's DiggingEdge at z = 1.25 lies within this
        // strip, so move both together.
        m.Beam(zy(1.2f, -0.72f), zy(1.38f, -0.74f), 2f * half, 0.05f, steel);
        // The back wall leans 0.10 over 1.40, about 4.1 degrees, which the −4 matches; z = −0.34
        // is the wall's outer face at this height.
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.78f, -0.34f), new Vector3(2f * half - 0.2f, 0.3f, 0.02f), -4f);

        // Pin lugs on the back.
        m.Box(new Vector3(0.8f, 0.1f, -0.45f), new Vector3(0.12f, 0.5f, 0.25f), yellow);
        m.Box(new Vector3(-0.8f, 0.1f, -0.45f), new Vector3(0.12f, 0.5f, 0.25f), yellow);
        return m;
    }
}
