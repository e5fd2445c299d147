/*
 * Checks that the painted textures depend only on their seed, that road markings sit where
 * expected and that the atlas regions do not overlap. Two static tables feed the theories: one
 * maps a name to a painter, the other lists the atlas regions. A new entry in either becomes a
 * test case without further code.
 */
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class ProceduralTextureTests
{
    /// <summary>
    /// Hands out only the names; the test looks up the painter by name, which keeps delegates out
    /// of the theory data.
    /// </summary>
    public static TheoryData<string> Painters() => new(Makers.Keys);

    /// <summary>
    /// Painters that take more than a seed are wrapped in a lambda to fit the common signature.
    /// </summary>
    private static readonly Dictionary<string, Func<int, Texture2D>> Makers = new()
    {
        ["Hazard"] = seed => ProceduralTextures.HazardStripes(seed),
        ["Track"] = ProceduralTextures.TrackTreads,
        ["Tyre"] = ProceduralTextures.TyreTreads,
        ["Road"] = seed => ProceduralTextures.Asphalt(seed, laneMarks: true),
        ["Gravel"] = ProceduralTextures.Gravel,
        ["Soil"] = ProceduralTextures.Soil,
        ["Grass"] = ProceduralTextures.Grass,
        ["Snow"] = ProceduralTextures.Snow,
        ["Concrete"] = ProceduralTextures.Concrete,
        ["Brick"] = ProceduralTextures.Brick,
        ["Corrugated"] = seed => ProceduralTextures.CorrugatedMetal(seed, Color.White),
        ["Atlas"] = MachineAtlas.Create,
    };

    [Theory]
    [MemberData(nameof(Painters))]
    public void Same_seed_paints_the_same_pixels_and_another_seed_others(string painter)
    {
        var a = Makers[painter](11);
        var b = Makers[painter](11);
        var c = Makers[painter](12);
        Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        Assert.False(a.Pixels.SequenceEqual(c.Pixels));
        Assert.True(a.Version > 0, "the texture was applied");
        Assert.True(a.Pixels.ToArray().Distinct().Count() > 8, "the texture has detail");
    }

    [Fact]
    public void Road_marks_run_along_v_at_both_edges_and_dash_in_the_middle()
    {
        var road = ProceduralTextures.Asphalt(3, laneMarks: true);
        var white = road.GetPixel(5, 10);
        Assert.True(white.R > 0.8f && white.G > 0.8f, "edge line");
        // Width - 6 mirrors column 5, counted from the other edge. The row differs too, so a
        // dashed edge line could fail here. Exact equality also demands that the paint has no
        // noise at the sampled pixels.
        Assert.Equal(white, road.GetPixel(road.Width - 6, 100));
        Assert.Equal(white, road.GetPixel(road.Width / 2, 10));
        Assert.True(road.GetPixel(road.Width / 2, road.Height - 10).R < 0.4f, "gap between dashes");
        Assert.True(road.GetPixel(30, 60).R < 0.4f, "asphalt between the lines");
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void Atlas_regions_lie_inside_the_texture_and_apart(string name, UvRect region)
    {
        Assert.InRange(region.U0, 0f, 1f);
        Assert.InRange(region.U1, region.U0, 1f);
        Assert.InRange(region.V0, 0f, 1f);
        Assert.InRange(region.V1, region.V0, 1f);
        foreach (var (otherName, other) in AllRegions.Where(r => r.Name != name))
        {
            // Two rectangles overlap only if their ranges cross on both axes. The comparisons are
            // strict, so regions that share an edge pass: one ending at U 0.25 and one starting
            // there do not overlap.
            bool overlap = region.U0 < other.U1 && other.U0 < region.U1 && region.V0 < other.V1 && other.V0 < region.V1;
            Assert.False(overlap, $"{name} overlaps {otherName}");
        }
    }

    public static TheoryData<string, UvRect> Regions()
    {
        var data = new TheoryData<string, UvRect>();
        foreach (var (name, region) in AllRegions)
        {
            data.Add(name, region);
        }

        return data;
    }

    /// <summary>
    /// Kept by hand: an atlas region is checked only once it is listed here. Names must be unique,
    /// because the overlap test skips a region by its name.
    /// </summary>
    private static readonly (string Name, UvRect Region)[] AllRegions =
    [
        ("Plain", MachineAtlas.Plain), ("Hazard", MachineAtlas.Hazard), ("Plate", MachineAtlas.Plate), ("Grille", MachineAtlas.Grille),
        ("Tread", MachineAtlas.Tread), ("Panel", MachineAtlas.Panel), ("Window", MachineAtlas.Window), ("Lamp", MachineAtlas.Lamp),
        ("Chevron", MachineAtlas.Chevron), ("TrackShoes", MachineAtlas.TrackShoes), ("Corrugated", MachineAtlas.Corrugated),
        ("HouseWindow", MachineAtlas.HouseWindow), ("Door", MachineAtlas.Door),
    ];
}
