using System.Diagnostics;
using Sitework.Desktop.Rendering;
using Sitework.Engine;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Flow;

namespace Sitework.Desktop.Measuring;

/// <summary>
/// Measuring mode's script: the level opened as <c>--level</c> opens it, its Start button pressed through the pointer
/// as a player does once it can be pressed, the machine driven forward, then <c>frames</c> timed frames, and as many of the reference loop in
/// the same window. The two take turns in short runs, so a load that comes and goes on the machine falls on both alike.
/// Each game frame is the player's whole frame: engine, shadows, scene, interface and swap.
/// </summary>
public sealed class LevelMeasure(GameRuntime runtime, SceneRenderer renderer, Action runFrame)
{
    /// <summary>Frames before Start is pressed: the level is built and its first hitches are behind.</summary>
    public const int FramesBeforeStart = 30;

    /// <summary>Frames after Start before timing begins: the intro banner is up and the machine rolling.</summary>
    public const int FramesBeforeTiming = 60;

    /// <summary>Frames of one turn of the game or the reference loop.</summary>
    public const int TurnFrames = 10;

    /// <summary>Frames timed after a level load, for the worst hitch that follows the first frame.</summary>
    public const int FramesAfterLoad = 60;

    /// <summary>Frames whose shaded pixels are counted, after the timed frames.</summary>
    public const int CountedFrames = 30;

    /// <summary>The longest wait for the Start button to become pressable (a minute at the fixed step).</summary>
    public const int MostFramesBeforeStartPressable = 3600;

    public MeasureReport Run(int level, int frames, int width, int height, string antialiasing, string graphicsRenderer)
    {
        var input = new HeadlessInput(runtime.Input);
        var process = Process.GetCurrentProcess();

        // The process has just drawn nothing yet: its first frame ends the way from the command line to the level.
        var startup = new FrameTimes(FramesBeforeStart);
        runFrame();
        var firstFrame = (DateTime.Now - process.StartTime).TotalMilliseconds;
        startup.Start();
        for (var i = 1; i < FramesBeforeStart && !runtime.IsQuitRequested; i++)
        {
            runFrame();
            startup.Mark();
        }

        var started = PressStart(input);
        input.Press(Key.W);
        RunFrames(FramesBeforeTiming);

        var times = new FrameTimes(frames);
        var referenceTimes = new FrameTimes(frames);
        var draws = new double[frames];
        var shadowDraws = new double[frames];
        var lit = new double[frames];
        var shadow = new double[frames];
        using var reference = new ReferenceLoop();
        for (var i = 0; i < FramesBeforeStart; i++)
        {
            reference.Frame(i);
        }

        var redrawsBefore = renderer.SiteShadowRedraws;
        var referenceFrame = 0;
        var gameProcessor = TimeSpan.Zero;
        var referenceProcessor = TimeSpan.Zero;
        var turnStart = TimeSpan.Zero;
        for (var i = 0; i < frames && !runtime.IsQuitRequested; i++)
        {
            if (i % TurnFrames == 0)
            {
                // The first frame after a switch pays for the other loop's state; it is left out of both.
                runFrame();
                times.Start();
                turnStart = ProcessorTime(process);
            }

            runFrame();
            times.Mark();
            var stats = renderer.LastFrame;
            draws[i] = stats.DrawCalls;
            shadowDraws[i] = stats.ShadowDraws;
            lit[i] = stats.LitTriangles;
            shadow[i] = stats.ShadowTriangles;
            if (i % TurnFrames == TurnFrames - 1 || i == frames - 1)
            {
                gameProcessor += ProcessorTime(process) - turnStart;
                reference.Frame(referenceFrame++);
                referenceTimes.Start();
                turnStart = ProcessorTime(process);
                for (var r = 0; r < TurnFrames && referenceTimes.Count < frames; r++)
                {
                    reference.Frame(referenceFrame++);
                    referenceTimes.Mark();
                }

                referenceProcessor += ProcessorTime(process) - turnStart;
            }
        }

        var (shaded, shadedProblem) = CountShadedPixels(width, height);
        input.Release(Key.W);
        var siteRedraws = renderer.SiteShadowRedraws - redrawsBefore;
        var (loadMs, afterLoad) = MeasureLoad();
        var count = times.Count;
        return new MeasureReport(
            level,
            count,
            width,
            height,
            antialiasing,
            graphicsRenderer,
            times.Median,
            times.P95,
            (int)FrameTimes.Percentile(draws.AsSpan(0, count), 0.5),
            (int)FrameTimes.Percentile(shadowDraws.AsSpan(0, count), 0.5),
            (int)FrameTimes.Percentile(lit.AsSpan(0, count), 0.5),
            (int)FrameTimes.Percentile(shadow.AsSpan(0, count), 0.5),
            referenceTimes.Median)
        {
            ProcessorMs = count > 0 ? gameProcessor.TotalMilliseconds / count : 0,
            SiteShadowRedraws = siteRedraws,
            Started = started,
            FirstFrameMs = firstFrame,
            StartupWorstMs = startup.Percentile(1.0),
            LoadMs = loadMs,
            LoadWorstMs = afterLoad,
            ReferenceProcessorMs = referenceTimes.Count > 0 ? referenceProcessor.TotalMilliseconds / referenceTimes.Count : 0,
            ShadedPixels = shaded,
            ShadedPixelsProblem = shadedProblem,
        };
    }

    /// <summary>
    /// Loads the level again as the next level or a restart does (the scene rebuilt at the end of a frame): the time
    /// from the request to the end of the first frame drawn of the new level, and the worst of the frames after it.
    /// </summary>
    private (double LoadMs, double WorstAfterMs) MeasureLoad()
    {
        var start = Stopwatch.GetTimestamp();
        runtime.Scenes.Load(runtime.Scenes.Active.Name);
        runFrame();
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var after = new FrameTimes(FramesAfterLoad);
        after.Start();
        for (var i = 0; i < FramesAfterLoad && !runtime.IsQuitRequested; i++)
        {
            runFrame();
            after.Mark();
        }

        return (load, after.Percentile(1.0));
    }

    /// <summary>
    /// The pixels each part of the frame shades, over frames of their own after the timed ones, as counting waits for
    /// each frame's drawing to finish. Null with the reason when the GL library has no occlusion queries.
    /// </summary>
    private (PassPixels? Shaded, string? Problem) CountShadedPixels(int width, int height)
    {
        using var counting = ShadedPixels.TryCreate(out var problem);
        if (counting is null)
        {
            return (null, problem);
        }

        renderer.Counting = counting;
        try
        {
            RunFrames(CountedFrames);
        }
        finally
        {
            renderer.Counting = null;
        }

        return (counting.Frames > 0 ? counting.PerScreenPixel(width, height) : null, counting.Frames > 0 ? null : "no frame was drawn");
    }

    private static TimeSpan ProcessorTime(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count && !runtime.IsQuitRequested; i++)
        {
            runFrame();
        }
    }

    /// <summary>
    /// Clicks the intro's Start button at its centre once it shows and can be pressed (the intro holds it back until the
    /// mission can be read), as a player waits for it. True when play started; a scene without a level run controller is
    /// measured as it stands.
    /// </summary>
    private bool PressStart(HeadlessInput input)
    {
        if (GameControler1.instance is not { PlayButton: { } playButton } controller || playButton.GetComponent<Button>() is not { } button)
        {
            return true;
        }

        for (var i = 0; i < MostFramesBeforeStartPressable && !(playButton.IsShownInHierarchy && button.Interactable) && !runtime.IsQuitRequested; i++)
        {
            runFrame();
        }

        input.MovePointer(button.Rect.Center);
        input.PointerDown();
        runFrame();
        input.PointerUp();
        runFrame();
        return controller.RunState == LevelRunState.Playing;
    }
}
