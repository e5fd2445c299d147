using Sitework.Engine;
using Sitework.Game.Scenes;
using Sitework.Showcase.ArtPreview;
using Sitework.Showcase.EngineDemo;
using Sitework.Showcase.SitePreview;
using Sitework.Showcase.Work;

namespace Sitework.Showcase;

/// <summary>
/// The game's window with the showcases after the game's own scenes: the engine demo, the site preview, the art look-book
/// and the machines at work. Opened with <c>--scene NAME</c>; every other option is the game's.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Desktop.Program.Run(args, Register);

    /// <summary>Registers every showcase after the game's scenes.</summary>
    public static void Register(GameRuntime runtime, GameSetup setup)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        SitePreviewScene.Register(runtime);
        ArtPreviewScene.Register(runtime);
        WorkShowcases.Register(runtime, setup);
    }
}
