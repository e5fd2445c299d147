/*
 * Builds the dump truck as a tree of scene objects and returns the transforms and soil marks
 * needed to tip it and show its load. Build is the entry: it makes the chassis, bed, ram, wheels
 * and lamps, then the pile behind the truck, in the order in which the root's children are listed.
 * The bed turns about its own origin at the hinge, while the ram is a separate child of the root,
 * so whatever tips the bed has to set the ram's scale and lean as well. Hinge, ram foot, rest pose
 * and the bed's mesh are tuned to each other.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A three-axle site tipper, 2.5 m wide and 8 m long, with a 5 m steel body tipping over the rear axle.
/// Root children, in order: 0 Chassis, 1 Glass, 2 Bed (hinge; holds MudOBJ and MudPosition0–4), 3 rode (the ram),
/// 4 Wheels, 5 Lamps, 6 EngineSound, 7 OutsideMudOBj (the pile), 8 OutsideMudPositions (marks 0–3).
/// </summary>
public static class DumpTruckModel
{
    /// <summary>Rear hinge of the bed in the truck's frame.</summary>
    public static readonly Vector3 BedHinge = new(0f, 1.35f, -3.3f);

    /// <summary>Foot of the ram in the truck's frame, ahead of and below the hinge.</summary>
    public static readonly Vector3 RamFoot = BedHinge + new Vector3(0f, -0.7f, 2.42f);

    /// <summary>Metres of ram per unit of its local Y scale.</summary>
    public const float RamUnitLength = 0.142f;

    /// <summary>The ram's scale and lean with the bed down.</summary>
    public const float RamRestScaleY = 5.7f;

    /// <summary>
    /// Together with the rest scale this puts the ram's head at the bed. The length is 5.7 × 0.142
    /// = 0.81 m; leaning back 42° from the foot at (0.65, -0.88) in y and z, it ends near (1.25,
    /// -1.42), just at the underside of the cross pad in BedMesh.
    /// </summary>
    public const float RamRestPitch = -42f;

    /// <summary>
    /// Clear width, wall height and length inside the bed, in metres. Both the bed's walls and the
    /// full load's mesh are sized from it, but the soil positions in Build are fixed numbers and
    /// need changing by hand if the length changes.
    /// </summary>
    public static readonly Vector3 BedInner = new(2.3f, 1.05f, 4.9f);

    public static DumpTruckParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Dump Truck", parent).Transform;
        var glass = new PartMesh();
        var lamps = new PartMesh();
        var chassis = ModelPieces.Part(scene, "Chassis", root, Vector3.Zero, ChassisMesh(glass, lamps), art.Paint).Transform;
        var glassPart = ModelPieces.Part(scene, "Glass", root, Vector3.Zero, glass, art.Glass);

        var bed = ModelPieces.Part(scene, "Bed", root, BedHinge, BedMesh(), art.Paint).Transform;
        // Height of the floor plate's upper face in the bed's frame, so soil and marks stand on
        // the floor. It repeats the 0.12 used in BedMesh.
        var floor = new Vector3(0f, 0.12f, 0f);
        // The soil starts in the same pose as mark 4, the full load at scale one. Its z of 2.6 is
        // the middle of the floor, 0.15 + 4.9 / 2. The lower marks shrink the same mesh, down to
        // 0.12 of its height at mark 0.
        var bedSoil = ModelPieces.Hidden(ModelPieces.Part(scene, "MudOBJ", bed, floor + new Vector3(0f, 0f, 2.6f), SoilModels.BedLoadMesh(BedInner), art.Soil));
        Transform[] bedMarks =
        [
            SoilModels.Mark(scene, "MudPosition0", bed, floor + new Vector3(0f, 0f, 0.6f), new Vector3(0.85f, 0.12f, 0.2f)),
            SoilModels.Mark(scene, "MudPosition1", bed, floor + new Vector3(0f, 0f, 2.2f), new Vector3(0.85f, 0.38f, 0.7f)),
            SoilModels.Mark(scene, "MudPosition2", bed, floor + new Vector3(0f, 0f, 1.7f), new Vector3(0.95f, 0.5f, 0.6f)),
            SoilModels.Mark(scene, "MudPosition3", bed, floor + new Vector3(0f, 0f, 2.4f), new Vector3(1f, 0.72f, 0.92f)),
            SoilModels.Mark(scene, "MudPosition4", bed, floor + new Vector3(0f, 0f, 2.6f), Vector3.One),
        ];

        var ram = ModelPieces.Part(scene, "rode", root, RamFoot, RamMesh(), art.Chrome).Transform;
        ram.LocalScale = new Vector3(1f, RamRestScaleY, 1f);
        ram.LocalEulerAngles = new Vector3(RamRestPitch, 0f, 0f);

        var wheels = new WheelSet(scene, root, art.Paint);
        wheels.Axle("Front", 2.95f, 2.0f, 0.56f, 0.42f, SitePalette.LightSteel, front: true);
        wheels.Axle("Middle", -1.55f, 1.9f, 0.56f, 0.42f, SitePalette.LightSteel, front: false, twin: true);
        wheels.Axle("Rear", -2.95f, 1.9f, 0.56f, 0.42f, SitePalette.LightSteel, front: false, twin: true);
        // The Lamps part is created while the arguments are evaluated, so it follows the wheels
        // and stays ahead of EngineSound among the root's children.
        SharedCaster.Fold(chassis, glassPart, ModelPieces.Part(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps));
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, 1.2f, 3.3f)).Transform;

        // A child of the root and not of the bed, so tipping the bed doesn't turn the pile. Its
        // marks hang on a holder at the root's origin and are therefore in the truck's frame; they
        // move back from z = -4.3 to -5.3 as the scale grows from 0.35 to 1.
        var pile = ModelPieces.Hidden(ModelPieces.Part(scene, "OutsideMudOBj", root, new Vector3(0f, 0f, -5.2f), SoilModels.PileMesh(1.6f), art.Soil));
        var pileHolder = ModelPieces.Empty(scene, "OutsideMudPositions", root, Vector3.Zero).Transform;
        Transform[] pileMarks =
        [
            SoilModels.Mark(scene, "OutsideMudPosition0", pileHolder, new Vector3(0f, 0f, -4.3f), new Vector3(0.35f, 0.3f, 0.35f)),
            SoilModels.Mark(scene, "OutsideMudPosition1", pileHolder, new Vector3(0f, 0f, -4.7f), new Vector3(0.6f, 0.55f, 0.6f)),
            SoilModels.Mark(scene, "OutsideMudPosition2", pileHolder, new Vector3(0f, 0f, -5.0f), new Vector3(0.82f, 0.78f, 0.82f)),
            SoilModels.Mark(scene, "OutsideMudPosition3", pileHolder, new Vector3(0f, 0f, -5.3f), Vector3.One),
        ];

        // The body box spans y = 0.3 to 2.7 and z = -3.7 to 4.3, which takes in both bumpers and
        // plates. The mirrors, reaching out to about 1.5 m, stand outside its half width of 1.25.
        return new DumpTruckParts(root, chassis, bed, ram, bedSoil, bedMarks, pile, pileMarks, wheels.Wheels, sound,
            new Vector3(0f, 1.5f, 0.3f), new Vector3(2.5f, 2.4f, 8.0f));
    }

    /// <summary>
    /// Returns the painted mesh and adds panes and lamps to the two meshes passed in, because those
    /// are drawn with other materials. Call it before making parts from them.
    /// </summary>
    private static PartMesh ChassisMesh(PartMesh glass, PartMesh lamps)
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var panel = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var black = Paint.Plain(SitePalette.Black);

        // Ladder frame and the mudguards over the rear axles.
        m.Box(new Vector3(0.45f, 0.95f, 0f), new Vector3(0.2f, 0.3f, 7.4f), dark);
        m.Box(new Vector3(-0.45f, 0.95f, 0f), new Vector3(0.2f, 0.3f, 7.4f), dark);
        m.Box(new Vector3(0f, 0.95f, -3.55f), new Vector3(2.3f, 0.28f, 0.22f), dark);
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.95f, -3.67f), new Vector3(2.2f, 0.2f, 0.02f));
        CabGeometry.Plate(m, new Vector3(0f, 0.62f, -3.6f), facingBack: true);
        m.Box(new Vector3(0f, 0.62f, -3.55f), new Vector3(0.6f, 0.3f, 0.05f), dark);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // One guard covers both rear axles: its centre at -2.25 is midway between -1.55 and
            // -2.95. Its top at 1.245 m stays about 0.1 m under the lowered bed's floor plate.
            m.Box(new Vector3(side * 1.05f, 1.22f, -2.25f), new Vector3(0.5f, 0.05f, 2.6f), black);
            m.Box(new Vector3(side * 0.95f, 0.8f, 0.4f), new Vector3(0.4f, 0.5f, 1.0f), Paint.Plain(SitePalette.Steel));
            CabGeometry.Lamp(lamps, new Vector3(side * 0.95f, 0.95f, -3.62f), new Vector2(0.22f, 0.12f), SitePalette.TailLamp, facingBack: true);
        }

        // Cab with a sloped windscreen, grille and bumper.
        CabGeometry.Operator(m, glass, new Vector3(0f, 1.2f, 3.05f), new Vector3(2.35f, 1.7f, 1.75f), SitePalette.MachineYellow, frontLean: 0.25f, rearWindow: false);
        m.Box(new Vector3(0f, 1.0f, 3.1f), new Vector3(2.35f, 0.5f, 1.95f), panel);
        m.Box(new Vector3(0f, 1.02f, 4.08f), new Vector3(1.5f, 0.45f, 0.02f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
        m.Box(new Vector3(0f, 0.62f, 4.1f), new Vector3(2.4f, 0.3f, 0.2f), dark);
        CabGeometry.Plate(m, new Vector3(0f, 0.62f, 4.21f));
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            CabGeometry.Lamp(lamps, new Vector3(side * 0.92f, 1.02f, 4.1f), new Vector2(0.3f, 0.16f), SitePalette.HeadLamp);
            m.Box(new Vector3(side * 1.0f, 1.22f, 2.95f), new Vector3(0.45f, 0.06f, 1.2f), black);

            // Mirrors on arms.
            m.Beam(new Vector3(side * 1.17f, 2.3f, 3.6f), new Vector3(side * 1.45f, 2.3f, 3.7f), 0.04f, 0.04f, black);
            m.Box(new Vector3(side * 1.47f, 2.15f, 3.7f), new Vector3(0.05f, 0.4f, 0.22f), black);
        }

        // These beacons go into the lamp mesh and share its material, so this truck has no Beacon
        // child.
        CabGeometry.Beacon(lamps, new Vector3(0.7f, 3.02f, 2.8f), 0.08f);
        CabGeometry.Beacon(lamps, new Vector3(-0.7f, 3.02f, 2.8f), 0.08f);
        m.CylinderUp(new Vector3(-1.1f, 1.3f, 2.05f), 0.07f, 1.6f, 8, Paint.Plain(SitePalette.Chrome));
        m.Box(new Vector3(0f, 1.5f, 2.05f), new Vector3(2.2f, 0.7f, 0.12f), yellow);
        return m;
    }

    private static PartMesh BedMesh()
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var panel = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var inner = Paint.Plain(SitePalette.DeepYellow.Scaled(0.8f));
        float w = BedInner.X;
        float h = BedInner.Y;
        float l = BedInner.Z;
        // The floor starts this far ahead of the hinge, leaving room for the tailgate, which fills
        // z = 0.05 to 0.15.
        float z0 = 0.15f;

        // Floor, sides, headboard with a cab guard, and the tailgate at the hinge end.
        m.Box(new Vector3(0f, 0.06f, z0 + (l * 0.5f)), new Vector3(w + 0.2f, 0.12f, l), inner);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Half the wall's thickness is added to the half width, so the inner face stays at
            // 1.15 m and the full BedInner width is clear.
            m.Box(new Vector3(side * ((w * 0.5f) + 0.05f), 0.12f + (h * 0.5f), z0 + (l * 0.5f)), new Vector3(0.1f, h, l), panel);
            m.Box(new Vector3(side * ((w * 0.5f) + 0.11f), 0.12f + h - 0.06f, z0 + (l * 0.5f)), new Vector3(0.06f, 0.14f, l + 0.04f), dark);
            for (int rib = 0; rib < 4; rib++)
            {
                // Four ribs are spread evenly with 0.5 m left at both ends: for a length of 4.9
                // the step is 3.9 / 3 = 1.3, giving z = 0.65, 1.95, 3.25 and 4.55.
                m.Box(new Vector3(side * ((w * 0.5f) + 0.12f), 0.12f + (h * 0.5f), z0 + 0.5f + (rib * (l - 1f) / 3f)), new Vector3(0.06f, h, 0.12f), yellow);
            }
        }

        m.Box(new Vector3(0f, 0.12f + (h * 0.5f), z0 + l), new Vector3(w + 0.2f, h, 0.1f), panel);
        m.Box(new Vector3(0f, 0.12f + h + 0.2f, z0 + l + 0.2f), new Vector3(w + 0.2f, 0.08f, 0.5f), yellow);
        m.Box(new Vector3(0f, 0.12f + (h * 0.5f), z0 - 0.05f), new Vector3(w + 0.2f, h, 0.1f), yellow);
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.12f + h - 0.15f, z0 - 0.11f), new Vector3(w, 0.18f, 0.02f));

        // Sub-frame under the floor; the ram's head meets it at 1.87 m from the hinge.
        m.Box(new Vector3(0.45f, -0.05f, z0 + (l * 0.5f)), new Vector3(0.14f, 0.12f, l), dark);
        m.Box(new Vector3(-0.45f, -0.05f, z0 + (l * 0.5f)), new Vector3(0.14f, 0.12f, l), dark);
        // The pad the ram pushes on. If its z changes, RamFoot, RamRestScaleY and RamRestPitch
        // have to follow, or the ram's head misses it.
        m.Box(new Vector3(0f, -0.05f, 1.87f), new Vector3(0.9f, 0.12f, 0.3f), dark);
        m.CylinderX(Vector3.Zero, 0.09f, 1.2f, 8, dark);
        return m;
    }

    private static PartMesh RamMesh()
    {
        // One unit of Y scale stretches it by RamUnitLength; the barrel sits low, the chrome rod above it.
        var m = new PartMesh();
        // The mesh starts at y = 0, so scaling Y stretches it away from a fixed foot while the
        // radii stay as they are. The wider barrel hides the lowest 60 % of the rod at any scale:
        // at rest about 0.49 m of 0.81 m.
        m.Cylinder(System.Numerics.Matrix4x4.CreateTranslation(0f, RamUnitLength * 0.5f, 0f), 0.09f, RamUnitLength, 10, Paint.Plain(SitePalette.Chrome));
        m.Cylinder(System.Numerics.Matrix4x4.CreateTranslation(0f, RamUnitLength * 0.3f, 0f), 0.13f, RamUnitLength * 0.6f, 10, Paint.Plain(SitePalette.DarkSteel));
        return m;
    }
}
