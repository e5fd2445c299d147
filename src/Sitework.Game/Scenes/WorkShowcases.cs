using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Rendering;
using Sitework.Game.Content;
using Sitework.Game.Core;

namespace Sitework.Game.Scenes;

/// <summary>
/// Demonstrations of the machines at work, each a work site with the autopilot at the controls and a camera that
/// watches the work: digging the bank and loading the truck, hauling and tipping, ploughing the snow lot, cutting the mound.
/// </summary>
public static class WorkShowcases
{
    public static readonly (string Name, int Level, Vector3 CameraOffset)[] All =
    [
        ("Dig Showcase", 20, new Vector3(-12f, 7f, 10f)),
        ("Tip Showcase", 21, new Vector3(-4f, 5f, -13f)),
        ("Snow Showcase", 10, new Vector3(-9f, 5.5f, 7f)),
        ("Mound Showcase", 35, new Vector3(-8f, 6f, 9f)),
    ];

    public static void Register(GameRuntime runtime, LevelCatalogue catalogue)
    {
        foreach (var (name, level, offset) in All)
        {
            runtime.Scenes.Register(name, scene =>
            {
                GlobalScripts.CurrLevelIndex = level;
                var site = WorkSite.Build(scene, catalogue[level], catalogue.Countdowns());
                scene.CreateObject("Autopilot").AddComponent(WorkAutopilot.For(site));
                var watcher = scene.CreateObject("Showcase Camera");
                var lens = watcher.AddComponent<Camera>();
                lens.Depth = 10f;
                lens.FieldOfView = 50f;
                watcher.AddComponent(new WatchMachine { Site = site, Offset = offset });
            });
        }
    }
}
