/*
 * Builds the crane truck as a tree of scene objects from simple solids and hands back the
 * transforms that move. Build is the entry: it gets a mesh for each painted part, then hangs the
 * turret on the root, the boom on the turret, and the tip and hook on the boom, so a turn higher
 * up carries what hangs below. ChassisMesh also fills the glass and lamp meshes it is given, so it
 * has to run before parts are made from them. Pivots and mesh sizes are separate numbers that must
 * be changed together.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A three-axle truck crane with a 9 m box boom and a wrecking ball for the demolition jobs. Root children, in order:
/// 0 Chassis, 1 Glass, 2 CraneTurret (holds CraneBoom → BoomTip → Hook), 3 Wheels, 4 Lamps, 5 Beacon, 6 EngineSound.
/// </summary>
public static class CraneTruckModel
{
    /// <summary>
    /// Slew axis and origin of the turret, in the truck's frame. With the turret straight the boom
    /// pin lies at the sum of both pivots, (0, 3.05, -2.7).
    /// </summary>
    public static readonly Vector3 TurretPivot = new(0f, 1.45f, -2.1f);

    /// <summary>Boom foot pin in the turret's frame.</summary>
    public static readonly Vector3 BoomPivot = new(0f, 1.6f, -0.6f);

    /// <summary>
    /// Metres from the foot pin to the head sheave. Build places BoomTip with it and BoomMesh ends
    /// its last section there; that section starts at 7.0, so the value has to stay above that.
    /// </summary>
    public const float BoomLength = 9.2f;

    public static CraneTruckParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Crane Truck", parent).Transform;
        var glass = new PartMesh();
        var lamps = new PartMesh();
        var chassis = ModelPieces.Part(scene, "Chassis", root, Vector3.Zero, ChassisMesh(glass, lamps), art.Paint).Transform;
        var glassPart = ModelPieces.Part(scene, "Glass", root, Vector3.Zero, glass, art.Glass);
        var turret = ModelPieces.Part(scene, "CraneTurret", root, TurretPivot, TurretMesh(glass), art.Paint).Transform;
        var boom = ModelPieces.Part(scene, "CraneBoom", turret, BoomPivot, BoomMesh(), art.Paint).Transform;

        // The boom rises 4° from its foot, so the tip stays above the cab when lying on the rest.
        var tipPosition = new Vector3(0f, BoomLength * MathF.Sin(PartMesh.Deg(4f)), BoomLength * MathF.Cos(PartMesh.Deg(4f)));
        // The offset comes to about (0, 0.64, 9.18) from the pin, which at rest is 3.69 m above
        // the ground at z = 6.48. Angle and length must match those in BoomMesh, or the hook
        // leaves the sheave.
        var tip = ModelPieces.Empty(scene, "BoomTip", boom, tipPosition).Transform;
        var hook = ModelPieces.Part(scene, "Hook", tip, Vector3.Zero, HookMesh(), art.Paint).Transform;

        var wheels = new WheelSet(scene, root, art.Paint);
        wheels.Axle("Front", 3.0f, 2.05f, 0.56f, 0.44f, SitePalette.LightSteel, front: true);
        wheels.Axle("Middle", -1.3f, 2.05f, 0.56f, 0.44f, SitePalette.LightSteel, front: false);
        wheels.Axle("Rear", -2.6f, 2.05f, 0.56f, 0.44f, SitePalette.LightSteel, front: false);
        var lampsPart = ModelPieces.Part(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps);
        var beacon = new PartMesh();
        CabGeometry.Beacon(beacon, new Vector3(0.8f, 3.02f, 2.9f), 0.08f);
        CabGeometry.Beacon(beacon, new Vector3(-0.8f, 3.02f, 2.9f), 0.08f);
        // The Beacon part is created while the arguments are evaluated, after Lamps and before
        // EngineSound, which keeps it at child 5.
        SharedCaster.Fold(chassis, glassPart, lampsPart, ModelPieces.Part(scene, "Beacon", root, Vector3.Zero, beacon, art.Beacon));
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, 1.2f, 3.3f)).Transform;
        // The body box runs from the ground to 3.2 m and from z = -3.9 to 4.5. Its half width of
        // 1.275 m just takes in the outrigger strips at 1.27, while the boom reaches out in front
        // of it.
        return new CraneTruckParts(root, chassis, turret, boom, tip, hook, wheels.Wheels, sound, new Vector3(0f, 1.6f, 0.3f), new Vector3(2.55f, 3.2f, 8.4f));
    }

    private static PartMesh ChassisMesh(PartMesh glass, PartMesh lamps)
    {
        var m = new PartMesh();
        var red = MachineAtlas.Paint(SitePalette.CraneRed, MachineAtlas.Panel);
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        m.Box(new Vector3(0f, 0.95f, -0.1f), new Vector3(1.1f, 0.35f, 7.6f), dark);
        m.Box(new Vector3(0f, 1.25f, -1.2f), new Vector3(2.45f, 0.25f, 4.6f), Paint.Plain(SitePalette.CraneRed));
        // The strip is 0.02 m thick and centred 0.01 m beyond the deck's end at z = -3.5, so its
        // visible face stands clear of the deck and doesn't flicker against it.
        CabGeometry.HazardStrip(m, new Vector3(0f, 1.25f, -3.51f), new Vector3(2.4f, 0.22f, 0.02f));

        // Outrigger boxes with the hazard-striped beams stowed, and their feet.
        foreach (float z in (ReadOnlySpan<float>)[1.05f, -3.3f])
        {
            m.Box(new Vector3(0f, 0.9f, z), new Vector3(2.5f, 0.35f, 0.45f), yellow);
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                CabGeometry.HazardStrip(m, new Vector3(side * 1.26f, 0.9f, z), new Vector3(0.02f, 0.3f, 0.4f));
                m.CylinderUp(new Vector3(side * 1.15f, 0.45f, z), 0.1f, 0.3f, 8, dark);
            }
        }

        CabGeometry.Operator(m, glass, new Vector3(0f, 1.2f, 3.1f), new Vector3(2.4f, 1.7f, 1.7f), SitePalette.CraneRed, frontLean: 0.25f, rearWindow: false);
        m.Box(new Vector3(0f, 1.0f, 3.15f), new Vector3(2.4f, 0.5f, 1.9f), red);
        m.Box(new Vector3(0f, 1.0f, 4.12f), new Vector3(1.5f, 0.42f, 0.02f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
        m.Box(new Vector3(0f, 0.62f, 4.12f), new Vector3(2.45f, 0.3f, 0.2f), dark);
        CabGeometry.Plate(m, new Vector3(0f, 0.62f, 4.23f));
        CabGeometry.Plate(m, new Vector3(0f, 0.72f, -3.55f), facingBack: true);

        // Boom rest above the cab's back wall.
        m.Box(new Vector3(0f, 2.55f, 1.9f), new Vector3(0.15f, 1.2f, 0.15f), dark);
        // The bar's top is at 3.17 m, and the resting boom's centre line passes here at about 3.37
        // (3.05 + 4.6 × tan 4°), so its height depends on both pivots and the boom's angle.
        m.Box(new Vector3(0f, 3.12f, 1.9f), new Vector3(0.9f, 0.1f, 0.2f), dark);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            CabGeometry.Lamp(lamps, new Vector3(side * 0.92f, 1.02f, 4.12f), new Vector2(0.3f, 0.16f), SitePalette.HeadLamp);
            CabGeometry.Lamp(lamps, new Vector3(side * 0.95f, 1.0f, -3.6f), new Vector2(0.22f, 0.12f), SitePalette.TailLamp, facingBack: true);
            m.Box(new Vector3(side * 1.05f, 1.2f, -1.95f), new Vector3(0.45f, 0.05f, 1.9f), Paint.Plain(SitePalette.Black));
        }

        return m;
    }

    private static PartMesh TurretMesh(PartMesh glass)
    {
        var m = new PartMesh();
        var red = MachineAtlas.Paint(SitePalette.CraneRed, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        m.CylinderUp(Vector3.Zero, 0.9f, 0.25f, 18, dark);
        m.Box(new Vector3(0f, 0.6f, -0.5f), new Vector3(1.9f, 0.7f, 2.2f), red);
        m.Box(new Vector3(0f, 0.55f, -1.75f), new Vector3(1.9f, 0.8f, 0.5f), Paint.Plain(SitePalette.DarkSteel.Scaled(1.2f)));
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.55f, -2.01f), new Vector3(1.8f, 0.2f, 0.02f));
        // Two cheeks hold the boom's foot: they are centred on BoomPivot's z and span y = 0.85 to
        // 1.75 around the pin at 1.6. Their inner faces at ±0.29 leave 0.015 m beside the 0.55 m
        // wide first section.
        m.Box(new Vector3(0.35f, 1.3f, -0.6f), new Vector3(0.12f, 0.9f, 0.6f), dark);
        m.Box(new Vector3(-0.35f, 1.3f, -0.6f), new Vector3(0.12f, 0.9f, 0.6f), dark);

        // Crane operator's cab on the turret's left.
        var cabGlass = new PartMesh();
        CabGeometry.Operator(m, cabGlass, new Vector3(0.7f, 0.25f, 0.2f), new Vector3(0.7f, 1.45f, 1.1f), SitePalette.CraneRed, frontLean: 0.1f);
        glass.Append(cabGlass, Matrix4x4.CreateTranslation(TurretPivot));
        return m;
    }

    private static PartMesh BoomMesh()
    {
        var m = new PartMesh();
        var yellow = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var chrome = Paint.Plain(SitePalette.Chrome);
        // The rise is built into the mesh, so pitch 0 already shows 4°; a boom seen at 34° needs a
        // pitch of -30°.
        var dir = new Vector3(0f, MathF.Sin(PartMesh.Deg(4f)), MathF.Cos(PartMesh.Deg(4f)));

        // Telescopic box sections, each a little slimmer, and the head sheave.
        m.Beam(Vector3.Zero, dir * 4.2f, 0.55f, 0.62f, yellow);
        // Starts 0.2 m inside the section before it, as the next one does, so no gap shows at the
        // joints.
        m.Beam(dir * 4.0f, dir * 7.2f, 0.45f, 0.5f, yellow);
        m.Beam(dir * 7.0f, dir * BoomLength, 0.36f, 0.4f, yellow);
        m.CylinderX(Vector3.Zero, 0.16f, 0.7f, 10, dark);
        m.CylinderX(dir * BoomLength, 0.22f, 0.3f, 12, dark);
        CabGeometry.HazardStrip(m, (dir * 4.1f) + new Vector3(0f, 0.32f, 0f), new Vector3(0.5f, 0.02f, 0.4f));

        // Luffing ram under the boom, from the turret to the first section.
        m.Rod(new Vector3(0f, -1.2f, 0.6f), new Vector3(0f, -0.7f, 1.9f), 0.13f, 10, dark);
        m.Rod(new Vector3(0f, -0.78f, 1.7f), new Vector3(0f, -0.3f, 2.8f), 0.08f, 8, chrome);
        return m;
    }

    private static PartMesh HookMesh()
    {
        var m = new PartMesh();
        var dark = Paint.Plain(SitePalette.Black);
        // Hangs down from the sheave at the origin: cable to -1.4, block to -1.7, then a short rod
        // to -1.95 that ends just inside the ball, whose top is at -1.92. The ball's lowest point
        // is -2.88, so with the boom at rest it clears the ground by about 0.81 m.
        m.Rod(Vector3.Zero, new Vector3(0f, -1.4f, 0f), 0.025f, 6, dark);
        m.Box(new Vector3(0f, -1.55f, 0f), new Vector3(0.3f, 0.3f, 0.2f), Paint.Plain(SitePalette.MachineYellow));
        m.Rod(new Vector3(0f, -1.7f, 0f), new Vector3(0f, -1.95f, 0f), 0.04f, 6, dark);
        m.Sphere(Matrix4x4.CreateTranslation(0f, -2.4f, 0f), 0.48f, 12, 8, Paint.Plain(SitePalette.DarkSteel));
        return m;
    }
}
