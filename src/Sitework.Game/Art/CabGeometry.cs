using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>Operator cabs, beacons, lamps and plates that every machine shares.</summary>
public static class CabGeometry
{
    /// <summary>
    /// A cab standing on <paramref name="floorCentre"/>: painted frame and roof into <paramref name="body"/>, window panes
    /// into <paramref name="glass"/>. <paramref name="frontLean"/> slopes the windscreen back by that many metres at the top.
    /// </summary>
    public static void Operator(PartMesh body, PartMesh glass, Vector3 floorCentre, Vector3 size, Color paint, float frontLean = 0f, bool rearWindow = true)
    {
        var p = Paint.Plain(paint);
        var frame = Paint.Plain(SitePalette.DarkSteel);
        var pane = MachineAtlas.Paint(SitePalette.Glass, MachineAtlas.Window);
        var h = size * 0.5f;
        float y0 = floorCentre.Y;
        float sill = size.Y * 0.32f;
        var c = floorCentre + new Vector3(0f, h.Y, 0f);

        // Lower shell below the windows, and a slim frame box holding the glass.
        body.Box(new Vector3(c.X, y0 + (sill * 0.5f), c.Z), new Vector3(size.X, sill, size.Z), p);
        Span<Vector2> outline =
        [
            new(-h.Z, y0 + sill), new(h.Z, y0 + sill), new(h.Z - frontLean, y0 + size.Y), new(-h.Z, y0 + size.Y),
        ];
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i].X += c.Z;
        }

        glass.Prism(outline, c.X - h.X + 0.02f, c.X + h.X - 0.02f, pane);

        // Pillars at the four corners, roof with a slight overhang.
        float top = y0 + size.Y;
        body.Beam(new Vector3(c.X - h.X + 0.05f, y0 + sill, c.Z + h.Z - 0.05f), new Vector3(c.X - h.X + 0.05f, top, c.Z + h.Z - frontLean - 0.05f), 0.1f, 0.1f, frame);
        body.Beam(new Vector3(c.X + h.X - 0.05f, y0 + sill, c.Z + h.Z - 0.05f), new Vector3(c.X + h.X - 0.05f, top, c.Z + h.Z - frontLean - 0.05f), 0.1f, 0.1f, frame);
        body.Box(new Vector3(c.X - h.X + 0.05f, (y0 + sill + top) * 0.5f, c.Z - h.Z + 0.05f), new Vector3(0.1f, top - y0 - sill, 0.1f), frame);
        body.Box(new Vector3(c.X + h.X - 0.05f, (y0 + sill + top) * 0.5f, c.Z - h.Z + 0.05f), new Vector3(0.1f, top - y0 - sill, 0.1f), frame);
        if (!rearWindow)
        {
            body.Box(new Vector3(c.X, (y0 + sill + top) * 0.5f, c.Z - h.Z + 0.04f), new Vector3(size.X - 0.02f, top - y0 - sill, 0.1f), p);
        }

        body.Box(new Vector3(c.X, top + 0.05f, c.Z - (frontLean * 0.5f)), new Vector3(size.X + 0.08f, 0.1f, size.Z - frontLean + 0.1f), p);

        // Seat and levers visible through the glass.
        body.Box(new Vector3(c.X, y0 + sill + 0.2f, c.Z - (h.Z * 0.3f)), new Vector3(size.X * 0.45f, 0.4f, 0.45f), Paint.Plain(SitePalette.Black));
    }

    /// <summary>A flashing-beacon dome on a short stem.</summary>
    public static void Beacon(PartMesh beacon, Vector3 baseCentre, float radius = 0.09f)
    {
        beacon.CylinderUp(baseCentre, radius * 0.8f, 0.05f, 8, Paint.Plain(SitePalette.Black));
        beacon.Cylinder(Matrix4x4.CreateTranslation(baseCentre + new Vector3(0f, 0.05f + radius * 0.9f, 0f)), radius, radius * 1.8f, 10, MachineAtlas.Paint(SitePalette.Beacon, MachineAtlas.Lamp));
    }

    /// <summary>A lamp lens facing along +Z (or −Z with <paramref name="facingBack"/>) in a dark housing.</summary>
    public static void Lamp(PartMesh mesh, Vector3 centre, Vector2 size, Color lens, bool facingBack = false)
    {
        float dir = facingBack ? -1f : 1f;
        mesh.Box(centre - new Vector3(0f, 0f, dir * 0.04f), new Vector3(size.X + 0.04f, size.Y + 0.04f, 0.08f), Paint.Plain(SitePalette.Black));
        mesh.Box(centre + new Vector3(0f, 0f, dir * 0.01f), new Vector3(size.X, size.Y, 0.03f), MachineAtlas.Paint(lens, MachineAtlas.Lamp));
    }

    /// <summary>A registration plate facing along +Z (or −Z).</summary>
    public static void Plate(PartMesh mesh, Vector3 centre, bool facingBack = false)
    {
        var size = new Vector3(0.52f, 0.12f, 0.02f);
        var place = (facingBack ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity) * Matrix4x4.CreateTranslation(centre);
        mesh.Box(place, size, MachineAtlas.Paint(Color.White, MachineAtlas.Plate));
    }

    /// <summary>A hazard-striped strip (blade edges, bumpers, bucket backs) facing along <paramref name="pitchDegrees"/>.</summary>
    public static void HazardStrip(PartMesh mesh, Vector3 centre, Vector3 size, float pitchDegrees = 0f) =>
        mesh.Box(centre, size, pitchDegrees, MachineAtlas.Paint(Color.White, MachineAtlas.Hazard));
}
