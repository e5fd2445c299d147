using Sitework.Engine.Logging;

namespace Sitework.Engine.Hosting;

/// <summary>
/// Runs a <see cref="GameRuntime"/> without a window at a fixed frame step, for tests, benchmarks and bots.
/// Every line the game logs is kept in <see cref="LogLines"/>.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameStep = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null, float frameStep = DefaultFrameStep)
    {
        LogLines = new MemoryLogSink();
        options ??= new RuntimeOptions();
        var log = options.Log ?? new Log();
        log.AddSink(LogLines);
        Runtime = new GameRuntime(new RuntimeOptions { Log = log, Store = options.Store, Device = options.Device, Seed = options.Seed });
        FrameStep = frameStep;
    }

    public GameRuntime Runtime { get; }

    public MemoryLogSink LogLines { get; }

    public float FrameStep { get; set; }

    /// <summary>
    /// Raised before each frame this host runs, between two frames: where a bot that watches the whole run (or acts
    /// now and then while another drives) looks and sets its input. It may throw to stop the run that is going on.
    /// </summary>
    public event Action? FrameStarting;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameStep"/> real seconds each.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.IsQuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameStep) - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int maxFrames = (int)MathF.Ceiling(maxSeconds / FrameStep);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Loads a scene of the build list and runs the frame that switches to it.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.Load(name);
        RunFrame();
    }

    private void RunFrame()
    {
        FrameStarting?.Invoke();
        Runtime.RunFrame(FrameStep);
    }
}
