using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>The parts of a frame whose shaded pixels are counted apart, in the order they are drawn.</summary>
public enum DrawPass
{
    /// <summary>Opaque surfaces standing up from the ground, front to back.</summary>
    Standing,

    /// <summary>The terrains' patches.</summary>
    Terrain,

    /// <summary>Opaque surfaces lying flat on the ground: ground cells, roads, pads.</summary>
    Flat,

    /// <summary>The sky, where the scene left the view empty.</summary>
    Sky,

    /// <summary>Transparent effects, back to front.</summary>
    Transparent,

    /// <summary>The interface over the scene.</summary>
    Interface,
}

/// <summary>
/// Counts, for measuring mode, how many pixels each <see cref="DrawPass"/> shades (those that pass the depth test) over
/// a run of frames, one occlusion query per pass. A pass begins where raylib's batch has just been drawn out (the scene's
/// parts begin and end 3D mode or a shader of their own), so every draw falls in its own pass.
/// </summary>
public sealed class ShadedPixels : IDisposable
{
    private static readonly int PassCount = Enum.GetValues<DrawPass>().Length;

    private readonly SampleQueries _queries;
    private readonly ulong[] _totals = new ulong[PassCount];
    private DrawPass? _open;

    private ShadedPixels(SampleQueries queries) => _queries = queries;

    /// <summary>Frames counted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>A counter on the current GL context, or null with <paramref name="problem"/> saying why there is none.</summary>
    public static ShadedPixels? TryCreate(out string? problem) =>
        SampleQueries.TryCreate(PassCount, out problem) is { } queries ? new ShadedPixels(queries) : null;

    /// <summary>
    /// Counts what follows into <paramref name="pass"/>, ending the pass counted before. A pass may be counted more than
    /// once in a frame (the terrains come in two parts).
    /// </summary>
    public void Begin(DrawPass pass)
    {
        End();
        _queries.Begin((int)pass);
        _open = pass;
    }

    /// <summary>Ends the open pass and adds what it shaded; this waits for its drawing to be done.</summary>
    public void End()
    {
        if (_open is { } pass)
        {
            _queries.End();
            _totals[(int)pass] += _queries.Read((int)pass);
            _open = null;
        }
    }

    /// <summary>Ends the frame's counting after its last pass, the interface's.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        End();
        Frames++;
    }

    /// <summary>The counted frames' pixels shaded per screen pixel, pass by pass.</summary>
    public PassPixels PerScreenPixel(int width, int height)
    {
        double screen = (double)width * height * Math.Max(Frames, 1);
        double share(DrawPass pass) => _totals[(int)pass] / screen;
        return new PassPixels(share(DrawPass.Standing), share(DrawPass.Terrain), share(DrawPass.Flat), share(DrawPass.Sky), share(DrawPass.Transparent), share(DrawPass.Interface));
    }

    public void Dispose() => _queries.Dispose();
}
