using System.Globalization;
using Sitework.Desktop.Measuring;
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>Measuring mode in the real window: a level's frames timed against the reference loop, figures printed.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class MeasureModeTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_level_is_measured_and_reported_against_the_reference_loop()
    {
        var (result, line, fields) = Measure(2, 8);

        Assert.Equal(2, fields["level"]);

        // The intro holds Start back for a few seconds; the frames timed are the level being driven, not the intro.
        Assert.Equal(1, fields["started"]);
        Assert.True(fields["median_ms"] > 0 && fields["p95_ms"] >= fields["median_ms"], line);
        Assert.True(fields["draws"] > 10 && fields["lit_triangles"] > 1000, line);
        Assert.True(fields["reference_ms"] > 0 && fields["cpu_ms"] > 0, line);

        // The camera hardly moves in eight frames: the site's shadows are drawn at most once and then reused.
        Assert.InRange(fields["site_shadow_redraws"], 0, 1);
        var ratio = fields["median_ms"] / fields["reference_ms"];
        Assert.True(Math.Abs(ratio - fields["ratio"]) < 0.02 * ratio + 0.01, line);
        Assert.Contains("Level 2: 8 frames at 1280x720", result.StandardOutput);

        // The sky fills what the opaque scene leaves, so the two make up the screen; every covered pixel is shaded at
        // least once, the ground lies under the machine, and the interface always shows its timer and buttons.
        Assert.Equal(1.0, fields["covered"] + fields["shaded_sky"], 3);
        Assert.InRange(fields["covered"], 0.3, 1.0);
        Assert.True(fields["shaded_opaque"] >= fields["covered"] - 0.002, line);
        Assert.Equal(fields["shaded_opaque"], fields["shaded_standing"] + fields["shaded_terrain"] + fields["shaded_flat"], 2);
        Assert.True(fields["shaded_standing"] > 0 && fields["shaded_flat"] > 0 && fields["shaded_interface"] > 0, line);
        Assert.Contains("pixels shaded per screen pixel: opaque ", result.StandardOutput);
    }

    [Theory]
    // Played on the yard's concrete among pads, roads and markings lying on the site's ground: with the ground drawn
    // before what lies on it, each covered pixel was shaded 1.7 times.
    [InlineData(18)]
    // Played on the snow lot, whose snow terrain lies over a snow pad: with the pad merged into one piece with the snow
    // heaps it stood up, was drawn before the terrain and shaded under all of it (1.9 times).
    [InlineData(11)]
    public void Each_pixel_the_scene_covers_is_shaded_about_once(int level)
    {
        var (_, line, fields) = Measure(level, 2);

        Assert.True(fields["shaded_per_covered"] < 1.2, line);
    }

    [Fact]
    public void The_driven_transport_truck_casts_its_shadow_with_its_coarse_forms()
    {
        // Level 16 drives the transport truck with a dump truck on its trailer, the only thing that moves: their shadow
        // takes 2.5k triangles with the tyres as drums; cast with the meshes the view shows, it took 7.4k.
        var (_, line, fields) = Measure(16, 8);

        Assert.Equal(1, fields["started"]);
        Assert.InRange(fields["shadow_triangles"], 1000, 4000);
        Assert.True(fields["lit_triangles"] > fields["shadow_triangles"] * 3, line);
    }

    private (DesktopProcess.Result Result, string Line, Dictionary<string, double> Fields) Measure(int level, int frames)
    {
        var result = DesktopProcess.Run(display.Name, _folder.Path, "--level", level.ToString(CultureInfo.InvariantCulture), "--measure", frames.ToString(CultureInfo.InvariantCulture));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var line = result.StandardOutput.Split('\n').Single(l => l.StartsWith(MeasureReport.FieldsPrefix, StringComparison.Ordinal));
        var fields = line[MeasureReport.FieldsPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1], CultureInfo.InvariantCulture));
        return (result, line, fields);
    }
}
