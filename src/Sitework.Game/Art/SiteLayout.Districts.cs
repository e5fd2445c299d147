/*
 * Furnishes the districts of the site at fixed world positions: ground pads, buildings, fences,
 * heaps, racks and other props. Each Build method opens a PropBatch of its own, adds meshes with
 * their far versions, and calls Finish after the last addition. A prop that machines should
 * collide with is registered a second time in the shared SiteSolids, so the drawn position, yaw
 * and size must change together with the solid's. Each district also appends to keepClear a
 * rectangle larger than its pad. Layouts that vary draw from the EngineRandom they are given in
 * loop order, so adding, removing or moving a draw changes everything drawn later from that
 * generator.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Randomness;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class SiteLayout
{
    /// <summary>
    /// BuildQuarry measures its boulders against this point, which lies almost on their ring, so
    /// moving it also moves the opening in the ring.
    /// </summary>
    private static readonly Vector3 DumpingZone = new(240f, 0f, 12f);

    /// <summary>No boulder of the quarry's ring lies this close to the dumping zone.</summary>
    private const float DumpingGap = 16f;

    /// <summary>Field stones smaller than this (radius, metres) are driven over.</summary>
    private const float SolidStoneRadius = 0.7f;

    /// <summary>
    /// The bulldozer's way through the stone field: in from the road's end to the stone it lifts, then on to the drop
    /// place. No rock lies within <see cref="StoneWayHalfWidth"/> of it, so a bulldozer driven straight at the stone and
    /// then at the drop place meets them and not a rock its own cab and load hide.
    /// </summary>
    private const float StoneWayHalfWidth = 4f;

    /// <summary>
    /// Points on the ground plane: the second number of each pair is world Z, not height.
    /// IsOnStoneWay joins neighbours into straight legs, two here, so the order of the points
    /// matters.
    /// </summary>
    private static readonly Vector2[] StoneWay = [new(138f, -61f), new(160f, -60f), new(196f, -74f)];

    /// <summary>
    /// Places the blocks around a rectangular road and returns that road's corners. Blocks take
    /// their looks from random in the order of the calls, the four rows interleaved per step and
    /// the two sides last, so reordering calls restyles the town.
    /// </summary>
    private static IReadOnlyList<Vector3> BuildTown(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, EngineRandom random, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Town Loop");
        var centre = new Vector3(-180f, 0f, 170f);
        Pad(batch, art.Concrete, centre, new Vector2(176f, 172f), 0.01f, 4f);

        // Blocks inside the loop face outward onto the road; a second row stands outside it.
        for (int i = 0; i < 5; i++)
        {
            // The inner rows and the row by the high street stand closer together, so their end blocks keep off the
            // loop's corners.
            float x = -238f + (i * 29f);
            // The two spacings run x from -232 to -128 and z-rows beyond the loop from -238 to
            // -122, both with their middle block at -180. Blocks are 16 to 22 m wide, so a 26 m
            // step still leaves at least 4 m between neighbours, and a 29 m step at least 7 m.
            float inner = -232f + (i * 26f);
            // Yaw 0 faces +Z and 180 faces -Z. This row at z = 124 therefore looks at the road
            // along z = 110, and the next one, at z = 216 with yaw 0, looks at the road along z =
            // 230.
            AddBuilding(batch, art, solids, random, new Vector3(inner, 0f, 124f), 180f);
            AddBuilding(batch, art, solids, random, new Vector3(inner, 0f, 216f), 0f);
            // The road down to the high street runs where the middle block of the south row would stand.
            AddBuilding(batch, art, solids, random, new Vector3(inner, 0f, 90f), 0f, outside: true, leaveOut: i == 2);
            AddBuilding(batch, art, solids, random, new Vector3(x, 0f, 247f), 180f, outside: true);
        }

        // The side blocks stand at z = 140, 170 and 200. Yaw 90 turns the western ones towards +X
        // and -90 turns the eastern ones towards -X, so both look at the loop between them.
        for (int i = 0; i < 3; i++)
        {
            float z = 140f + (i * 30f);
            AddBuilding(batch, art, solids, random, new Vector3(-266f, 0f, z), 90f, outside: true);
            AddBuilding(batch, art, solids, random, new Vector3(-86f, 0f, z), -90f, outside: true);
        }

        // A square in the middle with trees, and street lights along the loop.
        Pad(batch, art.Grass, centre, new Vector2(60f, 40f), 0.02f, 6f);
        for (int i = 0; i < 6; i++)
        {
            // Even trees go 12 m to one side of the centre and odd ones 12 m to the other, with x
            // offsets from -22 to 23, which keeps the trunks on the 60 by 40 m grass.
            var tree = centre + new Vector3(-22f + (i * 9f), 0f, (i % 2 == 0) ? -12f : 12f);
            // The number 100 + i must be the same for all four detail levels, so that the tree
            // keeps its shape when the drawn level changes; each tree has a different number.
            batch.Add(art.Props, SiteProps.TreeMesh(100 + i), SiteProps.TreeFarMesh(100 + i), SiteProps.TreeFarthestMesh(100 + i), SiteProps.TreeFaintestMesh(100 + i), tree);
            solids.TreeTrunk(tree);
        }

        // Street lights stand clear of the loop's corners, where long machines cut across the pavement.
        for (int i = 0; i < 6; i++)
        {
            // Runs from -235 to -125, which is 15 m short of the loop's corners at -250 and -110.
            // Both rows stand 5.5 m inside the road lines z = 110 and z = 230.
            float x = -235f + (i * 22f);
            batch.Add(art.Props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(x, 0f, 115.5f), 180f);
            batch.Add(art.Props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(x, 0f, 224.5f), 0f);
            solids.StreetLight(new Vector3(x, 0f, 115.5f));
            solids.StreetLight(new Vector3(x, 0f, 224.5f));
        }

        keepClear.Add(Area(centre, new Vector2(200f, 190f)));
        batch.Finish();
        // The corners go round the loop in driving order and the first is not repeated at the end,
        // so a user of the path has to close it from the last point to the first.
        return [new Vector3(-250f, 0f, 110f), new Vector3(-110f, 0f, 110f), new Vector3(-110f, 0f, 230f), new Vector3(-250f, 0f, 230f)];
    }

    /// <summary>A town block; one left out still takes its draws, so the blocks after it keep their looks.</summary>
    private static void AddBuilding(PropBatch batch, ArtMaterials art, SiteSolids solids, EngineRandom random, Vector3 position, float yaw, bool outside = false, bool leaveOut = false)
    {
        // Arguments are evaluated left to right, so the draws are width, storeys, depth, and then
        // the colour. The whole-number Range leaves out its upper bound, as the colour index below
        // relies on: inner blocks get 2 or 3 storeys of 3 m (6 or 9 m high), outside ones 3 to 5
        // (9 to 15 m).
        var size = new Vector3(random.Range(16f, 22f), 3f * random.Range(outside ? 3 : 2, outside ? 6 : 4), random.Range(10f, 14f));
        var colour = TownColours[random.Range(0, TownColours.Length)];
        if (leaveOut)
        {
            return;
        }

        // The offset depends on depth so that the front always lands 4 m ahead of position along
        // the facing direction. A block 10 m deep moves back 1 m and one 14 m deep moves back 3 m;
        // half the depth less that shift is 4 m both times. At z = 124 with yaw 180 the front is
        // at z = 120.
        var face = Matrix4x4.CreateRotationY(PartMesh.Deg(yaw));

        // Push the block back so its front stands a pavement's width off the road.
        var back = Vector3.Transform(new Vector3(0f, 0f, -(size.Z * 0.5f) + 4f), face);
        // The detail levels, the shadow caster and the solid are all made from the one size and
        // placed at position + back; a different value in any of them would make the outline,
        // shadow or collision disagree with the block seen.
        batch.AddCasting(art.Props, SiteProps.TownBuildingMesh(size, colour), SiteProps.TownBuildingMiddleMesh(size, colour), SiteProps.TownBuildingFarMesh(size, colour), SiteProps.TownBuildingCasterMesh(size, colour), position + back, yaw);
        solids.TownBuilding(position + back, yaw, size);
    }

    /// <summary>
    /// Builds the fenced yard around the world origin. Its only random draws are the small turns of
    /// the four containers.
    /// </summary>
    private static void BuildMainYard(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, EngineRandom random, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Main Yard");
        Pad(batch, art.Gravel, Vector3.Zero, new Vector2(110f, 80f), 0.02f, 5f);
        Pad(batch, art.Concrete, new Vector3(-38f, 0f, 0f), new Vector2(30f, 70f), 0.03f, 4f);

        // Fence round the yard with a gate on the north side wide enough for the low-loader to swing in to the bay.
        SiteProps.AddFence(batch, art.Props, new Vector3(-55f, 0f, 40f), new Vector3(-7f, 0f, 40f));
        // Drawing a fence does not make it solid, so each run is given twice with the same end
        // points. The two northern runs stop at x = -7 and x = 26, which leaves a gate 33 m wide.
        solids.FenceRun(new Vector3(-55f, 0f, 40f), new Vector3(-7f, 0f, 40f));
        SiteProps.AddFence(batch, art.Props, new Vector3(26f, 0f, 40f), new Vector3(55f, 0f, 40f));
        solids.FenceRun(new Vector3(26f, 0f, 40f), new Vector3(55f, 0f, 40f));
        SiteProps.AddFence(batch, art.Props, new Vector3(55f, 0f, 40f), new Vector3(55f, 0f, -40f));
        solids.FenceRun(new Vector3(55f, 0f, 40f), new Vector3(55f, 0f, -40f));
        SiteProps.AddFence(batch, art.Props, new Vector3(55f, 0f, -40f), new Vector3(-55f, 0f, -40f));
        solids.FenceRun(new Vector3(55f, 0f, -40f), new Vector3(-55f, 0f, -40f));
        SiteProps.AddFence(batch, art.Props, new Vector3(-55f, 0f, -40f), new Vector3(-55f, 0f, 40f));
        solids.FenceRun(new Vector3(-55f, 0f, -40f), new Vector3(-55f, 0f, 40f));

        // Offices stacked two high on the concrete, containers behind them.
        for (int i = 0; i < 3; i++)
        {
            // The ground offices stand at z = 22, 15 and 8.
            batch.Add(art.Props, SiteProps.SiteOfficeMesh(), SiteProps.SiteOfficeFarMesh(), new Vector3(-46f, 0f, 22f - (i * 7f)), 90f);
            solids.SiteOffice(new Vector3(-46f, 0f, 22f - (i * 7f)), 90f);
        }

        // This is the upper storey, placed over the first office of the loop with the same X, Z
        // and yaw. The 2.95 m lift has to agree with the height of the office mesh, or the two
        // would overlap or show a gap.
        batch.Add(art.Props, SiteProps.SiteOfficeMesh(), SiteProps.SiteOfficeFarMesh(), new Vector3(-46f, 2.95f, 22f), 90f);
        solids.SiteOffice(new Vector3(-46f, 2.95f, 22f), 90f);

        Color[] containers = [SitePalette.ContainerBlue, SitePalette.ContainerRed, SitePalette.ContainerGreen, SitePalette.ContainerBlue];
        for (int i = 0; i < containers.Length; i++)
        {
            var container = new Vector3(-48f, 0f, -12f - (i * 6.5f));
            // Up to 3 degrees either way off square, kept in a variable because the mesh and the
            // solid need the same turn; drawing it twice would give two different angles.
            float turn = 90f + random.Range(-3f, 3f);
            batch.Add(art.Props, SiteProps.ContainerMesh(containers[i]), SiteProps.ContainerFarMesh(containers[i]), container, turn);
            solids.ShippingContainer(container, turn);
        }

        // Cone lines marking the lanes, barriers along the work area, gravel heaps at the back.
        for (int i = 0; i < 12; i++)
        {
            // Cones get no solid here or in the other districts, so machines are not stopped by
            // them. These two lines run from x = -20 to x = 24.
            batch.Add(art.Props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), new Vector3(-20f + (i * 4f), 0f, 12f));
            batch.Add(art.Props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), new Vector3(-20f + (i * 4f), 0f, -6f));
        }

        for (int i = 0; i < 6; i++)
        {
            batch.Add(art.Props, SiteProps.BarrierMesh(), SiteProps.BarrierFarMesh(), new Vector3(10f + (i * 2.2f), 0f, -22f));
            solids.RoadBarrier(new Vector3(10f + (i * 2.2f), 0f, -22f), 0f);
        }

        // Heaps are drawn without an entry in solids, unlike the barriers and lights around them.
        batch.Add(art.Gravel, SiteProps.HeapMesh(6f), SiteProps.HeapFarMesh(6f), new Vector3(38f, 0f, -28f));
        batch.Add(art.Gravel, SiteProps.HeapMesh(4.5f), SiteProps.HeapFarMesh(4.5f), new Vector3(26f, 0f, -32f), 60f);
        batch.Add(art.Soil, SiteProps.HeapMesh(5f), SiteProps.HeapFarMesh(5f), new Vector3(42f, 0f, -12f), 20f);
        batch.Add(art.Props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(-10f, 0f, 36f), 180f);
        solids.StreetLight(new Vector3(-10f, 0f, 36f));
        batch.Add(art.Props, SiteProps.StreetLightMesh(), SiteProps.StreetLightFarMesh(), new Vector3(53f, 0f, 0f), -90f);
        solids.StreetLight(new Vector3(53f, 0f, 0f));
        keepClear.Add(Area(Vector3.Zero, new Vector2(120f, 90f)));
        batch.Finish();
        // The parking bay is built straight into the scene under site and not through the batch,
        // so it can come after Finish.
        SiteProps.BuildParkingBay(scene, site, new Vector3(22f, 0f, 24f), 0f, new Vector2(4.5f, 14f));
    }

    /// <summary>
    /// Builds the pit floor with a broken ring of boulders round it: one opening to the west and
    /// one towards the dumping zone.
    /// </summary>
    private static void BuildQuarry(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, EngineRandom random, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Quarry");
        var centre = new Vector3(202f, 0f, 45f);
        Pad(batch, art.Soil, centre, new Vector2(105f, 100f), 0.015f, 4f);

        // A ring of boulders and spoil heaps around the pit floor.
        for (int i = 0; i < 40; i++)
        {
            // Forty steps of 9 degrees on an ellipse 50 m by 46 m around the centre: i = 0 gives
            // (252, 45) in X and Z, i = 10 gives (202, 91).
            float a = MathF.Tau * i / 40f;
            var p = centre + new Vector3(MathF.Cos(a) * 50f, 0f, MathF.Sin(a) * 46f);
            if (p.X < 156f && MathF.Abs(p.Z - 40f) < 10f)
            {
                // Leaves the western opening, at i = 20, 21 and 22. These places are skipped
                // before any draw, so widening or narrowing this opening changes the size and yaw
                // of the boulders after it.
                continue;
            }

            float radius = random.Range(1.2f, 2.6f);
            float yaw = random.Range(0f, 360f);

            // The ring opens towards the dumping zone, so a loaded truck can leave the pit for it.
            if (Vector3.Distance(p, DumpingZone) < DumpingGap)
            {
                // Skips i = 34 to 37; i = 35, at about (237.4, 12.5), is under 3 m from the zone,
                // while i = 33 is some 17 m away and stays. Radius and yaw are already drawn by
                // now, so changing the gap leaves the other boulders as they were.
                continue;
            }

            batch.Add(art.Props, SiteProps.StoneMesh(radius), SiteProps.StoneFarMesh(radius), SiteProps.StoneFarthestMesh(radius), p, yaw);
            solids.Stone(p, yaw, radius);
        }

        // On the pit floor, clear of the haul roads and of the views of the dumping zone.
        batch.Add(art.Gravel, SiteProps.HeapMesh(7f), SiteProps.HeapFarMesh(7f), centre + new Vector3(8f, 0f, -15f));
        // Outside the ring, so the driving camera behind a truck on the pit's edge never looks through it.
        batch.Add(art.Soil, SiteProps.HeapMesh(8f), SiteProps.HeapFarMesh(8f), centre + new Vector3(-42f, 0f, 52f), 40f);
        batch.Add(art.Props, SiteProps.SiteOfficeMesh(), SiteProps.SiteOfficeFarMesh(), centre + new Vector3(42f, 0f, 38f), -90f);
        solids.SiteOffice(centre + new Vector3(42f, 0f, 38f), -90f);
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four cones, on either side of the dumping zone's z = 12. The
            // whole-number division i / 4 gives 0 for the first four and 1 for the rest, so the
            // rows lie at z = 4 and z = 20, while i % 4 steps x from 236 to 245.
            batch.Add(art.Props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), new Vector3(236f + (i % 4 * 3f), 0f, 4f + (i / 4 * 16f)));
        }

        keepClear.Add(Area(centre, new Vector2(115f, 110f)));
        batch.Finish();
    }

    private static void BuildSnowLot(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, EngineRandom random, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Snow Lot");
        var centre = new Vector3(190f, 0f, -180f);

        // The pad is a piece of its own, not merged with the snow heaps of its material: on its own it lies flat and is
        // drawn after the snow terrain over it, which then hides most of it.
        var ground = new PropBatch(scene, site, "Snow Lot Ground");
        Pad(ground, art.Snow, centre, new Vector2(80f, 60f), 0.02f, 5f);
        ground.Finish();
        for (int i = 0; i < 10; i++)
        {
            // One draw per heap. Heaps alternate between z = -207 and z = -153, 3 m inside the two
            // fences, and leave the middle of the lot open.
            float radius = random.Range(2f, 4f);
            batch.Add(art.Snow, SiteProps.HeapMesh(radius), SiteProps.HeapFarMesh(radius), centre + new Vector3(-36f + (i * 8f), 0f, (i % 2 == 0) ? -27f : 27f));
        }

        // The far gate: two posts and a striped bar.
        var gate = batch.For(art.Props);
        // Box takes its centre, so a post 3 m high is placed at y = 1.5 to stand on the ground.
        // The bar spans the 16 m between the post centres, and its underside is at about 2.68 m.
        gate.Box(new Vector3(228f, 1.5f, -188f), new Vector3(0.3f, 3f, 0.3f), Paint.Plain(SitePalette.Steel));
        gate.Box(new Vector3(228f, 1.5f, -172f), new Vector3(0.3f, 3f, 0.3f), Paint.Plain(SitePalette.Steel));
        gate.Box(new Vector3(228f, 2.8f, -180f), new Vector3(0.15f, 0.25f, 16f), MachineAtlas.Paint(Color.White, MachineAtlas.Chevron));
        // Only the posts become solid; the bar overhead is drawn but has no collider.
        solids.Box(SiteSolids.Post, new Vector3(228f, 1.5f, -188f), new Vector3(0.3f, 3f, 0.3f));
        solids.Box(SiteSolids.Post, new Vector3(228f, 1.5f, -172f), new Vector3(0.3f, 3f, 0.3f));
        // The fences follow the two long edges of the 80 by 60 m pad; the ends at x = 150 and x =
        // 230 have none, and the gate stands near the second.
        SiteProps.AddFence(batch, art.Props, new Vector3(150f, 0f, -210f), new Vector3(230f, 0f, -210f));
        solids.FenceRun(new Vector3(150f, 0f, -210f), new Vector3(230f, 0f, -210f));
        SiteProps.AddFence(batch, art.Props, new Vector3(150f, 0f, -150f), new Vector3(230f, 0f, -150f));
        solids.FenceRun(new Vector3(150f, 0f, -150f), new Vector3(230f, 0f, -150f));
        keepClear.Add(Area(centre, new Vector2(90f, 70f)));
        batch.Finish();
    }

    /// <summary>
    /// Takes no random generator: the pad, two heaps and a row of eight barriers come out the same
    /// each time.
    /// </summary>
    private static void BuildMoundField(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Mound Field");
        var centre = new Vector3(0f, 0f, -180f);
        Pad(batch, art.Soil, centre, new Vector2(70f, 60f), 0.015f, 4f);
        batch.Add(art.Soil, SiteProps.HeapMesh(5f), SiteProps.HeapFarMesh(5f), centre + new Vector3(-30f, 0f, 22f));
        batch.Add(art.Soil, SiteProps.HeapMesh(4f), SiteProps.HeapFarMesh(4f), centre + new Vector3(28f, 0f, -20f), 90f);
        for (int i = 0; i < 8; i++)
        {
            // At 2.2 m apart the row runs from x = -30 to x = -14.6 and lies 2 m inside the pad's
            // edge.
            batch.Add(art.Props, SiteProps.BarrierMesh(), SiteProps.BarrierFarMesh(), centre + new Vector3(-30f + (i * 2.2f), 0f, 28f));
            solids.RoadBarrier(centre + new Vector3(-30f + (i * 2.2f), 0f, 28f), 0f);
        }

        keepClear.Add(Area(centre, new Vector2(80f, 70f)));
        batch.Finish();
    }

    private static void BuildHillTrack(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Hill Track");
        var centre = new Vector3(-190f, 0f, -170f);
        Pad(batch, art.Gravel, centre, new Vector2(90f, 90f), 0.015f, 5f);

        // The depot at the foot of the hill: an office, a rack and pallets.
        var depot = new Vector3(-150f, 0f, -205f);
        batch.Add(art.Props, SiteProps.SiteOfficeMesh(), SiteProps.SiteOfficeFarMesh(), depot + new Vector3(8f, 0f, -6f), 0f);
        solids.SiteOffice(depot + new Vector3(8f, 0f, -6f), 0f);
        batch.Add(art.Props, SiteProps.RackMesh(2), SiteProps.RackFarMesh(2), depot + new Vector3(-6f, 0f, -8f), 0f);
        // The 2 must match the one given to the rack meshes, so the solid is made for the same
        // rack that is drawn.
        solids.StorageRack(depot + new Vector3(-6f, 0f, -8f), 0f, 2);
        for (int i = 0; i < 4; i++)
        {
            // The near and far meshes must get the same loaded value, or the load would appear or
            // vanish with distance. Even pallets are loaded, odd ones empty.
            batch.Add(art.Props, SiteProps.PalletMesh(loaded: i % 2 == 0), SiteProps.PalletFarMesh(loaded: i % 2 == 0), depot + new Vector3(-8f + (i * 2f), 0f, 2f));
        }

        for (int i = 0; i < 10; i++)
        {
            batch.Add(art.Props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), new Vector3(-228f + (i * 8f), 0f, -124f));
        }

        keepClear.Add(Area(centre, new Vector2(100f, 100f)));
        batch.Finish();
    }

    private static void BuildWarehouseYard(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Warehouse Yard");
        var centre = new Vector3(-180f, 0f, -20f);
        Pad(batch, art.Concrete, centre, new Vector2(90f, 70f), 0.02f, 4f);

        // The shed: corrugated walls, open front with a roller door frame.
        var shed = batch.For(art.Corrugated, 2000);
        var shedCentre = new Vector3(-212f, 0f, -20f);
        // Each wall is a box of its own, drawn and registered separately, so the inside stays open
        // to machines; one box for the whole shed would block it.
        shed.Box(shedCentre + new Vector3(-8f, 5f, 0f), new Vector3(0.4f, 10f, 40f), Paint.Tiled(Color.FromHex("#B8BEC4"), 3f));
        solids.Box(SiteSolids.Building, shedCentre + new Vector3(-8f, 5f, 0f), new Vector3(0.4f, 10f, 40f));
        shed.Box(shedCentre + new Vector3(0f, 5f, 20f), new Vector3(16f, 10f, 0.4f), Paint.Tiled(Color.FromHex("#B8BEC4"), 3f));
        solids.Box(SiteSolids.Building, shedCentre + new Vector3(0f, 5f, 20f), new Vector3(16f, 10f, 0.4f));
        shed.Box(shedCentre + new Vector3(0f, 5f, -20f), new Vector3(16f, 10f, 0.4f), Paint.Tiled(Color.FromHex("#B8BEC4"), 3f));
        solids.Box(SiteSolids.Building, shedCentre + new Vector3(0f, 5f, -20f), new Vector3(16f, 10f, 0.4f));
        // On the open side, towards +X, the wall only covers y = 7 to 10, which leaves an opening
        // 7 m high below it.
        shed.Box(shedCentre + new Vector3(8f, 8.5f, 0f), new Vector3(0.4f, 3f, 40f), Paint.Tiled(Color.FromHex("#B8BEC4"), 3f));
        solids.Box(SiteSolids.Building, shedCentre + new Vector3(8f, 8.5f, 0f), new Vector3(0.4f, 3f, 40f));
        // The roof spans y = 10.0 to 10.4, resting on the 10 m walls and standing out half a metre
        // all round. It has no solid.
        shed.Box(shedCentre + new Vector3(0f, 10.2f, 0f), new Vector3(17f, 0.4f, 41f), Paint.Tiled(Color.FromHex("#8E969E"), 3f));
        for (int i = 0; i < 3; i++)
        {
            // The racks stand at z = -32, -20 and -8 by the back wall, turned 90 degrees to the
            // shed's X axis.
            batch.Add(art.Props, SiteProps.RackMesh(3), SiteProps.RackFarMesh(3), shedCentre + new Vector3(-4f, 0f, -12f + (i * 12f)), 90f);
            solids.StorageRack(shedCentre + new Vector3(-4f, 0f, -12f + (i * 12f)), 90f, 3);
        }

        // Outdoor racks and pallet rows for the pick and drop runs.
        batch.Add(art.Props, SiteProps.RackMesh(4), SiteProps.RackFarMesh(4), centre + new Vector3(8f, 0f, -28f), 0f);
        solids.StorageRack(centre + new Vector3(8f, 0f, -28f), 0f, 4);
        batch.Add(art.Props, SiteProps.RackMesh(4), SiteProps.RackFarMesh(4), centre + new Vector3(8f, 0f, 28f), 180f);
        solids.StorageRack(centre + new Vector3(8f, 0f, 28f), 180f, 4);
        for (int i = 0; i < 10; i++)
        {
            // Pallets alternate between two columns 1.6 m apart while z advances 4 m each time.
            // Those with i = 0, 3, 6 and 9 are empty and the other six loaded.
            batch.Add(art.Props, SiteProps.PalletMesh(loaded: i % 3 != 0), SiteProps.PalletFarMesh(loaded: i % 3 != 0), centre + new Vector3(28f + (i % 2 * 1.6f), 0f, -20f + (i * 4f)));
        }

        for (int i = 0; i < 6; i++)
        {
            batch.Add(art.Props, SiteProps.ConeMesh(), SiteProps.ConeFarMesh(), centre + new Vector3(-6f + (i * 3f), 0f, 6f));
        }

        batch.Add(art.Props, SiteProps.ContainerMesh(SitePalette.ContainerRed), SiteProps.ContainerFarMesh(SitePalette.ContainerRed), centre + new Vector3(36f, 0f, 26f), 0f);
        solids.ShippingContainer(centre + new Vector3(36f, 0f, 26f), 0f);
        keepClear.Add(Area(centre, new Vector2(100f, 80f)));
        batch.Finish();
    }

    /// <summary>
    /// The houses are built as objects of their own and returned, not merged into the gardens'
    /// batch and not entered in solids here. Both hang, with the gardens, under one holder object.
    /// </summary>
    private static (GameObject House1, GameObject House2) BuildOldHouses(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var holder = scene.CreateObject("Old Houses", site).Transform;
        var house1 = SiteProps.BuildOldHouse(scene, holder, new Vector3(76f, 0f, 190f), -90f, "Old House 1");
        var house2 = SiteProps.BuildOldHouse(scene, holder, new Vector3(222f, 0f, 248f), 180f, "Old House 2");
        var batch = new PropBatch(scene, holder, "Gardens");
        Pad(batch, art.Grass, new Vector3(80f, 0f, 190f), new Vector2(22f, 20f), 0.015f, 3f);
        Pad(batch, art.Grass, new Vector3(222f, 0f, 250f), new Vector2(20f, 18f), 0.015f, 3f);
        SiteProps.AddFence(batch, art.Props, new Vector3(66f, 0f, 202f), new Vector3(92f, 0f, 202f));
        solids.FenceRun(new Vector3(66f, 0f, 202f), new Vector3(92f, 0f, 202f));
        SiteProps.AddFence(batch, art.Props, new Vector3(210f, 0f, 260f), new Vector3(236f, 0f, 260f));
        solids.FenceRun(new Vector3(210f, 0f, 260f), new Vector3(236f, 0f, 260f));
        for (int i = 0; i < 4; i++)
        {
            // The row runs along Z, so each barrier is turned 90 degrees, and its solid with it;
            // the rows in the other districts run along X with no turn.
            batch.Add(art.Props, SiteProps.BarrierMesh(), SiteProps.BarrierFarMesh(), new Vector3(64.5f, 0f, 170f + (i * 2.2f)), 90f);
            solids.RoadBarrier(new Vector3(64.5f, 0f, 170f + (i * 2.2f)), 90f);
        }

        keepClear.Add(Area(new Vector3(80f, 0f, 190f), new Vector2(30f, 30f)));
        keepClear.Add(Area(new Vector3(222f, 0f, 248f), new Vector2(30f, 30f)));
        batch.Finish();
        return (house1, house2);
    }

    /// <summary>
    /// Tells whether a rock of this radius at p would reach into the bulldozer's way, by the
    /// distance from its centre to the nearest point of each leg. Height is ignored.
    /// </summary>
    private static bool IsOnStoneWay(Vector3 p, float radius)
    {
        var point = new Vector2(p.X, p.Z);
        for (int i = 1; i < StoneWay.Length; i++)
        {
            var from = StoneWay[i - 1];
            var along = StoneWay[i] - from;
            // How far along the leg the nearest point lies, held to 0 to 1 so that it never runs
            // past either end. Neighbouring points of StoneWay must differ, because a leg of no
            // length would divide by zero.
            float t = Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
            // Adding the radius measures from the rock's edge. For a rock of 0.5 m at (178, -70),
            // the second leg gives t of about 0.53 and a nearest point of about (179.0, -67.4),
            // 2.8 m away; that is under 4.5, so the rock is on the way.
            if (Vector2.Distance(point, from + (along * t)) < StoneWayHalfWidth + radius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Scatters at most 18 rocks round the stone to be lifted and returns that stone, which is the
    /// one object here that is not part of the batch.
    /// </summary>
    private static GameObject BuildStoneField(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, EngineRandom random, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Stone Field");
        var centre = new Vector3(170f, 0f, -60f);
        Pad(batch, art.Gravel, centre, new Vector2(60f, 44f), 0.015f, 5f);
        for (int i = 0; i < 18; i++)
        {
            // X is drawn before Z. The offsets stop 2 m short of the pad's edges.
            var p = centre + new Vector3(random.Range(-28f, 28f), 0f, random.Range(-20f, 20f));
            // Keeps a 9 m circle at the centre free. A rock dropped here has used two draws and a
            // rock that passes uses four, so changing this distance alters all later rocks.
            if (Vector3.Distance(p, centre) > 9f)
            {
                float radius = random.Range(0.4f, 1.1f);
                float yaw = random.Range(0f, 360f);
                // Tested after both draws, so changing the way or its width removes or restores
                // rocks without disturbing the others. The test also needs the radius.
                if (IsOnStoneWay(p, radius))
                {
                    continue;
                }

                batch.Add(art.Props, SiteProps.StoneMesh(radius), SiteProps.StoneFarMesh(radius), SiteProps.StoneFarthestMesh(radius), p, yaw);

                // Stones a blade or a track rides over stay loose.
                if (radius >= SolidStoneRadius)
                {
                    solids.Stone(p, yaw, radius);
                }
            }
        }

        batch.Add(art.Props, SiteProps.BarrierMesh(), SiteProps.BarrierFarMesh(), new Vector3(196f, 0f, -78f));

        // The barrier stands 4 m beyond the last point of StoneWay, in the -Z direction.
        solids.RoadBarrier(new Vector3(196f, 0f, -78f), 0f);
        keepClear.Add(Area(centre, new Vector2(70f, 54f)));
        batch.Finish();
        // Built outside the batch so that it remains a separate object, which the caller can refer
        // to on its own.
        return SiteProps.BuildStone(scene, site, new Vector3(160f, 0f, -55f), 0.6f);
    }
}
