/*
 * Turns a row of body dimensions into a drawable, crashable traffic car under one scene root.
 * Build looks up the row, and BodyMesh and its helpers write geometry into four meshes at once:
 * the painted body, trim, glass and lamps. Build then hangs those meshes, the wheels, an empty
 * collider holder and a hidden fire on the root and returns the handles in a TrafficCarParts. The
 * root's child order follows the order of creation, so the calls in Build must keep their
 * sequence. Nothing is kept between calls except the constant table and colours.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// The town's traffic: a hatchback, a saloon, a van, a pickup and a small bus, forward +Z, right-hand side −X, wheels on
/// the ground. Root children, in order: 0 Body (the paint, own material), 1 Trim, 2 Glass, 3 Lamps, 4 Wheels (four
/// pivots on the axles), 5 Car_Body (empty, for the crash collider), 6 Fire (hidden).
/// </summary>
public static class TrafficCarModel
{
    /// <summary>
    /// ShapeOf checks against this number and not the table's length, so it must equal the number
    /// of rows in Shapes.
    /// </summary>
    public const int VariantCount = 5;

    /// <summary>
    /// A row's position is its public variant number. TransportTruckModel asks for variant 0 as its
    /// shortest car, so reordering rows changes what the truck carries.
    /// </summary>
    private static readonly Shape[] Shapes =
    [
        new("Hatchback", Kind.Hatchback, Color.FromHex("#C23B2E"), 3.75f, 1.72f, 0.28f, 0.95f, 1.48f, -1.78f, 0.42f, 0.3f, 0.72f, 1.2f, -1.2f, 0.3f),
        new("Saloon", Kind.Saloon, Color.FromHex("#2E5FA3"), 4.6f, 1.8f, 0.28f, 0.9f, 1.42f, -1.25f, 0.62f, 0.5f, 0.8f, 1.4f, -1.4f, 0.31f),
        new("Van", Kind.Van, Color.FromHex("#E6E4DC"), 4.9f, 1.95f, 0.32f, 1.05f, 2.05f, 0.35f, 1.35f, 0f, 0.62f, 1.6f, -1.55f, 0.33f),
        new("Pickup", Kind.Pickup, Color.FromHex("#3B7A57"), 5.2f, 1.9f, 0.4f, 1.12f, 1.88f, -0.6f, 0.9f, 0.05f, 0.55f, 1.65f, -1.55f, 0.38f),
        new("Small Bus", Kind.Bus, Color.FromHex("#1F8A8A"), 7.4f, 2.3f, 0.36f, 1.25f, 2.85f, -3.6f, 3.62f, 0.05f, 0.14f, 2.55f, -2.05f, 0.45f),
    ];

    private static readonly Color TrimGrey = Color.FromHex("#2B2D30");

    /// <summary>The name of <paramref name="variant"/> (0 to <see cref="VariantCount"/> − 1).</summary>
    public static string VariantName(int variant) => ShapeOf(variant).Name;

    /// <summary>Builds car <paramref name="variant"/> (0 hatchback, 1 saloon, 2 van, 3 pickup, 4 small bus).</summary>
    public static TrafficCarParts Build(Scene scene, Transform? parent, int variant)
    {
        // Looked up first, so a bad variant throws before anything is added to the scene.
        var shape = ShapeOf(variant);
        var art = ArtMaterials.For(scene);
        var root = scene.CreateObject($"Traffic Car ({shape.Name})", parent).Transform;
        var trim = new PartMesh();
        var glass = new PartMesh();
        var lamps = new PartMesh();
        var paintMaterial = new Material($"Car Paint ({shape.Name})", shape.Paint, art.Atlas) { Smoothness = 0.65f };
        // BodyMesh fills trim, glass and lamps as a side effect while this argument is evaluated,
        // so this call must come before the three parts below that use them.
        var body = ModelPieces.Part(scene, "Body", root, Vector3.Zero, BodyMesh(shape, trim, glass, lamps), paintMaterial).Transform;
        ModelPieces.Part(scene, "Trim", root, Vector3.Zero, trim, art.Paint);
        ModelPieces.Part(scene, "Glass", root, Vector3.Zero, glass, art.Glass);
        ModelPieces.Part(scene, "Lamps", root, Vector3.Zero, lamps, art.Lamps);

        var wheels = new WheelSet(scene, root, art.Paint);
        // The track is 0.16 narrower than the body: the 1.72 wide hatchback gets 1.56.
        float track = shape.Width - 0.16f;
        float tyreWidth = shape.Kind == Kind.Bus ? 0.28f : 0.21f;
        wheels.Axle("Front", shape.FrontAxle, track, shape.WheelRadius, tyreWidth, SitePalette.LightSteel, front: true);
        wheels.Axle("Rear", shape.RearAxle, track, shape.WheelRadius, tyreWidth, SitePalette.LightSteel, front: false);

        // The crash box runs from just above the road to the roof and covers the bumpers.
        const float boxBottom = 0.15f;
        // Bumpers end 0.10 beyond the body at each end and are 0.02 wider on each side; the box
        // allows 0.13 and 0.03. The door mirrors reach 0.13 out from the side and so stay outside
        // it. The hatchback's box is 1.78 x 1.33 x 4.01.
        var colliderSize = new Vector3(shape.Width + 0.06f, shape.Roof - boxBottom, shape.Length + 0.26f);
        // Half the box height above its bottom: for the hatchback 0.15 + 0.665 = 0.815, which puts
        // the top exactly at the roof, 1.48.
        var colliderCentre = new Vector3(0f, boxBottom + (colliderSize.Y * 0.5f), 0f);
        var carBody = ModelPieces.Empty(scene, TrafficCarParts.CarBodyName, root, colliderCentre);

        // The fire starts where the engine is: under the bonnet, or at the back of the bus.
        float bonnetZ = shape.Kind == Kind.Bus ? (shape.Length * -0.5f) + 1.2f : (shape.GlassFront + (shape.Length * 0.5f)) * 0.5f;
        float bonnetY = shape.Kind == Kind.Bus ? shape.Roof : shape.Belt;
        var fire = ModelPieces.Hidden(EffectModels.BuildFire(scene, root, new Vector3(0f, bonnetY, bonnetZ), shape.Kind == Kind.Bus ? 1.6f : 1.25f).GameObject);

        return new TrafficCarParts(root, body, wheels.Wheels, carBody, colliderCentre, colliderSize, paintMaterial, shape.Paint, fire, shape.Name);
    }

    private static Shape ShapeOf(int variant) =>
        variant is >= 0 and < VariantCount
            ? Shapes[variant]
            : throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Traffic car variant must be 0 to {VariantCount - 1}.");

    /// <summary>
    /// Returns only the painted mesh; the other three are the caller's and are added to. Side
    /// profiles are written as (Z, height) pairs and extruded across X, all in the car's own frame.
    /// </summary>
    private static PartMesh BodyMesh(Shape s, PartMesh trim, PartMesh glass, PartMesh lamps)
    {
        var m = new PartMesh();
        // White leaves the colour to the car's material. TransportTruckModel overwrites every
        // vertex colour of this mesh with the body colour, so a piece with a colour of its own
        // belongs in trim, glass or lamps.
        var paint = Paint.Plain(Color.White);
        var panel = MachineAtlas.Paint(Color.White, MachineAtlas.Panel);
        var dark = Paint.Plain(TrimGrey);
        var black = Paint.Plain(SitePalette.Black);
        var pane = MachineAtlas.Paint(SitePalette.Glass, MachineAtlas.Window);
        float hw = s.Width * 0.5f;
        float hl = s.Length * 0.5f;

        // Lower body: a chamfered slab, or for the pickup a cab section ahead of an open bed.
        float lowerRear = s.Kind == Kind.Pickup ? s.GlassRear - 0.05f : -hl;
        // Length of the slope from the bonnet down to the front face: short for the blunt van and
        // bus, longer for the others.
        float nose = s.Kind is Kind.Bus or Kind.Van ? 0.12f : 0.3f;
        // The outline starts at the bottom rear and runs forward, up and back. The glass and cargo
        // outlines go round the same way.
        Span<Vector2> lower =
        [
            new(lowerRear + 0.08f, s.Sill), new(hl - 0.08f, s.Sill), new(hl, s.Sill + 0.1f), new(hl, s.Belt - 0.18f),
            new(hl - nose, s.Belt), new(lowerRear + 0.15f, s.Belt), new(lowerRear, s.Belt - 0.12f), new(lowerRear, s.Sill + 0.1f),
        ];
        m.Prism(lower, -hw, hw, paint);
        if (s.Kind == Kind.Pickup)
        {
            PickupBed(m, trim, s, lowerRear);
        }

        // Greenhouse: tinted glass with painted pillars and roof; the van's cargo box and the bus's window band differ.
        float roofRear = s.GlassRear + s.RearLean;
        float roofFront = s.GlassFront - s.FrontLean;
        // Set in 0.08 from the body side so that the painted pillars stand proud of the glass.
        float glassHalf = hw - 0.08f;
        Span<Vector2> house = [new(s.GlassRear, s.Belt), new(s.GlassFront, s.Belt), new(roofFront, s.Roof - 0.06f), new(roofRear, s.Roof - 0.06f)];
        glass.Prism(house, -glassHalf, glassHalf, pane);
        if (s.Kind == Kind.Van)
        {
            // The box is 0.02 in from each body side, and the seams below are placed to straddle
            // that surface and show on it.
            Span<Vector2> cargo = [new(-hl + 0.02f, s.Belt - 0.05f), new(s.GlassRear, s.Belt - 0.05f), new(s.GlassRear, s.Roof - 0.02f), new(-hl + 0.08f, s.Roof - 0.02f)];
            m.Prism(cargo, -hw + 0.02f, hw - 0.02f, panel);
            // Moved back only after the glass outline has used the old value, so that the roof
            // slab below also covers the cargo box. The slab then runs from about -2.37 to 0.73.
            roofRear = -hl + 0.08f;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                trim.Box(new Vector3(side * (hw - 0.015f), (s.Belt + s.Roof) * 0.5f - 0.1f, s.GlassRear - 0.9f), new Vector3(0.01f, 0.9f, 0.02f), dark);
                trim.Box(new Vector3(side * (hw - 0.015f), s.Roof - 0.1f, -0.9f), new Vector3(0.012f, 0.03f, 2.2f), dark);
                glass.Box(new Vector3(side * 0.42f, s.Roof - 0.45f, -hl + 0.015f), new Vector3(0.62f, 0.42f, 0.02f), pane);
            }

            trim.Box(new Vector3(0f, (s.Belt + s.Roof) * 0.5f, -hl + 0.01f), new Vector3(0.02f, s.Roof - s.Belt - 0.1f, 0.02f), dark);
        }

        // The slab spans from 0.06 below the roof height, where the glass ends, to 0.01 above it.
        m.Box(new Vector3(0f, s.Roof - 0.025f, (roofRear + roofFront) * 0.5f), new Vector3(s.Width - 0.12f, 0.07f, roofFront - roofRear + 0.06f), paint);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            float x = side * (hw - 0.1f);
            m.Beam(new Vector3(x, s.Belt - 0.02f, s.GlassFront - 0.03f), new Vector3(x, s.Roof - 0.03f, roofFront), 0.1f, 0.08f, paint);
            // The van's cargo box begins where its glass ends. Its roofRear now marks the back of
            // that box, so a pillar drawn to it would slant through the cargo side.
            if (s.Kind != Kind.Van)
            {
                m.Beam(new Vector3(x, s.Belt - 0.02f, s.GlassRear + 0.03f), new Vector3(x, s.Roof - 0.03f, roofRear), 0.1f, s.Kind == Kind.Bus ? 0.1f : 0.22f, paint);
            }

            Pillars(m, s, side, roofRear, roofFront);
            m.Box(new Vector3(side * (hw + 0.07f), s.Belt + 0.08f, s.GlassFront - 0.12f), new Vector3(0.12f, 0.1f, 0.16f), paint);
            trim.Box(new Vector3(side * (hw + 0.01f), s.Sill + 0.04f, 0f), new Vector3(0.02f, 0.08f, s.Length - 0.5f), black);
            Doors(trim, s, side);
            foreach (float z in (ReadOnlySpan<float>)[s.FrontAxle, s.RearAxle])
            {
                // The disc is 0.07 larger than the wheel and 0.004 outside the body side, so the
                // two surfaces do not coincide and flicker.
                Arch(trim, new Vector3(side * (hw + 0.004f), s.WheelRadius, z), s.WheelRadius + 0.07f, side);
            }
        }

        Ends(trim, lamps, s);
        return m;
    }

    /// <summary>
    /// Adds upright posts between the end pillars, for one side per call. The van and pickup match
    /// no case and get none.
    /// </summary>
    private static void Pillars(PartMesh m, Shape s, float side, float roofRear, float roofFront)
    {
        var paint = Paint.Plain(Color.White);
        float x = side * (s.Width * 0.5f - 0.07f);
        float height = s.Roof - s.Belt;
        switch (s.Kind)
        {
            case Kind.Bus:
                // With the roof from -3.55 to 3.48, posts fall at -2.4, -1.25, -0.1, 1.05 and 2.2;
                // the next, 3.35, is past the 2.88 limit that keeps them clear of the windscreen.
                for (float z = roofRear + 1.15f; z < roofFront - 0.6f; z += 1.15f)
                {
                    m.Box(new Vector3(x, s.Belt + (height * 0.5f), z), new Vector3(0.05f, height, 0.1f), paint);
                }

                break;
            case Kind.Hatchback or Kind.Saloon:
                m.Box(new Vector3(x, s.Belt + (height * 0.5f), (roofRear + roofFront) * 0.5f + 0.1f), new Vector3(0.05f, height, 0.1f), paint);
                break;
        }
    }

    private static void Doors(PartMesh trim, Shape s, float side)
    {
        var seam = Paint.Plain(TrimGrey);
        float x = side * (s.Width * 0.5f + 0.003f);
        // Seams run from 0.1 above the sill to 0.06 below the belt: 0.38 to 0.89 on the hatchback.
        float doorHeight = s.Belt - s.Sill - 0.16f;
        float y = s.Sill + 0.1f + (doorHeight * 0.5f);
        if (s.Kind == Kind.Bus)
        {
            // A folding door at the front, on the kerb side only.
            if (side < 0f)
            {
                var pane = MachineAtlas.Paint(SitePalette.Glass, MachineAtlas.Window);
                float doorZ = (s.Length * 0.5f) - 1.05f;
                trim.Box(new Vector3(x, (s.Sill + s.Roof - 0.1f) * 0.5f, doorZ), new Vector3(0.02f, s.Roof - s.Sill - 0.2f, 1.0f), pane);
                // Only the negative side reaches this, so subtracting moves the centre seam
                // outwards, in front of the pane.
                trim.Box(new Vector3(x - 0.006f, (s.Sill + s.Roof - 0.1f) * 0.5f, doorZ), new Vector3(0.02f, s.Roof - s.Sill - 0.2f, 0.05f), seam);
            }

            return;
        }

        float front = s.GlassFront - 0.05f;
        // On the hatchback and saloon the rear seam moves forward by the lean to sit near the
        // roof's rear end; the pickup and van keep it at the foot of the rear glass.
        float rear = s.Kind is Kind.Pickup or Kind.Van ? s.GlassRear + 0.05f : s.GlassRear + s.RearLean + 0.05f;
        // Four-door kinds get a seam between front and rear doors: -0.43 on the hatchback, from
        // 0.37 and -1.43. For the others split is simply rear, meaning one door a side.
        float split = s.Kind is Kind.Saloon or Kind.Hatchback ? (front + rear) * 0.5f + 0.1f : rear;
        foreach (float z in (ReadOnlySpan<float>)[front, split, rear])
        {
            trim.Box(new Vector3(x, y, z), new Vector3(0.01f, doorHeight, 0.02f), seam);
        }

        trim.Box(new Vector3(x + (side * 0.01f), s.Belt - 0.14f, split + 0.12f), new Vector3(0.02f, 0.04f, 0.16f), seam);
        // Comparing floats exactly works here because one-door kinds copy rear into split
        // unchanged. The second handle is for the rear door.
        if (split != rear)
        {
            trim.Box(new Vector3(x + (side * 0.01f), s.Belt - 0.14f, rear + 0.12f), new Vector3(0.02f, 0.04f, 0.16f), seam);
        }
    }

    /// <summary>The dark wheel well: a half disc on the body side above the axle.</summary>
    private static void Arch(PartMesh trim, Vector3 axle, float radius, float side)
    {
        const int steps = 8;
        Span<Vector3> points = stackalloc Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // The angle sweeps from the front end over the top to the rear end, with the flat edge
            // at axle height. On the hatchback, step 4 is the top, at 0.3 + 0.37 = 0.67.
            float a = MathF.PI * i / steps;
            points[i] = axle + new Vector3(0f, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }

        // The points run in the same order on both sides of the car, so the normal is what tells
        // the polygon which way is outwards.
        trim.Polygon(points, new Vector3(side, 0f, 0f), Paint.Plain(SitePalette.Black));
    }

    /// <summary>
    /// Adds bumpers, plates, grille and lamps at both ends, placed from half the length. Each plate
    /// sits 0.01 beyond its bumper's outer face, which is at 0.10.
    /// </summary>
    private static void Ends(PartMesh trim, PartMesh lamps, Shape s)
    {
        var dark = Paint.Plain(TrimGrey);
        float hw = s.Width * 0.5f;
        float hl = s.Length * 0.5f;
        float bumperY = s.Sill + 0.12f;
        trim.Box(new Vector3(0f, bumperY, hl + 0.03f), new Vector3(s.Width + 0.04f, 0.2f, 0.14f), dark);
        trim.Box(new Vector3(0f, bumperY, -hl - 0.03f), new Vector3(s.Width + 0.04f, 0.2f, 0.14f), dark);
        CabGeometry.Plate(trim, new Vector3(0f, bumperY, hl + 0.11f));
        CabGeometry.Plate(trim, new Vector3(0f, bumperY, -hl - 0.11f), facingBack: true);

        float lampY = s.Kind == Kind.Bus ? s.Sill + 0.45f : s.Belt - 0.2f;
        trim.Box(new Vector3(0f, lampY, hl + 0.005f), new Vector3(hw * 0.8f, 0.16f, 0.02f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
        // The van and bus carry tail lamps above the belt line, at 1.15 on the van; the others
        // keep them below it, at 0.80 on the hatchback.
        float tailY = s.Kind is Kind.Bus or Kind.Van ? s.Belt + 0.1f : s.Belt - 0.15f;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            CabGeometry.Lamp(lamps, new Vector3(side * (hw - 0.26f), lampY, hl + 0.03f), new Vector2(0.32f, 0.15f), SitePalette.HeadLamp);
            CabGeometry.Lamp(lamps, new Vector3(side * (hw - 0.16f), tailY, -hl - 0.03f), new Vector2(0.22f, 0.2f), SitePalette.TailLamp, facingBack: true);
        }

        if (s.Kind == Kind.Bus)
        {
            // Destination board over the windscreen.
            trim.Box(new Vector3(0f, s.Roof - 0.2f, hl - 0.1f), new Vector3(s.Width - 0.5f, 0.26f, 0.05f), Paint.Plain(SitePalette.Black));
            // The lit panel sits 0.015 in front of the board's face and is smaller, which leaves a
            // black border round it.
            CabGeometry.Lamp(lamps, new Vector3(0f, s.Roof - 0.2f, hl - 0.06f), new Vector2(s.Width - 0.7f, 0.16f), SitePalette.Beacon);
        }
    }

    /// <summary>
    /// Builds the open bed from the tail to cabRear, which must be the lowerRear that ended the cab
    /// section, or a gap or overlap appears between them.
    /// </summary>
    private static void PickupBed(PartMesh m, PartMesh trim, Shape s, float cabRear)
    {
        var paint = Paint.Plain(Color.White);
        float hw = s.Width * 0.5f;
        float hl = s.Length * 0.5f;
        float floor = s.Sill + 0.32f;
        float top = s.Belt + 0.02f;
        // The tail is at -hl, so the length is cabRear plus hl: -0.65 + 2.6 = 1.95, centred on
        // -1.625.
        float length = cabRear + hl;
        float mid = (cabRear - hl) * 0.5f;
        m.Box(new Vector3(0f, (s.Sill + floor) * 0.5f, mid), new Vector3(s.Width, floor - s.Sill, length), paint);
        trim.Box(new Vector3(0f, floor + 0.01f, mid), new Vector3(s.Width - 0.16f, 0.02f, length - 0.1f), MachineAtlas.Paint(SitePalette.DarkSteel, MachineAtlas.Grille));
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            m.Box(new Vector3(side * (hw - 0.04f), (floor + top) * 0.5f, mid), new Vector3(0.08f, top - floor, length), paint);
        }

        // The end walls are 0.16 narrower than the car so that they fit between the two 0.08 thick
        // side walls.
        m.Box(new Vector3(0f, (floor + top) * 0.5f, -hl + 0.04f), new Vector3(s.Width - 0.16f, top - floor, 0.08f), paint);
        m.Box(new Vector3(0f, (floor + top) * 0.5f, cabRear - 0.04f), new Vector3(s.Width - 0.16f, top - floor, 0.08f), paint);
    }

    /// <summary>
    /// Selects the differences that dimensions alone cannot express. A kind not named in those
    /// tests gets the long nose, no middle posts and one door a side.
    /// </summary>
    private enum Kind
    {
        Hatchback,
        Saloon,
        Van,
        Pickup,
        Bus,
    }

    /// <summary>
    /// One body style in metres along the car (Z from its centre): sill and belt line heights, roof, the glass from
    /// <see cref="GlassRear"/> to <see cref="GlassFront"/> leaning in by the two leans at the roof, and the axles.
    /// </summary>
    private readonly record struct Shape(
        string Name,
        Kind Kind,
        Color Paint,
        float Length,
        float Width,
        float Sill,
        float Belt,
        float Roof,
        float GlassRear,
        float GlassFront,
        float RearLean,
        float FrontLean,
        float FrontAxle,
        float RearAxle,
        float WheelRadius);
}
