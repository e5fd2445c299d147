using Sitework.Engine;

namespace Sitework.Desktop;

/// <summary>
/// The engine's part of a drawn frame. A load takes effect at the end of the frame that asked for it, when the new
/// scene's objects exist but none of them has had its first frame: the level is not set up yet and the camera still
/// stands where the builder left it. Drawing that would show a wrong picture for a frame and pay for a whole draw and a
/// site shadow map of it, only for the next frame to draw everything again at the level's start. So when a frame
/// switches scenes, the new scene's first frame runs at once and the first picture drawn is the level as it starts.
/// </summary>
public static class EngineFrame
{
    public static void Run(GameRuntime runtime, float frameSeconds)
    {
        var scene = runtime.Scenes.Active;
        runtime.RunFrame(frameSeconds);
        if (!ReferenceEquals(scene, runtime.Scenes.Active) && !runtime.IsQuitRequested)
        {
            runtime.RunFrame(frameSeconds);
        }
    }
}
