/*
 * Builds the forklift as a tree of scene objects and hands back the transforms and travel limits
 * that other code needs to move it. Build creates the root, then asks one private method per piece
 * for its geometry; those methods use fixed dimensions in metres, with z forward and y up. Body,
 * guard, lamps and beacon are drawn in the root's coordinates, while mast and carriage geometry is
 * relative to their own pivots. Child order under the root matters, because the engine sound is
 * accepted at one index only.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A 2.5-tonne counterbalance forklift with an overhead guard and a two-stage mast lifting the forks to 3.3 m.
/// Root children, in order: 0 Body, 1 Mast (holds ForkCarriage → LoadPoint), 2 Wheels, 3 OverheadGuard, 4 Lamps,
/// 5 Beacon, 6 EngineSound.
/// </summary>
public static class ForkliftModel
{
    /// <summary>The carriage's local x in the mast's frame that puts it on the machine's centre line.</summary>
    public const float ForkLocalX = -0.366f;

    /// <summary>
    /// The carriage's lowest local y in the mast's frame, in metres. The mast pivot has y 0, so the
    /// undersides of the forks then stand 6 cm above the root's origin.
    /// </summary>
    public const float ForkLowest = 0.06f;

    /// <summary>
    /// The carriage's highest local y in the mast's frame, in metres, which leaves 3.3 - 0.06 =
    /// 3.24 m of travel.
    /// </summary>
    public const float ForkHighest = 3.3f;

    /// <summary>The mast pivot, on the front axle line, offset left so that <see cref="ForkLocalX"/> centres the carriage.</summary>
    public static readonly Vector3 MastPivot = new(-ForkLocalX, 0f, 1.05f);

    /// <summary>
    /// Creates the objects in child order and returns their handles. A new direct child of the root
    /// placed before the sound makes ModelPieces.EngineSound throw; the carriage and load point
    /// don't count, since they hang below the mast.
    /// </summary>
    public static ForkliftParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Forklift", parent).Transform;
        var lamps = new PartMesh();
        // BodyMesh also fills the lamps mesh passed to it, so this call must come before the Lamps
        // piece is made. Lamps are kept apart because they use another material.
        var body = ModelPieces.Part(scene, "Body", root, Vector3.Zero, BodyMesh(lamps), art.Paint).Transform;
        var mast = ModelPieces.Part(scene, "Mast", root, MastPivot, MastMesh(), art.Paint).Transform;
        var forkMin = new Vector3(ForkLocalX, ForkLowest, 0.18f);
        var carriage = ModelPieces.Part(scene, "ForkCarriage", mast, forkMin, CarriageMesh(), art.Paint).Transform;
        // Its y of 0.05 is the top face of the forks, so it must follow any change to their
        // thickness in CarriageMesh.
        var loadPoint = ModelPieces.Empty(scene, "LoadPoint", carriage, new Vector3(0f, 0.05f, 0.65f)).Transform;

        var wheels = new WheelSet(scene, root, art.Paint);
        wheels.Axle("Front", 0.7f, 1.0f, 0.33f, 0.24f, SitePalette.Black, front: true);
        wheels.Axle("Rear", -0.75f, 0.95f, 0.28f, 0.2f, SitePalette.Black, front: false);
        ModelPieces.Part(scene, "OverheadGuard", root, Vector3.Zero, GuardMesh(), art.Paint);
        ModelPieces.Part(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps);
        var beacon = new PartMesh();
        CabGeometry.Beacon(beacon, new Vector3(0f, 2.2f, -0.55f), 0.07f);
        ModelPieces.Part(scene, "Beacon", root, Vector3.Zero, beacon, art.Beacon);
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, 0.8f, -0.5f)).Transform;

        // The mast limits are in the root's frame, the fork limits in the mast's. The carriage is
        // the mast's child, so raising the mast lifts the forks by the same amount.
        var mastMin = MastPivot;
        var mastMax = MastPivot + new Vector3(0f, 1.1f, 0f);
        // Arguments go by position and several neighbours are Vector3, so a swapped pair would
        // still compile. The fork limits differ only in y, which keeps the carriage centred and at
        // the same depth.
        return new ForkliftParts(root, body, mast, carriage, forkMin, forkMin with { Y = ForkHighest }, mastMin, mastMax, loadPoint,
            wheels.Wheels, sound, new Vector3(0f, 0.9f, -0.1f), new Vector3(1.2f, 1.8f, 2.6f));
    }

    private static PartMesh BodyMesh(PartMesh lamps)
    {
        var m = new PartMesh();
        var orange = MachineAtlas.Paint(SitePalette.ForkliftOrange, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var black = Paint.Plain(SitePalette.Black);

        // Chassis tub, rounded counterweight at the back, engine cover with the seat on it.
        m.Box(new Vector3(0f, 0.5f, 0.05f), new Vector3(1.12f, 0.55f, 1.9f), orange);
        // Side profile as (z, y) pairs, extruded across x. The rear face is upright at z -1.3 from
        // y 0.4 to 0.95, and the hazard strip lies against it.
        Span<Vector2> weight = [new(-0.85f, 0.22f), new(-0.85f, 1.2f), new(-1.15f, 1.15f), new(-1.3f, 0.95f), new(-1.3f, 0.4f), new(-1.15f, 0.22f)];
        m.Prism(weight, -0.58f, 0.58f, Paint.Plain(SitePalette.DarkSteel.Scaled(1.3f)));
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.55f, -1.31f), new Vector3(1.0f, 0.16f, 0.02f));
        m.Box(new Vector3(0f, 0.92f, -0.35f), new Vector3(1.0f, 0.3f, 0.95f), orange);
        m.Box(new Vector3(0f, 1.15f, -0.45f), new Vector3(0.5f, 0.16f, 0.45f), black);
        m.Box(new Vector3(0f, 1.45f, -0.66f), new Vector3(0.5f, 0.5f, 0.1f), black);

        // Dashboard, steering wheel, mudguards.
        m.Box(new Vector3(0f, 1.0f, 0.62f), new Vector3(0.9f, 0.45f, 0.3f), orange);
        m.Rod(new Vector3(0f, 1.1f, 0.5f), new Vector3(0f, 1.35f, 0.32f), 0.03f, 6, dark);
        // Rotation comes first in the product, so the wheel tilts about its own centre before
        // moving to the column's top; the reverse would swing it around the root's X axis. The 35°
        // nearly matches the column, which leans back 0.18 over a rise of 0.25.
        m.Cylinder(System.Numerics.Matrix4x4.CreateRotationX(PartMesh.Deg(-35f)) * System.Numerics.Matrix4x4.CreateTranslation(0f, 1.37f, 0.3f), 0.18f, 0.04f, 12, black);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            m.Box(new Vector3(side * 0.5f, 0.72f, 0.7f), new Vector3(0.28f, 0.05f, 0.7f), black);
            CabGeometry.Lamp(lamps, new Vector3(side * 0.42f, 2.02f, 0.62f), new Vector2(0.1f, 0.08f), SitePalette.HeadLamp);
            CabGeometry.Lamp(lamps, new Vector3(side * 0.45f, 1.0f, -1.32f), new Vector2(0.12f, 0.08f), SitePalette.TailLamp, facingBack: true);
        }

        return m;
    }

    private static PartMesh GuardMesh()
    {
        var m = new PartMesh();
        var dark = Paint.Plain(SitePalette.DarkSteel);
        foreach (float side in (ReadOnlySpan<float>)[0.5f, -0.5f])
        {
            // Posts lean inwards and end at y 2.05, the underside of the 6 cm roof centred at
            // 2.08.
            m.Beam(new Vector3(side, 0.78f, 0.62f), new Vector3(side, 2.05f, 0.45f), 0.07f, 0.07f, dark);
            m.Beam(new Vector3(side, 1.05f, -0.8f), new Vector3(side, 2.05f, -0.7f), 0.07f, 0.07f, dark);
        }

        m.Box(new Vector3(0f, 2.08f, -0.12f), new Vector3(1.08f, 0.06f, 1.3f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
        return m;
    }

    private static PartMesh MastMesh()
    {
        var m = new PartMesh();
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var steel = Paint.Plain(SitePalette.Steel);
        var chrome = Paint.Plain(SitePalette.Chrome);
        // Everything is drawn around this x to cancel the pivot's offset: 0.366 - 0.366 = 0 on the
        // machine.
        float x = ForkLocalX;

        // Outer and inner channels, cross ties, the lift ram and chains.
        foreach (float side in (ReadOnlySpan<float>)[0.36f, -0.36f])
        {
            m.Box(new Vector3(x + side, 1.25f, 0f), new Vector3(0.09f, 2.4f, 0.14f), dark);
            // The inner channel tops out at 1.35 + 1.25 = 2.6, above the outer one's 2.45. Both
            // share one mesh, so they can't slide against each other.
            m.Box(new Vector3(x + (side * 0.82f), 1.35f, 0.02f), new Vector3(0.07f, 2.5f, 0.1f), steel);
            m.Box(new Vector3(x + (side * 0.55f), 1.4f, 0.1f), new Vector3(0.03f, 2.4f, 0.02f), Paint.Plain(SitePalette.Black));
        }

        m.Box(new Vector3(x, 2.5f, 0f), new Vector3(0.8f, 0.1f, 0.14f), dark);
        m.Box(new Vector3(x, 0.12f, 0f), new Vector3(0.8f, 0.1f, 0.14f), dark);
        m.Rod(new Vector3(x, 0.15f, -0.08f), new Vector3(x, 2.2f, -0.08f), 0.05f, 8, chrome);
        return m;
    }

    private static PartMesh CarriageMesh()
    {
        var m = new PartMesh();
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var steel = Paint.Plain(SitePalette.Steel);

        // Backrest grille, carriage plate and two forks reaching forward from the carriage's origin at fork level.
        m.Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.0f, 0.45f, 0.06f), MachineAtlas.Paint(SitePalette.ForkliftOrange, MachineAtlas.Hazard));
        m.Box(new Vector3(0f, 0.9f, 0f), new Vector3(1.0f, 0.75f, 0.03f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
        foreach (float side in (ReadOnlySpan<float>)[0.3f, -0.3f])
        {
            m.Box(new Vector3(side, 0.3f, 0.04f), new Vector3(0.12f, 0.6f, 0.05f), steel);
            // Centred at half its thickness, so the underside is at y 0 and the carriage's local y
            // is the height of the forks.
            m.Box(new Vector3(side, 0.025f, 0.6f), new Vector3(0.12f, 0.05f, 1.15f), steel);
        }

        m.Box(new Vector3(0f, 0.55f, -0.02f), new Vector3(1.02f, 0.04f, 0.05f), dark);
        return m;
    }
}
