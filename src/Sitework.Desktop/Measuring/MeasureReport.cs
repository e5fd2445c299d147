using System.Globalization;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Measuring;

/// <summary>What measuring mode found for one level, printed as a few readable lines and one line of fields for scripts.</summary>
public sealed record MeasureReport(
    int Level,
    int Frames,
    int Width,
    int Height,
    string Antialiasing,
    string GraphicsRenderer,
    double MedianMs,
    double P95Ms,
    int DrawCalls,
    int ShadowDraws,
    int LitTriangles,
    int ShadowTriangles,
    double ReferenceMedianMs)
{
    /// <summary>Prefix of the one-line form, for the benchmark that collects the levels into a table.</summary>
    public const string FieldsPrefix = "measure:";

    /// <summary>Processor time of all the process's threads per game frame: the work, whatever else runs on the machine.</summary>
    public double ProcessorMs { get; init; }

    public double ReferenceProcessorMs { get; init; }

    /// <summary>From the process's start to the end of its first frame (the level's, with <c>--level</c>).</summary>
    public double FirstFrameMs { get; init; }

    /// <summary>The worst frame among those right after the first one.</summary>
    public double StartupWorstMs { get; init; }

    /// <summary>A load of the level in the running game: from the request to the end of the level's first frame.</summary>
    public double LoadMs { get; init; }

    /// <summary>The worst frame among those right after the loaded level's first one.</summary>
    public double LoadWorstMs { get; init; }

    /// <summary>How often the site's shadow map was drawn while timing; the rest of the frames reused it.</summary>
    public int SiteShadowRedraws { get; init; }

    /// <summary>True when the frames are the level being played: its intro was passed with Start (or it has none).</summary>
    public bool Started { get; init; }

    /// <summary>Pixels shaded per screen pixel by each part of the frame; null when they could not be counted.</summary>
    public PassPixels? ShadedPixels { get; init; }

    /// <summary>Why the shaded pixels were not counted.</summary>
    public string? ShadedPixelsProblem { get; init; }

    public double Ratio => ReferenceMedianMs > 0 ? MedianMs / ReferenceMedianMs : 0;

    public void Write(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"Level {Level}: {Frames} frames at {Width}x{Height}, anti-aliasing {Antialiasing}, renderer {GraphicsRenderer}"));
        if (!Started)
        {
            output.WriteLine("  the intro's Start button could not be pressed: the frames are the intro's");
        }

        output.WriteLine(string.Create(c, $"  frame median {MedianMs:0.00} ms, 95th percentile {P95Ms:0.00} ms"));
        output.WriteLine(string.Create(c, $"  draws {DrawCalls} ({ShadowDraws} in the shadow pass), triangles lit {LitTriangles}, shadow {ShadowTriangles}; site shadows drawn {SiteShadowRedraws} times"));
        output.WriteLine(string.Create(c, $"  reference loop ({ReferenceLoop.CubeCount} cubes) median {ReferenceMedianMs:0.00} ms, ratio game / reference {Ratio:0.00}"));
        output.WriteLine(string.Create(c, $"  processor time per frame, all threads: game {ProcessorMs:0.00} ms, reference {ReferenceProcessorMs:0.00} ms"));
        if (ShadedPixels is { } shaded)
        {
            output.WriteLine(string.Create(c, $"  pixels shaded per screen pixel: opaque {shaded.Lit:0.00} (standing {shaded.Standing:0.00}, terrain {shaded.Terrain:0.00}, flat ground {shaded.Flat:0.00}) over {shaded.Covered:0.00} of the screen, so {shaded.LitPerCovered:0.00} per covered pixel; sky {shaded.Sky:0.00}, transparent {shaded.Transparent:0.00}, interface {shaded.Interface:0.00}"));
        }
        else
        {
            output.WriteLine($"  pixels shaded were not counted: {ShadedPixelsProblem}");
        }

        output.WriteLine(string.Create(c, $"  first frame {FirstFrameMs:0} ms after the process started, worst frame after it {StartupWorstMs:0.0} ms"));
        output.WriteLine(string.Create(c, $"  level load to its first frame {LoadMs:0} ms, worst frame after it {LoadWorstMs:0.0} ms"));
        output.WriteLine(string.Create(
            c,
            $"{FieldsPrefix} level={Level} median_ms={MedianMs:0.00} p95_ms={P95Ms:0.00} draws={DrawCalls} shadow_draws={ShadowDraws} lit_triangles={LitTriangles} shadow_triangles={ShadowTriangles} reference_ms={ReferenceMedianMs:0.00} ratio={Ratio:0.00} cpu_ms={ProcessorMs:0.00} reference_cpu_ms={ReferenceProcessorMs:0.00} site_shadow_redraws={SiteShadowRedraws} first_frame_ms={FirstFrameMs:0} startup_worst_ms={StartupWorstMs:0.0} load_ms={LoadMs:0} load_worst_ms={LoadWorstMs:0.0} started={(Started ? 1 : 0)}{ShadedFields(c)}"));
    }

    private string ShadedFields(CultureInfo c) => ShadedPixels is { } shaded
        ? string.Create(c, $" shaded_opaque={shaded.Lit:0.000} shaded_standing={shaded.Standing:0.000} shaded_terrain={shaded.Terrain:0.000} shaded_flat={shaded.Flat:0.000} covered={shaded.Covered:0.000} shaded_per_covered={shaded.LitPerCovered:0.000} shaded_sky={shaded.Sky:0.000} shaded_transparent={shaded.Transparent:0.000} shaded_interface={shaded.Interface:0.000}")
        : string.Empty;
}
