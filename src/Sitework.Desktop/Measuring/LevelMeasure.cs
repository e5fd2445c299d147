using Sitework.Desktop.Rendering;
using Sitework.Engine;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Desktop.Measuring;

/// <summary>
/// Measuring mode's script: the level opened as <c>--level</c> opens it, its Start button pressed through the pointer
/// as a player does, the machine driven forward, then <c>frames</c> timed frames; then the reference loop in the same
/// window for as many frames. Each frame is the player's whole frame: engine, shadows, scene, interface and swap.
/// </summary>
public sealed class LevelMeasure(GameRuntime runtime, SceneRenderer renderer, Action runFrame)
{
    /// <summary>Frames before Start is pressed: the level is built and its first hitches are behind.</summary>
    public const int FramesBeforeStart = 30;

    /// <summary>Frames after Start before timing begins: the intro banner is up and the machine rolling.</summary>
    public const int FramesBeforeTiming = 60;

    private const string StartButtonName = "PlayButton";

    public MeasureReport Run(int level, int frames, int width, int height, string antialiasing, string graphicsRenderer)
    {
        var input = new HeadlessInput(runtime.Input);
        RunFrames(FramesBeforeStart);
        PressStart(input);
        input.Press(Key.W);
        RunFrames(FramesBeforeTiming);

        var times = new FrameTimes(frames);
        var draws = new double[frames];
        var shadowDraws = new double[frames];
        var lit = new double[frames];
        var shadow = new double[frames];
        times.Start();
        for (var i = 0; i < frames && !runtime.IsQuitRequested; i++)
        {
            runFrame();
            times.Mark();
            var stats = renderer.LastFrame;
            draws[i] = stats.DrawCalls;
            shadowDraws[i] = stats.ShadowDraws;
            lit[i] = stats.LitTriangles;
            shadow[i] = stats.ShadowTriangles;
        }

        input.Release(Key.W);
        var reference = MeasureReference(frames);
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
            reference);
    }

    private static double MeasureReference(int frames)
    {
        using var loop = new ReferenceLoop();
        for (var i = 0; i < FramesBeforeStart; i++)
        {
            loop.Frame(i);
        }

        var times = new FrameTimes(frames);
        times.Start();
        for (var i = 0; i < frames; i++)
        {
            loop.Frame(i);
            times.Mark();
        }

        return times.Median;
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count && !runtime.IsQuitRequested; i++)
        {
            runFrame();
        }
    }

    /// <summary>Clicks the intro's Start button at its centre; a level without one is measured as it stands.</summary>
    private void PressStart(HeadlessInput input)
    {
        if (runtime.Scenes.Find(StartButtonName)?.GetComponent<Button>() is not { } button)
        {
            return;
        }

        input.MovePointer(button.Rect.Center);
        input.PointerDown();
        runFrame();
        input.PointerUp();
        runFrame();
    }
}
