/*
 * Builds the excavator as a tree of scene objects from fixed dimensions in metres, with +Y up, +Z
 * forward and +X to the machine's left. Build creates the tree and returns the transforms, track
 * materials and bucket soil in an ExcavatorParts, while each mesh method draws one part in that
 * part's own frame, with its joint at the origin. The pivot points place a child and also shape
 * the parent's mesh, so moving one shifts both the joint and the steel that reaches it. Root
 * children are created in the documented order, which must hold for code that finds them by index.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// A 20-tonne class crawler excavator: 3 m over the tracks, about 7.6 m from the swing centre to the bucket teeth at rest.
/// Root children, in order: 0 Undercarriage, 1 LeftTrack, 2 RightTrack, 3 Cab (the swinging upper structure, holding
/// Boom → Arm → Bucket → DiggingTip), 4 DozerBlade, 5 Rollers, 6 EngineSound.
/// </summary>
public static class ExcavatorModel
{
    /// <summary>
    /// Measured between the track centre lines: 2.4 plus one track width of 0.6 gives the 3 m over
    /// the tracks.
    /// </summary>
    public const float TrackGauge = 2.4f;
    public const float TrackWidth = 0.6f;
    /// <summary>
    /// Distance between the sprocket and idler centres, which RollerMesh puts at ±1.55, so the
    /// whole loop is longer than this.
    /// </summary>
    public const float TrackLength = 3.1f;
    public const float TrackRadius = 0.38f;
    public const float TrackThickness = 0.08f;
    /// <summary>
    /// Height of the cab's origin above the ground. The swing bearing is drawn up to exactly this
    /// height, so the upper structure rests on it.
    /// </summary>
    public const float SwingHeight = 1.05f;

    /// <summary>Boom foot pin in the cab's frame.</summary>
    public static readonly Vector3 BoomPivot = new(-0.25f, 0.55f, 1.45f);

    /// <summary>Arm pin in the boom's frame.</summary>
    public static readonly Vector3 ArmPivot = new(0f, 2.1f, 5.3f);

    /// <summary>Bucket pin in the arm's frame.</summary>
    public static readonly Vector3 BucketPivot = new(0f, -2.2f, 1.3f);

    /// <summary>Tooth tips in the bucket's frame.</summary>
    public static readonly Vector3 TipPoint = new(0f, -1.32f, -0.42f);

    /// <summary>
    /// Sets no joint rotations, so the rest pose comes from the pivot offsets alone. Forward they
    /// add up to 1.45 + 5.3 + 1.3 - 0.42 = 7.63 m, and in height to 1.05 + 0.55 + 2.1 - 2.2 - 1.32
    /// = 0.18 m, which leaves the digging tip just above the ground.
    /// </summary>
    public static ExcavatorParts Build(Scene scene, Transform? parent)
    {
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject("Excavator", parent).Transform;
        // Axle height of the tracks: 0.38 + 0.08 = 0.46, so the outside of the loop touches the
        // ground at y = 0.
        float trackY = TrackRadius + TrackThickness;

        var under = ModelPieces.Part(scene, "Undercarriage", root, Vector3.Zero, UndercarriageMesh(trackY), art.Paint).Transform;
        // The two tracks share one loop mesh but not a material, so a change to one side's
        // material leaves the other side alone.
        var leftMaterial = art.NewTrackMaterial("Left Track");
        var rightMaterial = art.NewTrackMaterial("Right Track");
        var loop = WheelGeometry.TrackLoop("Track", TrackLength, TrackRadius, TrackWidth, TrackThickness, 1.2f);
        var left = ModelPieces.Piece(scene, "LeftTrack", root, new Vector3(TrackGauge * 0.5f, trackY, 0f), loop, leftMaterial).Transform;
        var right = ModelPieces.Piece(scene, "RightTrack", root, new Vector3(-TrackGauge * 0.5f, trackY, 0f), loop, rightMaterial).Transform;
        var loopCaster = WheelGeometry.TrackLoopCaster("Track Caster", TrackLength, TrackRadius, TrackWidth, TrackThickness);
        // Both renderers use one separate caster mesh for their shadow. Piece has to have added a
        // MeshRenderer, or this line throws.
        left.GameObject.GetComponent<MeshRenderer>()!.ShadowCaster = loopCaster;
        right.GameObject.GetComponent<MeshRenderer>()!.ShadowCaster = loopCaster;

        var cab = ModelPieces.Part(scene, "Cab", root, new Vector3(0f, SwingHeight, 0f), UpperMesh(out var glass, out var beacon), art.Paint).Transform;
        // Glass and beacon were filled by UpperMesh in the cab's frame, so they sit at zero
        // offset; they are parts of their own because each needs a different material.
        SharedCaster.Fold(cab, ModelPieces.Part(scene, "CabGlass", cab, Vector3.Zero, glass, art.Glass), ModelPieces.Part(scene, "Beacon", cab, Vector3.Zero, beacon, art.Beacon));

        // Each link is a child of the one before, so turning the boom carries arm, bucket, tip and
        // soil with it.
        var boom = ModelPieces.Part(scene, "Boom", cab, BoomPivot, BoomMesh(), art.Paint).Transform;
        var arm = ModelPieces.Part(scene, "Arm", boom, ArmPivot, ArmMesh(), art.Paint).Transform;
        var bucket = ModelPieces.Part(scene, "Bucket", arm, BucketPivot, BucketMesh(), art.Paint).Transform;
        var tip = ModelPieces.Empty(scene, "DiggingTip", bucket, TipPoint).Transform;
        // The load lies inside the bucket and starts hidden; it is returned with the parts so that
        // the caller can show it.
        var soil = ModelPieces.Hidden(ModelPieces.Part(scene, "BucketMud", bucket, new Vector3(0f, -0.62f, -0.18f), SoilModels.BucketSoilMesh(1.0f), art.Soil));

        // The origin meets the front ends of the blade arms, which UndercarriageMesh draws to y
        // 0.55 and z 2.1; move them together.
        var blade = ModelPieces.Part(scene, "DozerBlade", root, new Vector3(0f, 0.55f, 2.12f), DozerBladeMesh(), art.Paint).Transform;

        // Everything of the rollers lies inside the track loops, whose shadow covers theirs.
        ModelPieces.Part(scene, "Rollers", root, Vector3.Zero, RollerMesh(trackY), art.Paint, castShadows: false);
        // A child of the root and not of the cab, so the sound's position stays put when the upper
        // structure swings.
        var sound = ModelPieces.EngineSound(scene, root, new Vector3(0f, SwingHeight + 0.8f, -1.6f)).Transform;

        return new ExcavatorParts(root, under, left, right, leftMaterial, rightMaterial, cab, boom, arm, bucket, tip, soil, sound, blade,
            new Vector3(0f, 1.5f, -0.2f), new Vector3(3.0f, 3.0f, 4.6f));
    }

    /// <summary>
    /// Drawn in the root's frame, with the ground at y = 0; trackY is the axle height worked out in
    /// Build.
    /// </summary>
    private static PartMesh UndercarriageMesh(float trackY)
    {
        var m = new PartMesh();
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var steel = Paint.Plain(SitePalette.Steel);
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            float x = side * TrackGauge * 0.5f;

            // Track frame between the idler and the sprocket, inside the loop.
            m.Box(new Vector3(x, trackY, 0f), new Vector3(TrackWidth * 0.55f, TrackRadius * 1.3f, TrackLength), dark);
            // Subtracting side × 0.32 moves the plate toward the middle on both sides: its centre
            // is at x = ±0.88, by the track's inner edge at ±0.9.
            m.Box(new Vector3(x - (side * 0.32f), trackY + 0.05f, 0f), new Vector3(0.06f, 0.5f, TrackLength * 0.8f), yellow);
        }

        // Car body joining the frames, and the swing bearing.
        m.Box(new Vector3(0f, trackY + 0.08f, 0f), new Vector3(TrackGauge - 0.3f, 0.42f, 1.6f), dark);
        // Slightly taller than the box above, 0.46 against 0.42, so where the two overlap their
        // top and bottom faces don't share a plane.
        m.Box(new Vector3(0f, trackY + 0.08f, 0f), new Vector3(1.0f, 0.46f, TrackLength * 0.85f), dark);
        // Starts at 0.75, the top of the wide box, and is 1.05 - 0.46 - 0.29 = 0.30 high, which
        // ends it at SwingHeight.
        m.CylinderUp(new Vector3(0f, trackY + 0.29f, 0f), 0.95f, SwingHeight - trackY - 0.29f, 20, steel);

        // Blade arms reaching forward to the dozer blade.
        m.Beam(new Vector3(0.7f, trackY + 0.05f, 0.6f), new Vector3(0.7f, 0.55f, 2.1f), 0.16f, 0.16f, yellow);
        m.Beam(new Vector3(-0.7f, trackY + 0.05f, 0.6f), new Vector3(-0.7f, 0.55f, 2.1f), 0.16f, 0.16f, yellow);
        return m;
    }

    /// <summary>
    /// Wheels are static geometry in a single mesh, so they can't turn one by one. Their radii stay
    /// under TrackRadius to keep them inside the loop.
    /// </summary>
    private static PartMesh RollerMesh(float trackY)
    {
        var m = new PartMesh();
        var steel = Paint.Plain(SitePalette.Steel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        float half = TrackLength * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            float x = side * TrackGauge * 0.5f;

            // Sprocket (rear), idler (front), bottom rollers: the end caps show through the loop's open sides.
            m.CylinderX(new Vector3(x, trackY, -half), TrackRadius - 0.02f, TrackWidth * 0.7f, 12, steel, dark);
            m.CylinderX(new Vector3(x, trackY, half), TrackRadius - 0.04f, TrackWidth * 0.7f, 12, steel, dark);
            for (int i = 0; i < 5; i++)
            {
                // Spaces five rollers evenly between the end wheels: z = -1.0, -0.5, 0, 0.5 and
                // 1.0.
                float z = -half + 0.55f + (i * (TrackLength - 1.1f) / 4f);
                // The underside is at 0.22 - 0.13 = 0.09, just above the track's 0.08 thickness.
                m.CylinderX(new Vector3(x, 0.22f, z), 0.13f, TrackWidth * 0.72f, 8, dark);
            }
        }

        return m;
    }

    /// <summary>
    /// Returns the painted body and hands back glass and beacon as separate meshes, all three in
    /// the cab's frame with y = 0 at the swing bearing.
    /// </summary>
    private static PartMesh UpperMesh(out PartMesh glass, out PartMesh beacon)
    {
        var m = new PartMesh();
        glass = new PartMesh();
        beacon = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var panel = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var grille = MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille);

        // Deck and frame.
        m.Box(new Vector3(0f, 0.12f, -0.35f), new Vector3(2.75f, 0.24f, 4.0f), dark);

        // Counterweight: rounded rear mass with a hazard strip.
        Span<Vector2> weight = [new(-1.4f, 0.24f), new(-1.1f, 0.24f), new(-1.1f, 1.25f), new(-2.05f, 1.25f), new(-2.45f, 0.95f), new(-2.45f, 0.45f), new(-2.2f, 0.24f)];
        // Profile points are (z, y) pairs, pushed out along X. The mass starts on the deck's top
        // at 0.24 and overhangs the deck's rear end, z = -2.35, by 0.1.
        m.Prism(weight, -1.37f, 1.37f, yellow);
        // Lies against the upright part of the rear face at z = -2.45, which spans y 0.45 to 0.95.
        CabGeometry.HazardStrip(m, new Vector3(0f, 0.7f, -2.46f), new Vector3(2.2f, 0.22f, 0.02f));

        // Engine hood behind the cab and the side tool box on the right.
        m.Box(new Vector3(0f, 0.78f, -0.85f), new Vector3(2.74f, 1.08f, 1.0f), panel);
        m.Box(new Vector3(-0.55f, 1.34f, -0.85f), new Vector3(1.4f, 0.04f, 0.9f), grille);
        // The inner side is at x = -0.54, and the boom foot, 0.56 wide around x = -0.25, reaches
        // -0.53, so widening either one makes them cut into each other.
        m.Box(new Vector3(-0.95f, 0.68f, 0.55f), new Vector3(0.82f, 0.88f, 1.8f), panel);
        // Starts at 1.3, just below the hood's top at 1.32, so no gap shows at its foot.
        m.CylinderUp(new Vector3(-0.9f, 1.3f, -1.1f), 0.07f, 0.55f, 8, dark);

        // Operator cab on the left front.
        CabGeometry.Operator(m, glass, new Vector3(0.78f, 0.24f, 0.55f), new Vector3(1.05f, 1.75f, 1.75f), SitePalette.MachineYellow, frontLean: 0.12f);
        CabGeometry.Lamp(m, new Vector3(0.78f, 2.05f, 1.45f), new Vector2(0.16f, 0.1f), SitePalette.HeadLamp);
        CabGeometry.Beacon(beacon, new Vector3(0.95f, 2.1f, 0.1f));

        // Handrail along the right side.
        var rail = Paint.Plain(SitePalette.MachineYellow);
        m.Rod(new Vector3(-1.3f, 1.22f, 1.2f), new Vector3(-1.3f, 1.6f, 1.2f), 0.025f, 6, rail);
        m.Rod(new Vector3(-1.3f, 1.6f, 1.2f), new Vector3(-1.3f, 1.6f, -0.2f), 0.025f, 6, rail);

        // Boom foot brackets.
        m.Box(new Vector3(BoomPivot.X + 0.35f, 0.42f, BoomPivot.Z), new Vector3(0.1f, 0.5f, 0.6f), dark);
        // The brackets' inner faces are 0.30 from the boom's centre line. The foot pin in BoomMesh
        // is 0.72 long, so its ends, at 0.36, sit inside the brackets.
        m.Box(new Vector3(BoomPivot.X - 0.35f, 0.42f, BoomPivot.Z), new Vector3(0.1f, 0.5f, 0.6f), dark);
        return m;
    }

    private static PartMesh BoomMesh()
    {
        var m = new PartMesh();
        var yellow = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var chrome = Paint.Plain(SitePalette.Chrome);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var knee = new Vector3(0f, 2.45f, 2.75f);

        // Two box sections meeting at the knee, tapering toward the arm pin.
        m.Beam(new Vector3(0f, 0f, -0.1f), knee, 0.56f, 0.62f, yellow);
        // Ends at ArmPivot, the same point Build hangs the arm from, so beam and joint stay
        // together.
        m.Beam(knee, ArmPivot, 0.5f, 0.5f, yellow);
        // Fills the wedge that opens where the two beams meet at an angle.
        m.Box(knee, new Vector3(0.56f, 0.62f, 0.62f), 0f, yellow);
        m.CylinderX(Vector3.Zero, 0.16f, 0.72f, 10, dark);
        m.CylinderX(ArmPivot, 0.14f, 0.62f, 10, dark);

        // Twin boom rams under the boom (from the foot up to mid-boom) and the arm ram on top.
        foreach (float side in (ReadOnlySpan<float>)[0.34f, -0.34f])
        {
            var foot = new Vector3(side, -0.35f, 0.55f);
            var head = new Vector3(side, 1.5f, 2.45f);
            // The barrel covers the first 55% of the ram and the chrome rod starts at 50%, an
            // overlap that hides the joint. The rams belong to the boom's mesh, so they turn with
            // it and keep their length.
            m.Rod(foot, Vector3.Lerp(foot, head, 0.55f), 0.11f, 10, dark);
            m.Rod(Vector3.Lerp(foot, head, 0.5f), head, 0.06f, 8, chrome);
        }

        var armRamFoot = knee + new Vector3(0f, 0.45f, -0.3f);
        // At rest this point falls inside the box at the arm's upper end, which is centred at (0,
        // 0.75, -0.3) from the same pin; change the two together.
        var armRamHead = ArmPivot + new Vector3(0f, 0.75f, -0.2f);
        m.Rod(armRamFoot, Vector3.Lerp(armRamFoot, armRamHead, 0.6f), 0.1f, 10, dark);
        m.Rod(Vector3.Lerp(armRamFoot, armRamHead, 0.55f), armRamHead, 0.055f, 8, chrome);
        return m;
    }

    /// <summary>
    /// The origin is the arm pin. The arm runs on above it to the stub, where the arm ram meets it,
    /// and down to BucketPivot, where the bucket hangs.
    /// </summary>
    private static PartMesh ArmMesh()
    {
        var m = new PartMesh();
        var yellow = MachineAtlas.Paint(SitePalette.MachineYellow, MachineAtlas.Panel);
        var chrome = Paint.Plain(SitePalette.Chrome);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var stub = new Vector3(0f, 0.75f, -0.3f);

        m.Beam(stub, BucketPivot, 0.42f, 0.48f, yellow);
        m.Box(stub, new Vector3(0.42f, 0.3f, 0.3f), yellow);
        m.CylinderX(Vector3.Zero, 0.14f, 0.5f, 10, dark);
        m.CylinderX(BucketPivot, 0.11f, 0.6f, 10, dark);

        // Bucket ram along the top of the arm with its link.
        var ramFoot = new Vector3(0f, 0.35f, 0.25f);
        // Taken from BucketPivot, so ram and link follow if the bucket pin is moved.
        var ramHead = BucketPivot + new Vector3(0f, 0.55f, 0.25f);
        m.Rod(ramFoot, Vector3.Lerp(ramFoot, ramHead, 0.6f), 0.085f, 10, dark);
        m.Rod(Vector3.Lerp(ramFoot, ramHead, 0.55f), ramHead, 0.05f, 8, chrome);
        m.Beam(ramHead, BucketPivot + new Vector3(0f, 0.05f, 0.35f), 0.36f, 0.08f, dark);
        return m;
    }

    /// <summary>
    /// The origin is the bucket pin. The bucket is 1.1 wide and hollow, made of two side plates and
    /// three shell plates.
    /// </summary>
    private static PartMesh BucketMesh()
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        var dark = Paint.Plain(SitePalette.DarkSteel);
        var steel = Paint.Plain(SitePalette.Steel);
        const float half = 0.55f;

        // Side plates from the pin down to the lip.
        Span<Vector2> side = [new(-0.35f, 0.08f), new(0.2f, 0.12f), new(0.48f, -0.4f), new(0.42f, -0.95f), new(-0.42f, -1.3f), new(-0.55f, -0.25f)];
        // The 0.04 thickness goes inward on both sides, which keeps the outside width at 2 × half.
        m.Prism(side, half - 0.04f, half, yellow);
        m.Prism(side, -half, -half + 0.04f, yellow);

        // Curved shell: back plate, bottom, lip; outward faces forward and down.
        static Vector3 zy(float z, float y) => new(0f, y, z);
        m.Beam(zy(0.2f, 0.1f), zy(0.48f, -0.4f), 2f * half, 0.06f, yellow);
        m.Beam(zy(0.48f, -0.4f), zy(0.42f, -0.95f), 2f * half, 0.06f, yellow);
        // The shell follows the side plates' profile from the pin to the lip and stops there. The
        // profile's remaining edges, on the -Z side, get no plate and form the bucket's mouth,
        // facing the machine at rest.
        m.Beam(zy(0.42f, -0.95f), zy(-0.42f, -1.3f), 2f * half, 0.06f, dark);
        CabGeometry.HazardStrip(m, new Vector3(0f, -0.15f, 0.36f), new Vector3(2f * half - 0.1f, 0.34f, 0.02f), -62f);

        // Pin bosses and five teeth at the lip.
        m.CylinderX(Vector3.Zero, 0.11f, 2f * half - 0.15f, 10, dark);
        for (int i = 0; i < 5; i++)
        {
            // Keeps the outer teeth 0.12 in from the sides: x = -0.43, -0.215, 0, 0.215 and 0.43.
            float x = -half + 0.12f + (i * ((2f * half) - 0.24f) / 4f);
            // TipPoint, at y -1.32 and z -0.42, falls between the two ends of a tooth, so moving
            // the teeth means moving it too.
            m.Beam(new Vector3(x, -1.26f, -0.33f), new Vector3(x, -1.34f, -0.5f), 0.09f, 0.07f, steel);
        }

        return m;
    }

    /// <summary>
    /// The origin is where the blade arms end, and the plate stands just in front of it. The blade
    /// is an object of its own, while the arms are part of the undercarriage's mesh and don't
    /// follow it.
    /// </summary>
    private static PartMesh DozerBladeMesh()
    {
        var m = new PartMesh();
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        m.Box(new Vector3(0f, -0.1f, 0.1f), new Vector3(2.9f, 0.55f, 0.12f), yellow);
        CabGeometry.HazardStrip(m, new Vector3(0f, -0.05f, 0.17f), new Vector3(2.8f, 0.18f, 0.02f));
        // The cutting edge reaches down to -0.39, which with the part placed at 0.55 is 0.16 above
        // the ground, and it stands out in front of the plate.
        m.Box(new Vector3(0f, -0.35f, 0.15f), new Vector3(2.9f, 0.08f, 0.16f), Paint.Plain(SitePalette.Steel));
        return m;
    }
}
