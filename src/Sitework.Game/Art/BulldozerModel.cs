/*
 * Builds the bulldozer as a tree of scene objects from generated meshes and returns the
 * transforms, materials and body box that callers need to move it. Build does the assembly, while
 * the private mesh methods only fill PartMesh buffers: the body, glass and rollers in the dozer's
 * frame, the blade and lifter each around its own pivot. The dozer faces +Z, stands on y = 0 and
 * has its left side at +X. Parts must be created in the documented child order, and the glass
 * buffer is complete only after BodyMesh has run.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A mid-size crawler dozer: 2.5 m over the tracks, a 3.4 m blade, a rear lift frame. Root children, in order:
/// 0 Body, 1 LeftTrack, 2 RightTrack, 3 Blade, 4 Lifter (holds LefterStone), 5 Glass, 6 EngineSound, 7 Beacon, 8 Rollers.
/// </summary>
public static class BulldozerModel
{
    /// <summary>
    /// Distance between the centre lines of the tracks, which therefore lie at x = ±0.975. With
    /// half a track width added, the outer edges are at ±1.255, about 2.5 m overall.
    /// </summary>
    public const float TrackGauge = 1.95f;
    public const float TrackWidth = 0.56f;
    /// <summary>
    /// Distance between the centres of the end wheels, which RollerMesh puts at z = ±1.35; the
    /// rounded ends of the loop reach further.
    /// </summary>
    public const float TrackLength = 2.7f;
    public const float TrackRadius = 0.36f;
    public const float TrackThickness = 0.08f;

    /// <summary>Push-arm trunnions on the track frames, in the dozer's frame.</summary>
    public static readonly Vector3 BladePivot = new(0f, 0.48f, -0.35f);

    /// <summary>Lift frame pin at the back of the body.</summary>
    public static readonly Vector3 LifterPivot = new(0f, 1.05f, -1.75f);

    /// <summary>
    /// Creation order under the root sets the child indices, so a new root part belongs at the end.
    /// BladeEdge and LefterStone hang under the blade and the lifter, so they take no root index
    /// and follow those parts when they pitch.
    /// </summary>
    public static BulldozerParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("BullDozer", parent).Transform;
        // Height of the wheel centres: 0.36 + 0.08 = 0.44, which puts the underside of the track
        // on the ground.
        float trackY = TrackRadius + TrackThickness;
        // Filled by BodyMesh as a side effect while the cab is built, so the Glass part can only
        // be made after the body.
        var glass = new PartMesh();
        var body = ModelPieces.Part(scene, "Body", root, Vector3.Zero, BodyMesh(glass, trackY), art.Paint).Transform;
        var leftMaterial = art.NewTrackMaterial("Left Track");
        var rightMaterial = art.NewTrackMaterial("Right Track");
        // One loop mesh serves both sides; the tracks differ only in position and material.
        var loop = WheelGeometry.TrackLoop("Track", TrackLength, TrackRadius, TrackWidth, TrackThickness, 1.1f);
        var left = ModelPieces.Piece(scene, "LeftTrack", root, new Vector3(TrackGauge * 0.5f, trackY, 0f), loop, leftMaterial).Transform;
        var right = ModelPieces.Piece(scene, "RightTrack", root, new Vector3(-TrackGauge * 0.5f, trackY, 0f), loop, rightMaterial).Transform;
        // Both tracks cast their shadow from this separate mesh instead of the visible loop.
        var loopCaster = WheelGeometry.TrackLoopCaster("Track Caster", TrackLength, TrackRadius, TrackWidth, TrackThickness);
        left.GameObject.GetComponent<MeshRenderer>()!.ShadowCaster = loopCaster;
        right.GameObject.GetComponent<MeshRenderer>()!.ShadowCaster = loopCaster;

        var blade = ModelPieces.Part(scene, "Blade", root, BladePivot, BladeMesh(), art.Paint).Transform;
        // Matches the cutting edge in BladeMesh, at y = -0.42 and z = 2.97 in the blade's frame.
        // Move the two together, or the digging point leaves the steel.
        var edge = ModelPieces.Empty(scene, "BladeEdge", blade, new Vector3(0f, -0.42f, 2.95f)).Transform;
        var lifter = ModelPieces.Part(scene, "Lifter", root, LifterPivot, LifterMesh(), art.Paint).Transform;
        var stone = ModelPieces.Hidden(ModelPieces.Part(scene, "LefterStone", lifter, new Vector3(0f, -0.62f, -1.45f), SiteProps.StoneMesh(0.55f), art.Props));
        var glassPart = ModelPieces.Part(scene, "Glass", root, Vector3.Zero, glass, art.Glass);
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, 1.4f, 0.9f)).Transform;
        var beacon = new PartMesh();
        CabGeometry.Beacon(beacon, new Vector3(0.35f, 3.08f, -0.85f));
        // The beacon part is created inside this call, after EngineSound and before Rollers, which
        // gives it index 7.
        SharedCaster.Fold(body, glassPart, ModelPieces.Part(scene, "Beacon", root, Vector3.Zero, beacon, art.Beacon));

        // Only the final drives stand out of the track loops; the rest of the rollers is in their shadow.
        var rollers = ModelPieces.Part(scene, "Rollers", root, Vector3.Zero, RollerMesh(trackY, out var finalDrives), art.Paint);
        rollers.GetComponent<MeshRenderer>()!.ShadowCaster = finalDrives.BuildShared("Final Drives");

        // The body box runs from the ground to 2.7 m and 2 m to the front and back. The blade, the
        // lifter platform and the cab roof reach beyond it.
        return new BulldozerParts(root, body, left, right, leftMaterial, rightMaterial, blade, edge, lifter, stone, sound,
            new Vector3(0f, 1.35f, 0f), new Vector3(2.55f, 2.7f, 4.0f));
    }

    private static PartMesh BodyMesh(PartMesh glass, float trackY)
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var panel = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var grille = MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The guard's underside is at 0.88 + 0.07 - 0.025 = 0.925, which leaves 4.5 cm above
            // the top of the track at 0.88.
            float x = side * TrackGauge * 0.5f;
            m.Box(new Vector3(x, trackY, 0f), new Vector3(TrackWidth * 0.55f, TrackRadius * 1.3f, TrackLength), dark);

            // Track guards over the top run.
            m.Box(new Vector3(x, (trackY * 2f) + 0.07f, -0.1f), new Vector3(TrackWidth + 0.06f, 0.05f, TrackLength + 0.3f), yellow);
        }

        // Main frame, engine hood ahead of the cab, radiator grille at the front.
        m.Box(new Vector3(0f, 0.85f, 0f), new Vector3(TrackGauge - TrackWidth, 0.7f, 3.5f), dark);
        // Side profile as (z, y) pairs, extruded across x; the front corner is cut back between z
        // = 1.55 and 1.75.
        Span<Vector2> hood = [new(-0.5f, 1.2f), new(-0.5f, 1.95f), new(1.55f, 1.85f), new(1.75f, 1.65f), new(1.75f, 1.2f)];
        m.Prism(hood, -0.62f, 0.62f, panel, panel);
        // Centred 1 cm ahead of the hood's front face at z = 1.75, so the grille stands proud of
        // it instead of sharing its plane.
        m.Box(new Vector3(0f, 1.5f, 1.76f), new Vector3(1.1f, 0.5f, 0.03f), grille);
        m.CylinderUp(new Vector3(-0.35f, 1.9f, 1.0f), 0.07f, 0.55f, 8, dark);
        // The top of this deck, 1.22 + 0.05 = 1.27, is the floor height given to the cab below;
        // change both together.
        m.Box(new Vector3(0f, 1.22f, -0.6f), new Vector3(TrackGauge + 0.1f, 0.1f, 2.3f), yellow);
        // This block encloses the lifter pin at y = 1.05, z = -1.75. Its back face at z = -1.8
        // carries the hazard strip.
        m.Box(new Vector3(0f, 1.0f, -1.65f), new Vector3(1.5f, 0.5f, 0.3f), yellow);
        CabGeometry.HazardStrip(m, new Vector3(0f, 1.0f, -1.81f), new Vector3(1.4f, 0.2f, 0.02f));

        // Cab over the rear half.
        CabGeometry.Operator(m, glass, new Vector3(0f, 1.27f, -0.75f), new Vector3(1.5f, 1.75f, 1.5f), SitePalette.MachineYellow);
        return m;
    }

    /// <summary>
    /// The final drives go into both meshes: the returned one is drawn, the out mesh serves only as
    /// the shadow caster.
    /// </summary>
    private static PartMesh RollerMesh(float trackY, out PartMesh finalDrives)
    {
        var m = new PartMesh();
        finalDrives = new PartMesh();
        var steel = Paint.Plain(SitePalette.Steel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        float half = TrackLength * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            float x = side * TrackGauge * 0.5f;
            // Both end wheels are smaller than TrackRadius, 0.34 at the rear and 0.32 at the
            // front, so they stay inside the loop.
            m.CylinderX(new Vector3(x, trackY, -half), TrackRadius - 0.02f, TrackWidth * 0.7f, 12, steel, dark);
            m.CylinderX(new Vector3(x, trackY, half), TrackRadius - 0.04f, TrackWidth * 0.7f, 12, steel, dark);

            // Raised final drive on the sprocket.
            var drive = new Vector3(x - (side * 0.32f), trackY + 0.1f, -half);
            m.CylinderX(drive, 0.24f, 0.1f, 10, dark);
            // Must repeat the drawn cylinder exactly, or the shadow no longer fits the part.
            finalDrives.CylinderX(drive, 0.24f, 0.1f, 10, dark);
        }

        return m;
    }

    /// <summary>
    /// The origin is the push-arm trunnion line, so pitching the part swings arms, rams and
    /// moldboard together as one rigid piece.
    /// </summary>
    private static PartMesh BladeMesh()
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var steel = Paint.Plain(SitePalette.Steel);
        const float half = 1.7f;
        var front = new Vector3(0f, 0f, 2.65f);

        // Push arms from the trunnions outside the tracks to the blade's back.
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Gives x = ±1.355. The arm is 0.16 wide, so its inner face at 1.275 clears the
            // track's outer edge at 1.255 by 2 cm.
            float x = side * ((TrackGauge * 0.5f) + (TrackWidth * 0.5f) + 0.1f);
            m.Beam(new Vector3(x, 0f, 0f), new Vector3(x, -0.1f, 2.55f), 0.16f, 0.26f, yellow);
            m.CylinderX(new Vector3(x, 0f, 0f), 0.12f, 0.2f, 8, dark);

            // Lift rams from the hood front to the blade top.
            m.Rod(new Vector3(side * 0.6f, 1.25f, 2.05f), new Vector3(side * 0.6f, 0.55f, 2.5f), 0.08f, 8, Paint.Plain(SitePalette.Chrome));
        }

        // Curved moldboard: three strips stacked with a backward lean at the top, end bits, cutting edge, hazard top.
        Span<Vector3> curve = [front + new Vector3(0f, -0.45f, 0.3f), front + new Vector3(0f, 0.0f, 0.05f), front + new Vector3(0f, 0.45f, 0.02f), front + new Vector3(0f, 0.78f, 0.18f)];
        // Each strip joins a point to the next, so the loop ends one short: four points give three
        // strips, each 3.4 m wide.
        for (int i = 0; i < curve.Length - 1; i++)
        {
            m.Beam(curve[i], curve[i + 1], 2f * half, 0.1f, yellow);
        }

        Span<Vector2> endBit = [new(front.Z - 0.2f, -0.45f), new(front.Z + 0.32f, -0.45f), new(front.Z + 0.2f, 0.78f), new(front.Z - 0.2f, 0.78f)];
        m.Prism(endBit, half - 0.06f, half + 0.02f, yellow);
        // Mirrors the other end bit with the lower x still passed first. Each plate spans 1.64 to
        // 1.72 from the centre, 2 cm past the moldboard's end at 1.7.
        m.Prism(endBit, -half - 0.02f, -half + 0.06f, yellow);
        // With the blade at rest the underside is at 0.48 - 0.42 - 0.05 = 0.01, just above the
        // ground.
        m.Box(new Vector3(0f, -0.42f, front.Z + 0.32f), new Vector3(2f * half, 0.1f, 0.12f), steel);
        // The 25 degree pitch follows the top strip, which moves 0.16 forward over a rise of 0.33,
        // about 26 degrees.
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.68f, front.Z + 0.16f), new Vector3(2f * half - 0.1f, 0.2f, 0.02f), 25f);
        m.Box(new Vector3(0f, 0.2f, front.Z - 0.12f), new Vector3(2f * half - 0.3f, 0.5f, 0.12f), dark);
        return m;
    }

    /// <summary>
    /// The origin is the frame pin and everything reaches toward -Z, with the platform 0.7 below
    /// the pin, or 0.35 above the ground at rest.
    /// </summary>
    private static PartMesh LifterMesh()
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var steel = Paint.Plain(SitePalette.Steel);

        // Two arms reaching back and down to a slatted platform that carries the stone.
        foreach (float side in (ReadOnlySpan<float>)[0.55f, -0.55f])
        {
            // The two beams share the point at y = -0.6, z = -1.0, so the arm bends there without
            // a gap. Here side is the x offset itself, not just a sign.
            m.Beam(new Vector3(side, 0f, 0f), new Vector3(side, -0.6f, -1.0f), 0.16f, 0.22f, yellow);
            m.Beam(new Vector3(side, -0.6f, -1.0f), new Vector3(side, -0.65f, -1.95f), 0.14f, 0.1f, steel);
            m.Rod(new Vector3(side, 0.45f, 0.05f), new Vector3(side, -0.2f, -0.7f), 0.06f, 8, Paint.Plain(SitePalette.Chrome));
        }

        m.CylinderX(Vector3.Zero, 0.1f, 1.3f, 8, dark);
        m.Box(new Vector3(0f, -0.6f, -1.0f), new Vector3(1.3f, 0.2f, 0.12f), yellow);
        // The slats' top is at y = -0.675, and they run from z = -2.0 to -1.0 under the stone that
        // Build places at z = -1.45.
        m.Box(new Vector3(0f, -0.7f, -1.5f), new Vector3(1.2f, 0.05f, 1.0f), MachineAtlas.Paint(SitePalette.Steel, MachineAtlas.Grille));
        CabGeometry.HazardStrip(m, new Vector3(0f, -0.6f, -1.07f), new Vector3(1.2f, 0.14f, 0.02f));
        return m;
    }
}
