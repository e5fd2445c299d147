using System.Runtime.ExceptionServices;
using Sitework.Desktop.CommandLine;
using Sitework.Engine;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Desktop.Startup;

/// <summary>
/// The first scene built on a worker thread while the window opens, the interface font is loaded and the renderer
/// starts, instead of in the first frame: the window's thread and the scene's build no longer wait for each other.
/// Nothing else touches the runtime until <see cref="Finish"/> returns, and no raylib call is made from the worker
/// (a scene's hooks, which may start sounds, run when the first frame activates it, on the window's thread).
/// </summary>
public sealed class FirstSceneBuild
{
    private readonly Task _build;

    private FirstSceneBuild(Task build) => _build = build;

    /// <summary>Starts building the load asked for, laid out for a window of <paramref name="size"/> as the first frame would.</summary>
    /// <remarks>A thread of its own: waiting for it never runs the build on the waiting thread instead.</remarks>
    public static FirstSceneBuild Start(GameRuntime runtime, WindowSize size, float uiScale) =>
        new(Task.Factory.StartNew(
            () =>
            {
                InterfaceSize.Apply(runtime, size.Width, size.Height, uiScale);
                runtime.Scenes.BuildPendingLoad();
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default));

    /// <summary>Waits for the build; a build that failed throws here what it threw, as the first frame would have.</summary>
    public void Finish()
    {
        try
        {
            _build.Wait();
        }
        catch (AggregateException failed) when (failed.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(failed.InnerException!).Throw();
        }
    }

    /// <summary>Waits for the build when the game stops before its first frame; what the build met no longer matters.</summary>
    public void Abandon()
    {
        try
        {
            _build.Wait();
        }
        catch (AggregateException)
        {
            // The start already failed for a reason of its own, which is the one reported.
        }
    }
}
